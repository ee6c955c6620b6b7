/*
 * Holds a platform's three service key strings; Config.Validate checks only that this record
 * exists, so a key left empty still loads and is returned as "".
 */
namespace Lintara.Game;

public sealed partial class PlatformConfig
{
    /// <summary>The platform's service keys; the values are build settings.</summary>
    [Serializable]
    public sealed class KeysConfig
    {
        public string keyLegacyAnalytics = "";
        public string keyMediation = "";
        public string keyAdNetwork = "";

        public string KeyLegacyAnalytics => keyLegacyAnalytics;
        public string KeyMediation => keyMediation;
        public string KeyAdNetwork => keyAdNetwork;
    }
}

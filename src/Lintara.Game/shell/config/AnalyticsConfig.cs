using Velmorad;

namespace Lintara.Game;

/// <summary>The analytics switches of a configuration bundle.</summary>
[Serializable]
public sealed class AnalyticsConfig : IAnalyticsConfig
{
    public bool disabled;

    /// <summary>Analytics calls are also written to the console.</summary>
    public bool logToConsole = true;

    public bool Disabled => disabled;
    public bool LogToConsole => logToConsole;
    public string LegacyAnalyticsApiKey => Config.Keys.KeyLegacyAnalytics;
}

namespace Lintara.Game;

public sealed partial class PlatformConfig
{
    /// <summary>The maker's social pages and the privacy policy; the values are build settings.</summary>
    /// <remarks>The store links join this record with the store-links work.</remarks>
    [Serializable]
    public sealed class UrlsConfig
    {
        public string URL_FACEBOOK = "";
        public string URL_TWITTER = "";
        public string URL_VK = "";
        public string URL_GOOGLE_PLUS = "";
        public string URL_PRIVACY_POLICY = "";
    }
}

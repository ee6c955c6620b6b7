namespace Lintara.Game;

/// <summary>The settings of one platform: its store, its service keys and its links (its own configuration file).</summary>
public sealed partial class PlatformConfig
{
    public AppStore appStore;
    public KeysConfig? keys;
    public UrlsConfig? urls;

    public AppStore AppStore => appStore;
    public KeysConfig Keys => keys!;
    public UrlsConfig Urls => urls!;
}

/*
 * Checks how store links are built for each platform from per-product lists of pages and
 * campaigns. Use installs a test configuration with the same lists for Android and iOS, starts a
 * host on the wanted platform and returns the URLs that platform selects. The last test leaves
 * that configuration out and checks the shipped links.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Services;

public class StoreLinksTests : ShellTest
{
    /// <summary>
    /// Entries are in product order, so Lintara_3 reads index 2 of each list. The two empty Apple
    /// entries stand for products without a page there.
    /// </summary>
    private static readonly StoreLinksConfig Links = new()
    {
        googlePlay = ["gp1?id=1", "gp2?id=2", "gp3?id=3", "gp4?id=4", "gp5?id=5", "gp6?id=6"],
        appleStore = ["", "", "as3", "as4", "as5", "as6"],
        campaigns = ["c1", "c2", "c3", "c4", "c5", "c6"],
    };

    /// <summary>A configuration whose running game is Lintara_3 on <paramref name="platform"/>'s store.</summary>
    private PlatformConfig.UrlsConfig Use(Platform platform, StoreLinksConfig? links = null)
    {
        var config = TestConfigs.Make();
        config.androidPlatformConfig!.urls!.storeLinks = links ?? Links;
        config.iosPlatformConfig = new PlatformConfig
        {
            appStore = AppStore.AppleStore,
            keys = new PlatformConfig.KeysConfig(),
            urls = new PlatformConfig.UrlsConfig { storeLinks = links ?? Links },
        };
        // The configuration must be complete before this call, because Config.Urls is read
        // straight after it for the new host's platform.
        NewHost(config, platform: platform);
        return Config.Urls;
    }

    [Fact]
    public void On_android_every_link_carries_the_running_games_campaign()
    {
        var urls = Use(Platform.Android);
        // The part after "referrer=" is percent-encoded (%3D is =, %26 is &), so utm_source and
        // utm_campaign travel as one referrer value. The campaign is c3, that of the running game,
        // even when the link leads to product 5.
        const string suffix3 = "&referrer=utm_source%3DDeepLink%26utm_campaign%3Dc3";
        Assert.Equal("gp5?id=5" + suffix3, urls.URL_STORE_APP_LINK(Project.Lintara_5));
        Assert.Equal("gp3?id=3" + suffix3, urls.URL_STORE_APP_LINK_SELF);
        // The review link leaves the campaign suffix off.
        Assert.Equal("gp3?id=3", urls.URL_STORE_APP_LINK_SELF_WRITEREVIEW);
    }

    [Fact]
    public void On_ios_the_write_review_page_is_asked_for_and_products_missing_there_have_no_link()
    {
        var urls = Use(Platform.IPhone);
        Assert.Equal("as5", urls.URL_STORE_APP_LINK(Project.Lintara_5));
        Assert.Equal("as3?action=write-review", urls.URL_STORE_APP_LINK_SELF_WRITEREVIEW);
        Assert.Equal("", urls.URL_STORE_APP_LINK(Project.Lintara_1));
        Assert.Equal("", urls.URL_STORE_APP_LINK(Project.Lintara_2));
        Assert.Equal(0, Host.Log.ErrorCount); // an empty page there is data, not a fault
    }

    [Fact]
    public void Store_data_that_lacks_a_product_logs_it_and_gives_an_empty_link()
    {
        // Three entries cover the running game but not Lintara_5, which would need a fifth; None
        // has no entry at all. Both must give an empty string and a log message, not an index
        // exception.
        var urls = Use(Platform.Android, new StoreLinksConfig { googlePlay = ["gp1", "gp2", "gp3"], campaigns = ["c1", "c2", "c3"] });
        Assert.Equal("", urls.URL_STORE_APP_LINK(Project.Lintara_5));
        Assert.Equal("", urls.URL_STORE_APP_LINK(Project.None));
        Assert.Contains(Messages, m => m.Contains("storeLinks.googlePlay has 3 entries"));
        Assert.Contains(Messages, m => m.Contains("no GooglePlay page for Lintara_5"));
        Assert.Contains(Messages, m => m.Contains("no GooglePlay page for None"));
    }

    [Theory]
    [InlineData(Platform.Desktop)]
    [InlineData(Platform.IPhone)]
    public void The_shipped_links_are_web_pages_the_desktop_opener_accepts(Platform platform)
    {
        NewHost(platform: platform);
        var urls = Config.Urls;
        var links = new List<string> { urls.URL_PRIVACY_POLICY, urls.URL_FACEBOOK, urls.URL_VK, urls.URL_TWITTER, urls.URL_GOOGLE_PLUS, urls.URL_STORE_APP_LINK_SELF_WRITEREVIEW };
        foreach (var p in new[] { Project.Lintara_3, Project.Lintara_4, Project.Lintara_5, Project.Lintara_6 })
            links.Add(urls.URL_STORE_APP_LINK(p));
        // Lintara_1 is checked on the desktop only, and Lintara_2 on neither platform.
        if (platform == Platform.Desktop) links.Add(urls.URL_STORE_APP_LINK(Project.Lintara_1));
        // An empty link would fail here too, so this also proves that the listed products have
        // pages.
        Assert.All(links, l => Assert.True(SystemUrlOpener.TryParseWebLink(l, out _), $"'{l}' is not an http(s) link"));
        Assert.Equal(0, Host.Log.ErrorCount);
    }
}

using Velmorad;

namespace Lintara.Game;

public sealed partial class PlatformConfig
{
    /// <summary>
    /// The links of this platform: the maker's social pages, the privacy policy, and the store pages of the running
    /// game (to rate it) and of the maker's other games, built from <see cref="storeLinks"/>.
    /// </summary>
    /// <remarks>
    /// A store link is the product's page on the running store followed by that store's campaign suffix for the
    /// running game, whichever product it leads to: on the Android store every link names the game it was followed
    /// from; the Apple store's links carry none, and its write-review link ends in "?action=write-review". The store
    /// and the running game are <see cref="Config.AppStore"/> and <see cref="Config.TargetProject"/>. A link the
    /// data lacks is logged and comes back empty, which opens nothing.
    /// </remarks>
    [Serializable]
    public sealed class UrlsConfig
    {
        public const string URL_GOOGLEPLAY_UTM_FORMAT = "&referrer=utm_source%3DDeepLink%26utm_campaign%3D{0}";

        private const string TAG = "UrlsConfig";
        private const string WRITE_REVIEW_SUFFIX = "?action=write-review";

        public string URL_FACEBOOK = "";
        public string URL_TWITTER = "";
        public string URL_VK = "";
        public string URL_GOOGLE_PLUS = "";
        public string URL_PRIVACY_POLICY = "";

        /// <summary>The store pages and campaign names of the maker's products ("Configs/StoreLinks").</summary>
        public StoreLinksConfig? storeLinks;

        private Dictionary<AppStore, Dictionary<Project, string>>? _base;
        private Dictionary<AppStore, Dictionary<Project, string>>? _utm;

        /// <summary>Store, then product: the product's page on that store.</summary>
        public IReadOnlyDictionary<AppStore, Dictionary<Project, string>> URL_STORE_BASE => _base ??= BuildBase();

        /// <summary>Store, then running product: the suffix the links of that product's build carry.</summary>
        public IReadOnlyDictionary<AppStore, Dictionary<Project, string>> URL_STORE_UTM => _utm ??= BuildUtm();

        /// <summary>Store: the suffix that turns the running game's page into its write-review page.</summary>
        public static IReadOnlyDictionary<AppStore, string> URL_STORE_WRITEREVIEW_UTM { get; } = new Dictionary<AppStore, string>
        {
            [AppStore.GooglePlay] = "",
            [AppStore.AppleStore] = WRITE_REVIEW_SUFFIX,
        };

        /// <summary>The store page of <paramref name="targetProject"/>, with the running game's campaign suffix.</summary>
        public string URL_STORE_APP_LINK(Project targetProject)
        {
            var store = Config.AppStore;
            var page = Page(store, targetProject);
            return page.Length == 0 ? "" : page + Suffix(URL_STORE_UTM, store, Config.TargetProject);
        }

        /// <summary>The running game's own store page, with its campaign suffix (the rate-us link on Android).</summary>
        public string URL_STORE_APP_LINK_SELF => URL_STORE_APP_LINK(Config.TargetProject);

        /// <summary>The running game's write-review page (the rate-us link on iOS).</summary>
        public string URL_STORE_APP_LINK_SELF_WRITEREVIEW
        {
            get
            {
                var store = Config.AppStore;
                var page = Page(store, Config.TargetProject);
                return page.Length == 0 ? "" : page + URL_STORE_WRITEREVIEW_UTM.GetValueOrDefault(store, "");
            }
        }

        private string Page(AppStore store, Project project)
        {
            if (URL_STORE_BASE.TryGetValue(store, out var pages) && pages.TryGetValue(project, out var page)) return page;
            GameContext.Host.Log.Error($"[{TAG}] There is no {store} page for {project} in the store links (storeLinks); the link is left empty.");
            return "";
        }

        private static string Suffix(IReadOnlyDictionary<AppStore, Dictionary<Project, string>> table, AppStore store, Project project) =>
            table.TryGetValue(store, out var row) ? row.GetValueOrDefault(project, "") : "";

        private Dictionary<AppStore, Dictionary<Project, string>> BuildBase()
        {
            var links = storeLinks ?? new StoreLinksConfig();
            return new Dictionary<AppStore, Dictionary<Project, string>>
            {
                [AppStore.GooglePlay] = PerProduct(links.googlePlay, nameof(StoreLinksConfig.googlePlay), p => p),
                // Only some products are on the Apple store; theirs are the entries that are not empty.
                [AppStore.AppleStore] = PerProduct(links.appleStore, nameof(StoreLinksConfig.appleStore), p => p),
            };
        }

        private Dictionary<AppStore, Dictionary<Project, string>> BuildUtm()
        {
            var links = storeLinks ?? new StoreLinksConfig();
            return new Dictionary<AppStore, Dictionary<Project, string>>
            {
                [AppStore.GooglePlay] = PerProduct(links.campaigns, nameof(StoreLinksConfig.campaigns),
                    c => c.Length == 0 ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, URL_GOOGLEPLAY_UTM_FORMAT, c)),
                [AppStore.AppleStore] = PerProduct(null, "", _ => ""),
            };
        }

        /// <summary>One entry per product from <paramref name="values"/> (index 0 is the first product); a product
        /// beyond the list is left out and logged, so its links come back empty.</summary>
        private Dictionary<Project, string> PerProduct(string[]? values, string field, Func<string, string> form)
        {
            var row = new Dictionary<Project, string>();
            foreach (var project in Enum.GetValues<Project>())
            {
                if (project == Project.None) continue;
                var i = (int)project - 1;
                if (values == null) row[project] = form("");
                else if (i < values.Length) row[project] = form(values[i] ?? "");
                else if (i == values.Length)
                    GameContext.Host.Log.Error($"[{TAG}] storeLinks.{field} has {values.Length} entries; the products from {project} on have no entry there.");
            }
            return row;
        }
    }
}

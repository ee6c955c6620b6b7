namespace Lintara.Game;

/// <summary>
/// The store pages of the maker's products, one list per store with an entry per product (index 0 is
/// <see cref="Project.Lintara_1"/>), and each product's campaign name for the Android store's links. Every platform's
/// <see cref="PlatformConfig.UrlsConfig"/> reads the same file, "Configs/StoreLinks"; the values are build settings.
/// </summary>
public sealed class StoreLinksConfig
{
    /// <summary>The Android store's details page of each product.</summary>
    public string[] googlePlay = [];

    /// <summary>The Apple store's product page of each product; empty for a product that has none there.</summary>
    public string[] appleStore = [];

    /// <summary>Each product's campaign name, which the Android links of that product's build carry.</summary>
    public string[] campaigns = [];
}

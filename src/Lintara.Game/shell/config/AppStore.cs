namespace Lintara.Game;

/// <summary>The store a platform configuration links to.</summary>
public enum AppStore
{
    GooglePlay = 1,
    AppleStore = 2,
}

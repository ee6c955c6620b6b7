using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// Where the game runs, decided once from the attached host, and scene-wide component searches.
/// </summary>
/// <remarks>
/// The desktop build is neither Android nor iOS, so it counts as a desktop player; only the authoring tools set
/// <see cref="IS_EDITOR"/>. <see cref="IS_TABLET"/> is computed from the screen on every read.
/// </remarks>
public static class RuntimeHelper
{
    private readonly record struct Flags(bool Editor, bool DesktopPlayer, bool Android, bool IOS);

    private static Flags? _flags;

    private static Flags Current => _flags ??= Compute(GameContext.Host.App);

    private static Flags Compute(AppServices app) => new(
        Editor: app.IsEditor,
        DesktopPlayer: !app.IsEditor && app.Platform == Platform.Desktop,
        Android: !app.IsEditor && app.Platform == Platform.Android,
        IOS: !app.IsEditor && app.Platform == Platform.IPhone);

    /// <summary>Inside the authoring tools.</summary>
    public static bool IS_EDITOR => Current.Editor;

    /// <summary>The desktop game itself.</summary>
    public static bool IS_DESKTOP_PLAYER => Current.DesktopPlayer;

    public static bool IS_DESKTOP => IS_EDITOR || IS_DESKTOP_PLAYER;

    public static bool IS_ANDROID => Current.Android;

    public static bool IS_IOS => Current.IOS;

    public static bool IS_MOBILE => IS_IOS || IS_ANDROID;

    /// <summary>An aspect below 2 and a diagonal of more than 6.5 inches.</summary>
    public static bool IS_TABLET
    {
        get
        {
            var screen = GameContext.Host.Screen;
            return IsTablet(screen.Width, screen.Height, screen.Dpi);
        }
    }

    internal static bool IsTablet(int width, int height, float dpi)
    {
        var w = width / dpi;
        var h = height / dpi;
        var diagonal = MathF.Sqrt(w * w + h * h);
        var aspect = (float)Math.Max(width, height) / Math.Min(width, height);
        return aspect < 2.0f && diagonal > 6.5f;
    }

    /// <summary>The first T in the loaded scenes (objects kept across loads included), inactive ones included; null if none.</summary>
    public static T? FindComponent<T>() where T : class => GameContext.Host.FindComponent<T>(includeInactive: true);

    internal static void ResetStatics() => _flags = null;
}

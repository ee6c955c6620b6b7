using Velmorad;

namespace Lintara.Game;

/// <summary>Where the game screen's and the level flow's dialog requests go: the scene's <see cref="IGameDialogs"/>.</summary>
/// <remarks>With none in the scene a request is a warning naming the dialog, and the game goes on without it.</remarks>
internal static class GameDialogs
{
    public static void ShowDialog(string header, string desc)
    {
        if (Find(header) is { } dialogs) dialogs.ShowDialog(header, desc);
    }

    public static void ShowDialog(string header, string desc, CallbackAction button1Event)
    {
        if (Find(header) is { } dialogs) dialogs.ShowDialog(header, desc, button1Event);
    }

    public static void ShowRateUsDialog(string src)
    {
        if (Find("rate us") is { } dialogs) dialogs.ShowRateUsDialog(src);
    }

    public static bool TryShowIOSNativeRateUsDialog(string src, bool showDefaultRateUsDialogOnError) =>
        Find("rate us (native)") is { } dialogs && dialogs.TryShowIOSNativeRateUsDialog(src, showDefaultRateUsDialogOnError);

    public static void ShowGameHelpDialog(string src)
    {
        if (Find("game help") is { } dialogs) dialogs.ShowGameHelpDialog(src);
    }

    private static IGameDialogs? Find(string what)
    {
        var host = GameContext.Host;
        var dialogs = host.FindComponent<IGameDialogs>(includeInactive: true);
        if (dialogs == null) host.Log.Warning($"[GameDialogs] There is no dialog manager to show '{what}'.");
        return dialogs;
    }
}

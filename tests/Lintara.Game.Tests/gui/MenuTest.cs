using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Services;
using Lintara.Game.Tests.Shell;
using Managers;

namespace Lintara.Game.Tests.Gui;

/// <summary>
/// The real main scene on the real content, started without the splash and stepped until the main menu is shown,
/// with the player's mouse, the back key and a recorder in the analytics facade.
/// </summary>
public abstract class MenuTest : ShellTest
{
    protected GUIController Gui { get; private set; } = null!;
    protected PointerDriver Pointer { get; private set; } = null!;
    protected RecordingAnalytics Analytics { get; private set; } = null!;
    protected string ConfigFolder { get; private set; } = null!;

    /// <summary>Starts the game on a fresh host; <paramref name="configure"/> may change the configuration first.</summary>
    protected void Start(Platform platform = Platform.Desktop, Action? configure = null, string? configFolder = null)
    {
        ConfigFolder = configFolder ?? NewFolder();
        NewHost(ConfigFolder, platform);
        LintaraGame.Prepare(Host);
        configure?.Invoke();
        Host.Scenes.Load(LintaraGame.MAIN_SCENE_INDEX);
        Gui = GUIManager.Inst.controller!;
        Pointer = new PointerDriver(Host);
        StepUntilShown<MainMenuScene>();
        Analytics = RecordingAnalytics.Inject();
    }

    protected SceneManager Scenes => SceneManager.Inst;

    protected DialogController Dialogs => Gui.dialogController!;

    /// <summary>Steps until <typeparamref name="T"/> is the current screen and has finished showing.</summary>
    protected void StepUntilShown<T>() where T : Velmorad.Scene =>
        Host.StepUntil(() => Scenes.CurScene is T && Scenes.IsCurSceneActive && Scenes.IsTouchable, maxFrames: 120, what: typeof(T).Name + " shown");

    /// <summary>Steps until no dialog is open.</summary>
    protected void StepUntilDialogClosed() => Host.StepUntil(() => !Dialogs.IsActive, maxFrames: 60, what: "the dialog panel closed");

    /// <summary>Taps the object at <paramref name="path"/> under "CanvasGUI" (it must be on screen and active).</summary>
    protected void Tap(string path)
    {
        var target = Host.Find("CanvasGUI/" + path) ?? throw new Xunit.Sdk.XunitException($"No active object CanvasGUI/{path}.");
        Pointer.TapAt(Pointer.ScreenPointOf(target));
    }

    protected void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    protected T Dialog<T>() where T : DialogBase => Dialogs.GetDialog<T>()!;

    /// <summary>The only dialog that is active, or null.</summary>
    protected DialogBase? OpenDialog =>
        Dialogs.IsActive ? Dialogs.Dialogs.Select(d => d.GetComponent<DialogBase>()).SingleOrDefault(d => d != null && d.IsEnabled()) : null;

    protected static Vector3 Scale(Component c) => c.Transform.LocalScale;
}

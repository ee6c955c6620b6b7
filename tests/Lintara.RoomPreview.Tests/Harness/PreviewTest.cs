using Lintara.Engine;
using Velmorad;

namespace Lintara.RoomPreview.Tests;

/// <summary>
/// The tool on a headless host with the editor flag on, over a copy of the repository's content that the test may
/// edit, with every static of the game cleared before and after. Changes are handed to the tool as its watcher
/// hands them, and time passes only by stepping.
/// </summary>
public abstract class PreviewTest : IDisposable
{
    protected PreviewTest()
    {
        GameContext.ResetForTests();
        Content = new ContentCopy();
        Host = new HeadlessHost(new HostOptions { ContentRoot = Content.Root, IsEditor = true });
    }

    protected ContentCopy Content { get; }

    protected HeadlessHost Host { get; }

    internal PreviewController Tool { get; private set; } = null!;

    internal PreviewOverlay Overlay => Tool.SceneObject.GetComponent<PreviewOverlay>()!;

    internal T Show<T>(T target) where T : IPreviewTarget
    {
        Tool = PreviewStartup.Start(Host, target);
        Host.StepFrames(2);
        return target;
    }

    /// <summary>Tells the tool a file changed, as its watcher does, and waits until it has settled.</summary>
    protected void Saved(params string[] files)
    {
        foreach (var f in files) Tool.ContentChanged(f);
        Settle();
    }

    /// <summary>Steps past the quiet time the tool waits for, and a frame for what it built to start.</summary>
    protected void Settle() => Host.StepSeconds(PreviewController.QuietSeconds + 0.1f);

    protected void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    public void Dispose()
    {
        GameContext.ResetForTests();
        Content.Dispose();
        GC.SuppressFinalize(this);
    }
}

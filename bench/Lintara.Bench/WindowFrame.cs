using Lintara.Desktop;
using Lintara.Engine;
using Raylib_cs;

namespace Lintara.Bench;

/// <summary>
/// One frame in the real window, done as the desktop session does it with a fixed step (DesktopSession.Loop):
/// the host steps 1/60 s on the letterboxed screen and builds its draw list; the renderer draws it, the frame is
/// shown, the sprite cache ends its frame and the window's events are polled. The two halves are timed apart.
/// </summary>
internal sealed class WindowFrame
{
    private readonly DrawList _list = new();

    public WindowFrame(Letterbox box) => Box = box;

    public Letterbox Box { get; }

    /// <summary>The last frame's draw list.</summary>
    public DrawList List => _list;

    /// <summary>The host's share: its step and the draw list.</summary>
    public void Engine(GameHost host)
    {
        host.Screen.SetSize(Box.Width, Box.Height);
        host.Step(1f / 60f);
        host.BuildDrawList(_list);
    }

    /// <summary>The backend's share: drawing, showing the frame, the window's events.</summary>
    public void Render(DrawListRenderer renderer, SpriteTextureCache sprites)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Draw(_list, Box);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        sprites.EndFrame();
        Raylib.PollInputEvents();
    }
}

using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Lintara.Game.Tests.Audio;

namespace Lintara.Game.Tests.Puzzles;

/// <summary>
/// A headless room for puzzle scripts: a camera, a 1920 x 1080 canvas with its touch receiver, the sound-effects
/// manager with a clip in every effect, and a pointer driver. Pieces are placed by their centre in screen pixels
/// (one pixel is one canvas unit), anchored at the canvas's bottom-left corner, and built the way a room builds
/// them: fields first, then activation.
/// </summary>
public abstract class PuzzleTest : GameTest
{
    protected PuzzleTest(string? contentRoot = null)
    {
        UseHost(contentRoot == null ? new HostOptions() : new HostOptions { ContentRoot = contentRoot });
        Host.Types.Register(typeof(Element).Assembly);
        var cam = Host.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Canvas = Host.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        Sfx = AudioFixture.Manager(Host);
        Pointer = new PointerDriver(Host);
        Host.Step();
    }

    protected SceneObject Canvas { get; }

    protected SFXManager Sfx { get; }

    protected PointerDriver Pointer { get; }

    protected string[] Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToArray();

    /// <summary>A room object with an image and the component, configured by <paramref name="set"/> before it
    /// is created.</summary>
    protected T Piece<T>(string name, float x, float y, Action<T>? set = null, SceneObject? parent = null, float size = 100)
        where T : Component, new()
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(size, size));
        o.SetActive(false);
        o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        o.AddComponent<S2DAdapter>().FillFromObject();
        set?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>A puzzle (no image, no touch), configured before it is created.</summary>
    protected T Puzzle<T>(Action<T> set) where T : ConditionBase, new()
    {
        var o = new SceneObject(typeof(T).Name, Canvas);
        o.SetActive(false);
        var p = o.AddComponent<T>();
        set(p);
        o.SetActive(true);
        return p;
    }

    /// <summary>An event list whose one authored entry runs <paramref name="action"/>, as a room's entry would.</summary>
    protected static EventList Authored(Action action)
    {
        var list = new EventList();
        list.AddEntry(new EventEntry { Target = action, Operation = "Invoke", Invoker = (e, _) => ((Action)e.Target!).Invoke() });
        return list;
    }

    /// <summary>Taps the centre of the piece through the pointer (press and release, two frames).</summary>
    protected void Tap(Component piece) => Pointer.Tap(piece.SceneObject);

    /// <summary>How often a clip has started on any source so far.</summary>
    protected int Plays(AudioClip clip) =>
        ((SilentAudioBackend)Host.Audio.Backend).Played.Count(p => p.ClipName == clip.Name);

    /// <summary>Signed local Z angle of the object, in (-180, 180].</summary>
    protected static float Angle(Component c) => Angles.DeltaAngle(0f, c.Transform.LocalEulerAngles.Z);
}

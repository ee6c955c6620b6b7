using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Components.Drag;

/// <summary>
/// A headless room for the drag and gesture kit: a camera, one 1920 x 1080 canvas with its touch receiver, a pointer
/// driver and the sound-effects manager with a clip for its simple hit. It starts as the desktop game; <see cref="StartRoom"/> starts over on
/// another platform (and content folder). One screen pixel is one canvas unit.
/// </summary>
public abstract class KitRoomTest : GameTest
{
    protected KitRoomTest() => StartRoom(Platform.Desktop);

    protected SceneObject Canvas { get; private set; } = null!;

    protected PointerDriver Pointer { get; private set; } = null!;

    protected SilentAudioBackend Audio => (SilentAudioBackend)Host.Audio.Backend;

    /// <summary>The clips played so far, by name, in order.</summary>
    protected string[] Played => Audio.Played.Select(p => p.ClipName).ToArray();

    /// <summary>Errors and warnings logged so far.</summary>
    protected string[] Problems => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();

    /// <summary>Starts over on a new host for <paramref name="platform"/> (the desktop game, a phone, ...).</summary>
    protected void StartRoom(Platform platform, string? contentRoot = null)
    {
        UseHost(new HostOptions { Platform = platform, ContentRoot = contentRoot ?? "content" });
        Host.Types.Register(typeof(Element).Assembly);
        var cam = Host.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Canvas = Host.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        // Placed as the start scene places it: fields first, then activation.
        var sfx = Host.CreateObject(SFXManager.SFX_INSTANCE_OBJECT_NAME);
        sfx.SetActive(false);
        sfx.AddComponent<SFXManager>().gameSimpleHit = Clip("gameSimpleHit", 0.1f);
        sfx.SetActive(true);
        Pointer = new PointerDriver(Host);
        Host.Step();
    }

    /// <summary>An object with an image, its pivot at screen pixel (x, y): anchored to the canvas's bottom-left
    /// corner, so its anchored position is that pixel.</summary>
    protected SceneObject Box(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>An object with an image, anchored to its parent's centre: anchored (0, 0) is the parent's middle.</summary>
    protected SceneObject Centred(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>Adds the component and an adapter filled as a template fills it.</summary>
    protected static T Add<T>(SceneObject o) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        var a = o.GetComponent<S2DAdapter>() ?? o.AddComponent<S2DAdapter>();
        a.FillFromObject();
        return c;
    }

    /// <summary>An event list whose one authored entry runs <paramref name="action"/> (as a room entry would).</summary>
    protected static TList Authored<TList>(Action action) where TList : EventList, new()
    {
        var list = new TList();
        list.AddEntry(new EventEntry { Target = action, Operation = "Invoke", Invoker = (e, _) => ((Action)e.Target!).Invoke() });
        return list;
    }

    protected static EventList Authored(Action action) => Authored<EventList>(action);

    /// <summary>The screen point at <paramref name="angle"/> degrees from straight up, counter-clockwise, at
    /// <paramref name="radius"/> pixels from <paramref name="centre"/>.</summary>
    protected static Vector2 OnCircle(Vector2 centre, float angle, float radius = 200)
    {
        var r = angle * MathF.PI / 180f;
        return centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * radius;
    }

    /// <summary>Moves the held mouse around <paramref name="centre"/> from one angle to another in 15-degree
    /// steps (counter-clockwise when <paramref name="to"/> is the larger).</summary>
    protected void CircleMouse(Vector2 centre, float from, float to, float radius = 200)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / 15f);
        for (var i = 1; i <= steps; i++) Pointer.MoveTo(OnCircle(centre, from + (to - from) * i / steps, radius));
    }

    /// <summary>A clip of silence lasting <paramref name="seconds"/>.</summary>
    protected static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 1000)], 1000);
}

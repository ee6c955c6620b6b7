using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Audio;
using Lintara.Game.Tests.Base;
using Lintara.Game.Tests.Inventory;
using Velmorad;

namespace Lintara.Game.Tests.Components;

/// <summary>
/// A headless room: a camera, one 1920 x 1080 canvas with its touch receiver, the game's content folder, a pointer
/// driver and the sound-effects manager (a clip in every effect) with a recorder of the kit's sounds. The host runs as the authoring tools do, so the game's log reaches
/// the console. Objects are placed by their centre in screen pixels (one pixel is one canvas unit).
/// </summary>
public abstract class RoomTest : GameTest
{
    protected RoomTest()
    {
        UseHost(new HostOptions { IsEditor = true, ContentRoot = ContentFolder.Root });
        Host.Types.Register(typeof(Element).Assembly);
        var cam = Host.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Canvas = Host.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        Sounds = new SoundRecorder(AudioFixture.Manager(Host), AudioFixture.Output(Host));
        Pointer = new PointerDriver(Host);
        Host.Step();
    }

    protected SceneObject Canvas { get; }

    protected PointerDriver Pointer { get; }

    protected SoundRecorder Sounds { get; }

    /// <summary>Errors and warnings logged so far.</summary>
    protected string[] Problems => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();

    /// <summary>An object with an image, centred at (x, y) of its parent's bottom-left corner.</summary>
    protected SceneObject Box(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>A room object: an image, the component and an adapter filled as a template fills it.</summary>
    protected T Room<T>(string name, float x = 960, float y = 540, float w = 100, float h = 100, SceneObject? parent = null)
        where T : Component, new()
    {
        var o = Box(name, x, y, w, h, parent);
        var c = o.AddComponent<T>();
        Adapt(o);
        return c;
    }

    /// <summary>Adds a filled adapter to an object that has its components already.</summary>
    protected static S2DAdapter Adapt(SceneObject o)
    {
        var a = o.GetComponent<S2DAdapter>() ?? o.AddComponent<S2DAdapter>();
        a.FillFromObject();
        return a;
    }

    /// <summary>An event list whose one authored entry runs <paramref name="action"/> (as a room entry would).</summary>
    protected static EventList Authored(Action action)
    {
        var list = new EventList();
        list.AddEntry(new EventEntry { Target = action, Operation = "Invoke", Invoker = (e, _) => ((Action)e.Target!).Invoke() });
        return list;
    }

    protected Template LoadTemplate(string path) => Host.Resources.Require<Template>(path);

    /// <summary>Builds the template under the canvas.</summary>
    protected SceneObject Build(string path) => Host.Instantiate(LoadTemplate(path), Canvas);

    /// <summary>Builds the test inventory bar under the canvas as the game screen's inventory.</summary>
    protected SceneObject BuildInventoryBar()
    {
        var panel = GameScreenFixture.Panel(Host);
        var bar = Build("Tests/Parts/InventoryBar");
        panel.inventoryController = bar.GetComponent<InventoryController>();
        return bar;
    }
}

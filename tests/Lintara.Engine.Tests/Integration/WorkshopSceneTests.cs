using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Integration;

/// <summary>
/// One small room built from a template file and driven only through the pointer, the clock and the sensors:
/// taps, drags and drops reach the right components in the right order, a tweened door opens, a pushed crate hits
/// a trigger, a sound loops and a shake is read. Run twice, it must give the same results.
/// </summary>
public class WorkshopSceneTests : IDisposable
{
    private const string Room = """
    // A room: a button that opens the door, a crate that can be dropped on a shelf, a box pushed into a trigger.
    {
      "roots": [
        { "name": "Camera", "components": [ { "type": "Camera" } ] },
        {
          "name": "Canvas",
          "components": [ { "type": "Canvas" }, { "type": "GraphicRaycaster" } ],
          "children": [
            { "name": "Door", "rect": { "position": [-500, 0], "size": [480, 760] },
              "components": [ { "type": "Image" }, { "type": "DoorLeaf" } ] },
            { "name": "Button", "rect": { "position": [0, -300], "size": [200, 120] },
              "components": [
                { "type": "Image" },
                { "type": "WorkshopRecorder", "fields": { "tag": "button",
                  "onClick": [ { "target": "Canvas/Door", "component": "DoorLeaf", "call": "Open", "float": 1.2 } ] } },
              ] },
            { "name": "Shelf", "rect": { "position": [500, 200], "size": [300, 200] },
              "components": [ { "type": "Image" }, { "type": "WorkshopRecorder", "fields": { "tag": "shelf" } } ] },
            { "name": "Crate", "rect": { "position": [500, -200], "size": [150, 150] },
              "components": [ { "type": "Image" }, { "type": "WorkshopRecorder", "fields": { "tag": "crate" } } ] },
            { "name": "Box", "rect": { "position": [-100, 300], "size": [100, 100] },
              "components": [
                { "type": "PhysicsBody", "fields": { "GravityScale": 0 } },
                { "type": "BoxCollider", "fields": { "Size": [100, 100] } },
                { "type": "Pusher" },
              ] },
            { "name": "Goal", "rect": { "position": [300, 300], "size": [100, 300] },
              "components": [
                { "type": "BoxCollider", "fields": { "Size": [100, 300], "IsTrigger": true } },
                { "type": "WorkshopRecorder", "fields": { "tag": "goal" } },
              ] },
            { "name": "Hum", "components": [ { "type": "AudioSource", "fields": { "Loop": true } }, { "type": "ShakeWatcher" } ] },
          ],
        },
      ],
    }
    """;

    private readonly string _content;

    public WorkshopSceneTests()
    {
        _content = Path.Combine(Path.GetTempPath(), "lintara-workshop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_content, "Scenes"));
        File.WriteAllText(Path.Combine(_content, "Scenes", "Workshop.json"), Room);
    }

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void Taps_drags_drops_tweens_physics_sound_and_shake_work_together_and_repeat_exactly()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(first, second);
    }

    private string Play()
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        host.Types.Register(typeof(WorkshopSceneTests).Assembly);
        host.Scenes.Register("Workshop", TemplateScene.From("Scenes/Workshop"));
        host.Scenes.Load(0);
        host.Step();
        Assert.True(host.Log.Errors.Count == 0, string.Join("\n", host.Log.Errors));

        var log = WorkshopRecorder.LogOf(host);
        var pointer = new PointerDriver(host);
        var door = host.Find("Canvas/Door")!;
        var hum = host.Find("Canvas/Hum")!.GetComponent<AudioSource>()!;
        hum.Clip = new AudioClip("hum", new float[4410]);
        hum.Play();

        // A tap on the button plays the authored list: the door squeezes to 0.15 of its width over 1.2 s.
        pointer.Tap(host.Find("Canvas/Button")!);
        Assert.Equal(new[] { "button.down", "button.up", "button.click" }, log.ToArray());
        host.StepSeconds(0.6f);
        var half = door.Transform.LocalScale.X;
        Assert.InRange(half, 0.2f, 0.95f);
        host.StepSeconds(0.7f);
        Assert.Equal(0.15f, door.Transform.LocalScale.X, 3);

        // Dragging the crate onto the shelf: the release goes up, drop, end drag, in that order.
        log.Clear();
        pointer.DragTo(host.Find("Canvas/Crate")!, host.Find("Canvas/Shelf")!);
        Assert.Equal(new[] { "crate.down", "crate.begin", "crate.up", "shelf.drop:Crate", "crate.end" },
            log.Where(e => e.StartsWith("crate") || e.StartsWith("shelf")).Where(e => !e.EndsWith(".drag")).ToArray());

        // The pushed box reaches the trigger and the goal hears it, with the other object.
        host.StepSeconds(3f);
        Assert.Single(log, "goal.trigger:Box");

        // The looping sound still plays long after its clip's length; the shake is read from the sensor.
        Assert.True(hum.IsPlaying);
        host.Input.AccelerationSource = () => new Vector3(2.5f, -1f, 0f);
        host.StepFrames(2);
        Assert.True(host.Find("Canvas/Hum")!.GetComponent<ShakeWatcher>()!.Shaken);

        var box = host.Find("Canvas/Box")!.Transform.AnchoredPosition;
        return $"{half:F4} {box.X:F3},{box.Y:F3} {string.Join("|", log)} {host.Time.FrameCount}";
    }
}

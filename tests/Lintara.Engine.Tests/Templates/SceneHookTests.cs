/*
 * Checks what the callback passed to TemplateScene.From can see and change, and what happens when
 * it throws. The callback gets the scene with its tree already built, so it can find, add and
 * switch off objects by path. The evidence is the host's log, where KitProbe writes a line when it
 * is created.
 */
namespace Lintara.Engine.Tests.Templates;

/// <summary>A scene template built with a hook that runs before anything in it is created.</summary>
public class SceneHookTests
{
    [Fact]
    public void What_the_hook_changes_and_adds_is_in_place_when_the_first_creation_runs()
    {
        var host = TestContent.Host();
        var seen = new List<string>();
        host.Scenes.Register("Test", TemplateScene.From("Scenes/Test", scene =>
        {
            var canvas = scene.RootObjects.Single(r => r.Name == "Canvas");
            // Recorded inside the hook, because by the time Step returns the probes have been
            // created and the count would no longer be zero.
            seen.Add($"roots {scene.RootObjects.Count}, created {host.Log.Recent.Count(l => l.Message.StartsWith("[probe]"))}");
            // A probe placed last under the room: created with the scene in tree order, before the probe on "Manager".
            var placed = new SceneObject("Placed", canvas.FindChild("Room")!);
            placed.AddComponent<KitProbe>();
            canvas.FindChild("Room/Door")!.SetActive(false);
        }));
        host.Scenes.Load(0);
        host.Step();

        Assert.Equal(new[] { "roots 3, created 0" }, seen);
        // A line reads "[probe] create Manager door=...", so splitting it at spaces leaves the
        // path at index 2.
        var probes = host.Log.Recent.Where(l => l.Message.StartsWith("[probe] create")).Select(l => l.Message.Split(' ')[2]).ToArray();
        Assert.Equal(new[] { "Canvas/Room/Exit", "Canvas/Room/Placed", "Manager" }, probes);
        Assert.False(host.Find("Canvas/Room/Door") != null, "the door the hook switched off stays off");
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_failing_hook_is_reported_and_the_scene_still_comes_up()
    {
        var host = TestContent.Host();
        host.Scenes.Register("Test", TemplateScene.From("Scenes/Test", _ => throw new InvalidOperationException("no room")));
        host.Scenes.Load(0);
        host.Step();

        Assert.NotNull(host.Find("Canvas/Room"));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("no room"));
    }
}

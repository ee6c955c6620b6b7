/*
 * Follows input from window keys and mouse to what the engine reports. Scripted steps change a raw
 * input state, InputBridge.Feed carries that state through the letterbox into the host's input,
 * and host.Step makes it readable, so the order is apply, feed, step.
 */
using System.Numerics;
using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Window.Tests.Backend;

public class InputBridgeTests
{
    [Fact]
    public void Every_engine_key_is_driven_by_some_window_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Engine).ToHashSet();
        // Key.None stands for no key and needs no mapping.
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.True(unmapped.Count == 0, "no window key drives " + string.Join(", ", unmapped));
    }

    [Fact]
    public void The_window_mouse_reaches_the_engine_through_the_letterbox_as_the_single_touch()
    {
        var host = new HeadlessHost();
        var box = Letterbox.Fit(1000, 800); // bars of 119 px above and below
        var raw = new ScriptedRawInput();
        // Window y 139 is 20 px below the area's top; with y flipped the engine sees 562 - 20 =
        // 542.
        raw.Apply(new ScriptStep(0, ScriptVerb.Move, new Vector2(10, 119 + 20)), box);
        raw.Apply(new ScriptStep(0, ScriptVerb.Press), box);
        raw.Apply(new ScriptStep(0, ScriptVerb.KeyDown, Key: Key.T), box);
        InputBridge.Feed(raw, box, host.Input);
        host.Step();

        Assert.Equal(new Vector2(10, box.Height - 20), host.Input.MousePosition);
        Assert.True(host.Input.MouseLeftDown);
        Assert.True(host.Input.GetKeyDown(Key.T));

        raw.Apply(new ScriptStep(1, ScriptVerb.Release), box);
        raw.Apply(new ScriptStep(1, ScriptVerb.KeyUp, Key: Key.T), box);
        InputBridge.Feed(raw, box, host.Input);
        host.Step();
        Assert.True(host.Input.MouseLeftUp);
        Assert.True(host.Input.GetKeyUp(Key.T));
    }
}

using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>Moving the device as a desktop player does: shaking with left Ctrl + T, tilting with the arrow keys.</summary>
public sealed partial class WalkthroughGame
{
    /// <summary>Left Ctrl + T held for a tenth of a second: one shake (a shake listener takes one per half second).</summary>
    private void Shake()
    {
        Host.Input.SetKey(Key.LeftControl, true);
        Host.Input.SetKey(Key.T, true);
        Host.StepSeconds(0.1f);
        Host.Input.SetKey(Key.T, false);
        Host.Input.SetKey(Key.LeftControl, false);
        Host.Step();
    }

    /// <summary>The arrow keys held for <paramref name="seconds"/>.</summary>
    private void Tilt(IReadOnlyList<Key> arrows, float seconds)
    {
        foreach (var k in arrows) Host.Input.SetKey(k, true);
        Host.StepSeconds(seconds);
        foreach (var k in arrows) Host.Input.SetKey(k, false);
        Host.Step();
    }
}

using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Keeps track of the hints that are showing, so that one hint can replace the others. It holds its hints
/// by reference and destroys nothing.</summary>
public sealed class HintController : Component
{
    /// <summary>The hints that <see cref="DisableAllHints"/> acts on.</summary>
    public List<Hint> hints = new();

    /// <summary>The hints played since the controller last hid them, in the order played (a hint played twice is
    /// listed twice).</summary>
    [NotAuthored] public List<Hint> playingHints = new();

    public void HideCurrentHint() => HidePlayingHints();

    /// <summary>Hides every listed hint that is still playing, in order, then forgets them.</summary>
    public void HidePlayingHints()
    {
        foreach (var hint in playingHints.ToArray())
            if (hint.Exists() && hint.isPlaying) hint.Hide();
        playingHints.Clear();
    }

    public void AddPlayingHint(Hint hint) => playingHints.Add(hint);

    /// <summary>Hides each hint of <see cref="hints"/> that is playing and disables every one of them.</summary>
    public void DisableAllHints()
    {
        foreach (var hint in hints.ToArray())
        {
            if (!hint.Exists()) continue;
            if (hint.isPlaying) hint.Hide();
            hint.DisableHint();
        }
    }
}

using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

/// <summary>
/// The effects the room kit, the inventory and the hints played through the sound-effects manager, by a short name,
/// read from what the silent output started on the manager's sources: "pickup", "click2", "click3", "hint" and
/// "custom:" with the clip's name for an item's own sound. Other sources are left out.
/// </summary>
public sealed class SoundRecorder
{
    private readonly SFXManager _sfx;
    private readonly SilentAudioBackend _output;
    private readonly List<string> _played = new();
    private int _read;

    public SoundRecorder(SFXManager sfx, SilentAudioBackend output)
    {
        _sfx = sfx;
        _output = output;
    }

    /// <summary>The kit's effects so far, in order; clearing it forgets those heard until then.</summary>
    public List<string> Played
    {
        get
        {
            var all = _output.Played;
            // The output's own record may have been cleared since the last read.
            if (_read > all.Count) _read = 0;
            for (; _read < all.Count; _read++)
                if (NameOf(all[_read]) is { } name) _played.Add(name);
            return _played;
        }
    }

    private string? NameOf(PlayedSound sound)
    {
        var source = sound.Source;
        if (source == _sfx.inventoryPickupAudio) return "pickup";
        if (source == _sfx.buttonClick2Audio) return "click2";
        if (source == _sfx.buttonClick3Audio) return "click3";
        if (source == _sfx.hintShowAudio) return "hint";
        if (source == _sfx.inventoryCustomAudio) return "custom:" + sound.ClipName;
        return null;
    }
}

namespace Lintara.Engine;

// The controls of a tween: play, pause, directions, restart, rewind, complete, kill, seek.
public abstract partial class Tween
{
    /// <summary>Plays (or resumes) in the current direction. Does nothing on a tween that is at its end after
    /// playing forwards: use <see cref="Restart"/> to replay it.</summary>
    public void Play()
    {
        if (!CanControl(nameof(Play)) || _playing) return;
        if (!_backwards && _complete) return;
        if (_backwards && AtStart) return;
        _playing = true;
        _playPending = true;
    }

    /// <summary>Stops where it is; <see cref="Play"/> resumes from there.</summary>
    public void Pause()
    {
        if (!CanControl(nameof(Pause)) || !_playing) return;
        _playing = false;
        _version++;
    }

    /// <summary>Plays forwards from where it is (after playing backwards).</summary>
    public void PlayForward()
    {
        if (!CanControl(nameof(PlayForward))) return;
        if (_backwards)
        {
            _backwards = false;
            _version++;
            _playing = false;
        }
        Play();
    }

    /// <summary>Plays backwards from where it is towards its start, where it stops (it is not killed).</summary>
    public void PlayBackwards()
    {
        if (!CanControl(nameof(PlayBackwards))) return;
        if (!_backwards)
        {
            _backwards = true;
            _version++;
            _playing = false;
        }
        if (AtStart) return;
        _complete = false;
        _playing = true;
        _playPending = true;
    }

    /// <summary>Goes back to the start values (captured at the first play) and plays forwards again, waiting
    /// out the delay first unless <paramref name="includeDelay"/> is false. OnStart and OnPlay run again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!CanControl(nameof(Restart))) return;
        RewindCore(includeDelay);
        _playing = true;
        _playPending = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!CanControl(nameof(Rewind))) return;
        RewindCore(includeDelay);
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end now and runs the completion synchronously (OnStepComplete, OnComplete; a sequence also
    /// runs the callbacks it had still to pass), then dies if <see cref="AutoKill"/> is on. An endless tween has
    /// no end: it is left as it is, with a warning.
    /// </summary>
    public void Complete()
    {
        if (!CanControl(nameof(Complete)) || _complete) return;
        if (_loops < 0)
        {
            Manager.Host.Log.Warning($"[Tweens] {this} loops endlessly and can't complete; kill it instead.");
            return;
        }
        var v = ++_version;
        _backwards = false;
        _delayElapsed = _delay;
        if (!_initialized) Initialize();
        if (!_started)
        {
            _started = true;
            Invoke(StartCallback, "OnStart");
            if (Interrupted(v)) return;
        }
        Loop = _loops - 1;
        LoopTime = DurationValue;
        _playing = false;
        _playPending = false;
        Render(TweenRenderMode.Complete);
        if (Interrupted(v)) return;
        Finish(v);
    }

    /// <summary>Ends the tween for good: OnKill runs, OnComplete never does (unless <paramref name="complete"/>
    /// first completes it). Killing a dead tween does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (!CanControl(nameof(Kill))) return;
        if (complete && _loops >= 0)
        {
            Complete();
            if (_killed) return;
        }
        KillCore(silent: false);
    }

    /// <summary>Captures the start values now instead of at the first play. On a sequence, the tweens inside still
    /// capture theirs when the sequence first reaches them.</summary>
    public void ForceInit()
    {
        if (!CanControl(nameof(ForceInit)) || _initialized) return;
        Initialize();
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds from the start (without the delay) with no callbacks, then plays
    /// from there if <paramref name="andPlay"/>. A time at or past the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!CanControl(nameof(Goto))) return;
        if (float.IsNaN(time) || time < 0) time = 0;
        if (_loops >= 0 && time >= FullDuration - Epsilon)
        {
            _complete = false;
            Complete();
            return;
        }
        _version++;
        if (!_initialized) Initialize();
        _delayElapsed = _delay;
        _complete = false;
        SetPosition(time);
        Render(TweenRenderMode.Seek);
        _playing = andPlay;
        _playPending = andPlay;
    }

    private void RewindCore(bool includeDelay)
    {
        _version++;
        _backwards = false;
        _complete = false;
        _started = false;
        _delayElapsed = includeDelay ? 0 : _delay;
        Loop = 0;
        LoopTime = 0;
        if (_initialized) Render(TweenRenderMode.Seek);
        OnRewound();
    }
}

namespace Lintara.Engine;

// How a tween moves through time: a frame of play, loop ends, and being driven by a sequence.
public abstract partial class Tween
{
    /// <summary>One frame of play for a tween of its own. Called by the manager only while playing.</summary>
    internal void Advance(double dt)
    {
        var v = _version;
        if (!_backwards && !IsDelayOver)
        {
            _delayElapsed += dt;
            if (!IsDelayOver) return;
            dt = Math.Max(0, _delayElapsed - _delay);
            _delayElapsed = _delay;
        }
        if (!_initialized) Initialize();
        if (!_started && !_backwards)
        {
            _started = true;
            Invoke(StartCallback, "OnStart");
            if (Interrupted(v)) return;
        }
        if (_playPending)
        {
            _playPending = false;
            Invoke(PlayCallback, "OnPlay");
            if (Interrupted(v)) return;
        }
        if (_backwards) MoveBackward(dt, v);
        else MoveForward(dt, v);
    }

    private void MoveForward(double dt, int v)
    {
        var d = (double)DurationValue;
        while (true)
        {
            var room = d - LoopTime;
            if (dt < room - Epsilon)
            {
                LoopTime += dt;
                RenderAndUpdate();
                return;
            }
            dt = Math.Max(0, dt - room);
            LoopTime = d;
            RenderAndUpdate();
            if (Interrupted(v)) return;
            if (_loops >= 0 && Loop >= _loops - 1)
            {
                _playing = false;
                Finish(v);
                return;
            }
            // Step into the next loop before telling anyone, so a tween paused in its step callback resumes with
            // that loop and plays exactly one more. The new loop shows from the next frame that moves it.
            Loop++;
            LoopTime = 0;
            Invoke(StepCompleteCallback, "OnStepComplete");
            if (Interrupted(v)) return;
            // A zero-length endless tween loops once a frame rather than forever.
            if (dt <= Epsilon || d <= 0) return;
        }
    }

    private void MoveBackward(double dt, int v)
    {
        var d = (double)DurationValue;
        while (true)
        {
            if (dt < LoopTime - Epsilon)
            {
                LoopTime -= dt;
                RenderAndUpdate();
                return;
            }
            dt = Math.Max(0, dt - LoopTime);
            LoopTime = 0;
            RenderAndUpdate();
            if (Interrupted(v)) return;
            if (Loop == 0)
            {
                // Back at the start: it stops there and stays alive.
                _playing = false;
                return;
            }
            Loop--;
            LoopTime = d;
            Invoke(StepCompleteCallback, "OnStepComplete");
            if (Interrupted(v)) return;
            if (dt <= Epsilon || d <= 0) return;
        }
    }

    private void RenderAndUpdate()
    {
        Render(TweenRenderMode.Play);
        Invoke(UpdateCallback, "OnUpdate");
    }

    private void Finish(int v)
    {
        _complete = true;
        Invoke(StepCompleteCallback, "OnStepComplete");
        if (Interrupted(v)) return;
        Invoke(CompleteCallback, "OnComplete");
        if (Interrupted(v)) return;
        if (AutoKill) KillCore(silent: false);
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="time"/> seconds of its own (0..its full
    /// duration). A tween first reached going forwards captures its start values then; one never reached is
    /// left alone when the sequence goes back.</summary>
    internal void DriveTo(double time, TweenRenderMode mode, bool forward)
    {
        if (_killed || !IsTargetAlive()) return;
        if (!_initialized)
        {
            if (!forward) return;
            Initialize();
        }
        var fire = mode != TweenRenderMode.Seek;
        var full = FullDuration;
        var atEnd = time >= full - Epsilon;
        var doneBefore = _complete ? _loops : CompletedAt(Elapsed);
        if (forward && !_started)
        {
            _started = true;
            if (fire) Invoke(StartCallback, "OnStart");
        }
        // Back at its start: it starts afresh (OnStart, OnComplete) the next time the sequence passes it.
        if (!forward && time <= Epsilon) RewoundBySequence();
        SetPosition(Math.Min(time, full));
        Render(mode);
        if (fire) Invoke(UpdateCallback, "OnUpdate");
        if (!forward)
        {
            if (!atEnd) _complete = false;
            return;
        }
        var doneNow = atEnd ? _loops : CompletedAt(time);
        if (fire && doneNow > doneBefore) Invoke(StepCompleteCallback, "OnStepComplete");
        if (atEnd && !_complete)
        {
            _complete = true;
            if (fire) Invoke(CompleteCallback, "OnComplete");
        }
    }

    private void RewoundBySequence()
    {
        _started = false;
        _complete = false;
        OnRewound();
    }

    private int CompletedAt(double time) =>
        DurationValue <= 0 ? 0 : (int)Math.Floor(time / DurationValue + Epsilon);

    /// <summary>Sets loop and loop time for a time from the start. A time on a loop boundary is the end of the
    /// earlier loop, so a paused tween shows the value it reached.</summary>
    private void SetPosition(double time)
    {
        var d = (double)DurationValue;
        if (d <= 0)
        {
            // No length: the tween is at its start until it has started, then at the end of its last loop.
            Loop = _started && _loops > 0 ? _loops - 1 : 0;
            LoopTime = 0;
            return;
        }
        if (time <= 0)
        {
            Loop = 0;
            LoopTime = 0;
            return;
        }
        var k = (int)Math.Floor(time / d + Epsilon);
        var rest = time - k * d;
        if (rest <= Epsilon && k > 0)
        {
            k--;
            rest = d;
        }
        if (_loops > 0 && k >= _loops)
        {
            k = _loops - 1;
            rest = d;
        }
        Loop = k;
        LoopTime = Math.Clamp(rest, 0, d);
    }
}

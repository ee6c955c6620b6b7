using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object and the children the clips name.
/// </summary>
/// <remarks>
/// The clips are checked when the component is created (keys put in time order, problems logged). A clip is sampled
/// by its elapsed game time in the per-frame phase; <see cref="Play()"/> applies the clip's first values at once,
/// and a clip started during a frame begins counting with the next frame. A clip that doesn't loop stops on its last
/// values. Curves whose target or property is missing are logged once per play and skipped.
/// </remarks>
public sealed class ClipAnimator : Component
{
    private readonly List<Binding> _bindings = new();
    private AnimationClip? _current;
    private float _time;
    private int _playFrame = -1;
    private bool _playing;
    private bool _playedOnCreate;

    /// <summary>The clips this animator can play.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>What <see cref="Play()"/> plays; null: the first of <see cref="Clips"/>.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Plays the default clip when the component is first enabled.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>The clip playing or last played.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds since the current clip started (wrapped for a looping clip).</summary>
    public float Time => _time;

    /// <summary>A clip by name, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips)
            if (c != null && c.Name == name) return c;
        return null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public void Play()
    {
        var clip = DefaultClip ?? (Clips.Count > 0 ? Clips[0] : null);
        if (clip == null)
        {
            Host.Log.Warning($"[Animation] ClipAnimator on '{SceneObject.Path}' has no clip to play.");
            return;
        }
        Play(clip);
    }

    /// <summary>Plays a clip of <see cref="Clips"/> from its start, by name.</summary>
    public void Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null)
        {
            Host.Log.Warning($"[Animation] ClipAnimator on '{SceneObject.Path}' has no clip '{name}'.");
            return;
        }
        Play(clip);
    }

    /// <summary>Plays any clip from its start (restarting it if it is the one playing).</summary>
    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _current = clip;
        Bind(clip);
        _time = 0f;
        _playing = true;
        _playFrame = Host.Time.FrameCount;
        Apply(0f);
    }

    /// <summary>Stops where the clip is; its values stay.</summary>
    public void Stop() => _playing = false;

    protected internal override void OnCreate()
    {
        foreach (var clip in Clips) Check(clip);
        if (DefaultClip != null && !Clips.Contains(DefaultClip)) Check(DefaultClip);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnCreate || _playedOnCreate) return;
        _playedOnCreate = true;
        Play();
    }

    protected internal override void OnUpdate()
    {
        if (!_playing || _playFrame == Host.Time.FrameCount) return;
        var clip = _current!;
        var duration = clip.Duration;
        _time += Host.Time.DeltaTime;
        if (clip.Loop && duration > 0f)
        {
            _time %= duration;
        }
        else if (_time >= duration)
        {
            _time = duration;
            _playing = false;
        }
        Apply(_time);
    }

    private void Check(AnimationClip? clip)
    {
        if (clip == null) return;
        foreach (var curve in clip.Curves)
        {
            if (curve == null || curve.Keys.Count < 2) continue;
            var sorted = true;
            for (var i = 1; i < curve.Keys.Count && sorted; i++) sorted = curve.Keys[i].Time >= curve.Keys[i - 1].Time;
            if (sorted) continue;
            Host.Log.Warning($"[Animation] Clip '{clip.Name}' on '{SceneObject.Path}': keys of {curve.Property} at '{curve.Path}' were out of time order; sorted.");
            // Stable, so keys at the same time keep their authored order (an instant jump).
            var ordered = curve.Keys.OrderBy(k => k.Time).ToList();
            curve.Keys.Clear();
            curve.Keys.AddRange(ordered);
        }
    }

    private void Bind(AnimationClip clip)
    {
        _bindings.Clear();
        foreach (var curve in clip.Curves)
        {
            if (curve == null || curve.Keys.Count == 0) continue;
            var target = string.IsNullOrEmpty(curve.Path) ? SceneObject : SceneObject.FindChild(curve.Path);
            if (target == null)
            {
                Host.Log.Warning($"[Animation] Clip '{clip.Name}' on '{SceneObject.Path}': no child '{curve.Path}' for {curve.Property}; skipped.");
                continue;
            }
            CanvasGroup? group = null;
            Graphic? graphic = null;
            if (curve.Property == ClipProperty.Alpha)
            {
                group = target.GetComponent<CanvasGroup>();
                if (group == null) graphic = target.GetComponent<Graphic>();
                if (group == null && graphic == null)
                {
                    Host.Log.Warning($"[Animation] Clip '{clip.Name}' on '{SceneObject.Path}': '{target.Path}' has no canvas group, image or text for Alpha; skipped.");
                    continue;
                }
            }
            _bindings.Add(new Binding(curve, target, group, graphic));
        }
    }

    private void Apply(float time)
    {
        // By index: an Active key may run hooks that play another clip here.
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Target.IsAlive) continue;
            var v = b.Curve.Evaluate(time);
            var t = b.Target.Transform;
            switch (b.Curve.Property)
            {
                case ClipProperty.LocalPositionX:
                    t.LocalPosition = t.LocalPosition with { X = v };
                    break;
                case ClipProperty.LocalPositionY:
                    t.LocalPosition = t.LocalPosition with { Y = v };
                    break;
                case ClipProperty.RotationZ:
                    var e = t.LocalEulerAngles;
                    t.LocalEulerAngles = new Vector3(e.X, e.Y, v);
                    break;
                case ClipProperty.ScaleX:
                    t.LocalScale = t.LocalScale with { X = v };
                    break;
                case ClipProperty.ScaleY:
                    t.LocalScale = t.LocalScale with { Y = v };
                    break;
                case ClipProperty.Alpha:
                    if (b.Group.Exists()) b.Group!.Alpha = v;
                    else if (b.Graphic.Exists()) b.Graphic!.Alpha = v;
                    break;
                case ClipProperty.Active:
                    b.Target.SetActive(v >= 0.5f);
                    break;
            }
        }
    }

    private readonly record struct Binding(ClipCurve Curve, SceneObject Target, CanvasGroup? Group, Graphic? Graphic);
}

namespace Lintara.Engine;

/// <summary>Keyframes of one property of one object of an <see cref="AnimationClip"/>.</summary>
[Serializable]
public sealed class ClipCurve
{
    /// <summary>The target below the animator's object, as a slash path of child names; empty: the object itself.</summary>
    public string Path = "";

    /// <summary>What the curve drives on its target.</summary>
    public ClipProperty Property;

    public ClipInterpolation Interpolation = ClipInterpolation.Linear;

    /// <summary>Keys in time order (the animator sorts them once, with a warning, if they are not).</summary>
    public List<ClipKey> Keys = new();

    public ClipCurve() { }

    public ClipCurve(ClipProperty property, ClipInterpolation interpolation, params ClipKey[] keys)
    {
        Property = property;
        Interpolation = interpolation;
        Keys.AddRange(keys);
    }

    /// <summary>The last key's time (0 without keys).</summary>
    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>The value at a time; the end keys hold before the first and after the last.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        var step = Interpolation == ClipInterpolation.Step || Property == ClipProperty.Active;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.Time) continue;
            var a = keys[i - 1];
            if (step) return a.Value;
            var span = b.Time - a.Time;
            var t = span <= 0f ? 1f : (time - a.Time) / span;
            if (Interpolation == ClipInterpolation.Smooth) t = t * t * (3f - 2f * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return keys[^1].Value;
    }
}

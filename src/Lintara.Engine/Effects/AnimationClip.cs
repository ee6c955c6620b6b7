namespace Lintara.Engine;

/// <summary>
/// Authored motion: keyframed curves of positions, angles, scales, alphas and active flags of an object and its
/// children, played by a <see cref="ClipAnimator"/>. Plain data, so templates can write it.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    /// <summary>How <see cref="ClipAnimator.Play(string)"/> finds the clip.</summary>
    public string Name = "";

    /// <summary>Plays again from the start at its end; otherwise it stops on its last values.</summary>
    public bool Loop;

    /// <summary>Seconds; 0 takes the latest key of any curve.</summary>
    public float Length;

    public List<ClipCurve> Curves = new();

    /// <summary>The length in use: <see cref="Length"/>, or the latest key.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            var end = 0f;
            foreach (var c in Curves) if (c != null) end = MathF.Max(end, c.EndTime);
            return end;
        }
    }

    public override string ToString() => $"AnimationClip {Name} ({Duration:0.###} s{(Loop ? ", loop" : "")})";
}

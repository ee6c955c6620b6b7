using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>One channel of a <see cref="PuzzleController"/>'s close-up animation: anchored position, scale or alpha.</summary>
[Serializable]
public sealed class PuzzleTweenParams
{
    /// <summary>The channel is not animated.</summary>
    public bool ignore;

    /// <summary>The hidden state: anchored position (x, y), scale (x, y), or alpha (x).</summary>
    public Vector2 fromValue;

    /// <summary>Seconds, both ways.</summary>
    public float duration = 0.5f;

    public Ease showEase = Ease.InSine;
    public Ease hideEase = Ease.OutSine;
}

using System.Numerics;

namespace Lintara.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>World units per canvas unit at emission (world space only), so sizes and gravity stay in scale.</summary>
    public float UnitScale;
}

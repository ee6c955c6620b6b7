namespace Lintara.Engine;

/// <summary>Where a <see cref="ParticleSystem"/>'s particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's own space: they move, turn and scale with it.</summary>
    Local,
    /// <summary>In the world: moving the emitter leaves them behind (a trail).</summary>
    World,
}

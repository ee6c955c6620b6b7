using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Lintara.Engine;

/// <summary>
/// One simulated body and what the world remembers about it between ticks: the pose it last agreed on with its
/// object's transform, and a move asked for by velocity.
/// </summary>
internal sealed class BodyState
{
    public BodyState(ABody body, SceneObject owner, PhysicsBody? component)
    {
        Body = body;
        Owner = owner;
        Component = component;
    }

    public ABody Body { get; }

    public SceneObject Owner { get; }

    /// <summary>The component that owns the body; null for the fixed body of a collider without one.</summary>
    public PhysicsBody? Component { get; }

    /// <summary>The transform's pose when the world and the object last agreed (world units, radians).</summary>
    public Vector2 SyncedPosition;
    public float SyncedAngle;

    /// <summary>Where the body should arrive by the end of the next tick (set by a move or a moved kinematic object).</summary>
    public Vector2? MoveTarget;
    public float? RotateTarget;

    /// <summary>Set while a move drives the body's velocity for one tick; the saved velocities come back after.</summary>
    public bool Moving;
    public Vector2 SavedVelocity;
    public float SavedAngularVelocity;

    /// <summary>The mass the game asked for; the shapes' densities only give the centre and the inertia's shape.</summary>
    public float Mass = 1f;

    public void ApplyMass()
    {
        if (Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        Body.ResetMassData();
        var autoMass = Body.Mass;
        var autoInertia = Body.Inertia;
        Body.Mass = Mass;
        if (autoMass > 0f && autoInertia > 0f) Body.Inertia = autoInertia * Mass / autoMass;
    }
}

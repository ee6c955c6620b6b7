namespace Lintara.Engine;

/// <summary>How a <see cref="PhysicsBody"/> takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Moved by forces, gravity, contacts and joints.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or its object's transform; pushes dynamic bodies, ignores forces.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}

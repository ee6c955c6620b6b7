using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Pushes a 2D physics body from the room's event lists.</summary>
public sealed class RigidbodyActions : Component
{
    public PhysicsBody? rigidbody2D;

    /// <summary>Adds the value's 2D vector as a force for the next physics tick (world units).</summary>
    public void AddForce(Value value)
    {
        if (!rigidbody2D.Exists())
        {
            Host.Log.Error($"[RigidbodyActions] AddForce on '{SceneObject.Path}': no rigidbody2D; nothing pushed.");
            return;
        }
        if (!value.Exists())
        {
            Host.Log.Error($"[RigidbodyActions] AddForce on '{SceneObject.Path}': the Value is missing; nothing pushed.");
            return;
        }
        rigidbody2D!.AddForce(value.Vector2);
    }
}

namespace Lintara.Engine;

/// <summary>
/// Implemented by a component that wants to know when a solid contact of a collider on its object begins.
/// </summary>
/// <remarks>Called after the physics tick that found the contact, once per pair of colliders, only on components
/// that are enabled and active in the tree.</remarks>
public interface ICollisionBeginHandler
{
    /// <param name="other">The collider that was hit; <c>other.SceneObject</c> is the other object.</param>
    void OnCollisionBegin(Collider other);
}

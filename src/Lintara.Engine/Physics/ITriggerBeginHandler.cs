namespace Lintara.Engine;

/// <summary>
/// Implemented by a component that wants to know when a collider on its object starts to overlap another collider
/// and at least one of the two is a trigger.
/// </summary>
/// <remarks>Called after the physics tick that found the overlap, once per pair of colliders, only on components
/// that are enabled and active in the tree.</remarks>
public interface ITriggerBeginHandler
{
    /// <param name="other">The collider entered (or entering); <c>other.SceneObject</c> is the other object.</param>
    void OnTriggerBegin(Collider other);
}

/*
 * Keeps the other object's name from each collision and trigger begin call, in call order with
 * duplicates, so tests can count them.
 */
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

internal sealed class ContactRecorder : Component, ICollisionBeginHandler, ITriggerBeginHandler
{
    public readonly List<string> Collisions = new();
    public readonly List<string> Triggers = new();

    public void OnCollisionBegin(Collider other) => Collisions.Add(other.SceneObject.Name);

    public void OnTriggerBegin(Collider other) => Triggers.Add(other.SceneObject.Name);
}

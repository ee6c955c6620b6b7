using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Fires <see cref="onAction"/> when a 2D contact or trigger contact with <see cref="target"/> begins; with
/// <see cref="disableAfterCollision"/> it first switches this object's collider off. Contacts with other objects do
/// nothing.
/// </summary>
public sealed class ColliderListener : Component, ICollisionBeginHandler, ITriggerBeginHandler
{
    public bool disableAfterCollision = true;

    public SceneObject? target;

    public EventList onAction = new();

    public void OnCollisionBegin(Collider other) => Contact(other);

    public void OnTriggerBegin(Collider other) => Contact(other);

    private void Contact(Collider other)
    {
        if (other == null || target == null || other.SceneObject != target) return;
        if (disableAfterCollision && SceneObject.GetComponent<Collider>() is { } own) own.Enabled = false;
        onAction.Invoke();
    }
}

using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The touch area of the door. A door without a key opens on a touch (once the room lets the trigger take touches);
/// a door with a key opens only when that key is used on it. Either way it acts once: then it takes no more touches.
/// </summary>
/// <remarks>Whether it takes touches is its image's touch flag. The key is watched by the
/// <see cref="entityListener"/> beside it, switched off until a key is given.</remarks>
public sealed class DoorTrigger : Element, IPointerDownHandler
{
    public EntityListener? entityListener;

    /// <summary>Runs when the door is to open (set by the level controller).</summary>
    [NotAuthored] public CallbackAction? onAction;

    private bool keyWatched;

    public void Enable()
    {
        if (image != null) image.RaycastTarget = true;
    }

    public void Disable()
    {
        if (image != null) image.RaycastTarget = false;
    }

    /// <summary>From now on only <paramref name="key"/>, used on the door, opens it.</summary>
    public void SetKey(Entity key)
    {
        if (!entityListener.Exists())
        {
            Host.Log.Error($"[DoorTrigger] '{SceneObject.Path}' has no entityListener; the key '{key?.SceneObject.Path}' can't open it.");
            return;
        }
        var listener = entityListener!;
        listener.Enabled = true;
        listener.targetEntity = key;
        // One listener however often a key is given, so the door never opens twice from one use.
        if (keyWatched) return;
        keyWatched = true;
        listener.onAction.AddListener(Action);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (entityListener.Exists() && entityListener!.Enabled) return;
        Action();
    }

    private void Action()
    {
        onAction?.Invoke();
        Disable();
    }
}

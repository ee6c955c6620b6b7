using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// An area the player rubs (dirt to wipe off, for example): every frame in which a finger inside it has moved adds
/// one to the count, whatever the distance; <see cref="onAction"/> fires once, when the count reaches
/// <see cref="targetValue"/>.
/// </summary>
/// <remarks>
/// <para>The count is per frame, so it grows faster at higher frame rates; several fingers each add one per frame.
/// A finger held still adds nothing. On the desktop the mouse counts while it is over the area with the button
/// held. With <see cref="targetEntity"/> set, rubbing counts only while that inventory item is the selected one.
/// The count only grows.</para>
/// <para>Points are tested against the object's rectangle as the interface camera (<see cref="GUIManager"/>'s)
/// sees it, or, where there is no interface, the camera of the object's canvas.</para>
/// </remarks>
public class RubListenner : Element, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The rub count needed.</summary>
    public float targetValue = 100f;

    /// <summary>When set, rubbing counts only while this inventory item is selected.</summary>
    public Entity? targetEntity;

    /// <summary>Switch the object's touch off when done.</summary>
    public bool disableTouch;

    public EventList onAction = new();

    private float value;

    /// <summary>The mouse is over the object (desktop).</summary>
    [NotAuthored] public bool hover;

    /// <summary>The last screen point counted for the mouse.</summary>
    [NotAuthored] public Vector2 prevPos;

    // Each finger is compared with its own last point, so two fingers held still add nothing.
    private readonly Dictionary<int, Vector2> _fingerPrev = new();
    private readonly List<int> _gone = new();

    /// <summary>The count so far as a share of <see cref="targetValue"/>, 0 to 1.</summary>
    public float Percent => targetValue > 0f ? Math.Clamp(value / targetValue, 0f, 1f) : 1f;

    protected override void OnCreate()
    {
        if (targetValue <= 0f)
            Host.Log.Error($"[RubListenner] '{SceneObject.Path}': targetValue {targetValue} is not above 0; rubbing never fires.");
        if (targetEntity != null && targetEntity is not InventoryItem)
            Host.Log.Error($"[RubListenner] '{SceneObject.Path}': targetEntity '{targetEntity.SceneObject.Path}' is not an inventory item, so it can never be selected; rubbing never counts.");
    }

    public void OnPointerEnter(PointerEventData eventData) => hover = true;

    public void OnPointerExit(PointerEventData eventData) => hover = false;

    protected override void OnUpdate()
    {
        if (targetEntity != null && !InventoryManager.Inst.IsActiveItemEquals((targetEntity as InventoryItem)!)) return;
        var input = Host.Input;
        if (!RuntimeHelper.IS_DESKTOP)
        {
            // By index: a foreach over the list's interface would make an enumerator every frame.
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    _gone.Add(touch.FingerId);
                    continue;
                }
                var moved = !_fingerPrev.TryGetValue(touch.FingerId, out var last) || !SamePoint(last, touch.Position);
                _fingerPrev[touch.FingerId] = touch.Position;
                if (moved) Check(touch.Position);
            }
            foreach (var id in _gone) _fingerPrev.Remove(id);
            _gone.Clear();
        }
        else if (hover && input.MouseLeftHeld)
        {
            var p = input.MousePosition;
            if (SamePoint(prevPos, p)) return;
            prevPos = p;
            Check(p);
        }
    }

    private static bool SamePoint(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private void Check(Vector2 screenPos)
    {
        var camera = GUIManager.Inst?.camera;
        if (!camera.Exists()) camera = DragMath.CanvasCamera(SceneObject);
        if (!RectUtility.RectangleContainsScreenPoint(Transform, screenPos, camera)) return;
        if (value >= targetValue) return;
        value += 1f;
        if (value >= targetValue) Action();
    }

    private void Action()
    {
        if (disableTouch && adapter?.touchable != null) adapter.touchable.touchable = false;
        onAction.Invoke();
    }
}

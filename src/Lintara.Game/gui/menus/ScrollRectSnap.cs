using Lintara.Engine;

using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Makes the stage strip's scroll view stop on an item: after a drag it glides to the next or previous item (a drag
/// longer than <see cref="stepSens"/>) or back to the one it was on, and it glides to any item it is sent to.
/// </summary>
/// <remarks>
/// <para>Sits beside the <see cref="ScrollView"/> and gets the same drag events. Item i (from 0) is centred at the
/// horizontal position i / (<see cref="stepCount"/> − 1). Each frame while snapping, the position closes the fraction
/// clamp(elasticity × 10 × frame time, 0, 1) of its distance to the target, the elasticity being the scroll view's
/// own; snapping stops once the two are equal to float precision. A drag, or a touch on the strip's scroll bar,
/// stops it.</para>
/// <para>It also keeps the scroll bar's handle (the lit page dot) on the strip's position.</para>
/// </remarks>
public sealed class ScrollRectSnap : Component, IBeginDragHandler, IEndDragHandler
{
    private const string TAG = "ScrollRectSnap";

    /// <summary>Number of items.</summary>
    public int stepCount = 1;

    /// <summary>Horizontal drag distance in screen pixels that steps to the neighbouring item.</summary>
    public float stepSens = 60f;

    public Transform? container;
    public float targetContainerWidth;
    public SceneObject[] objectsToRemove = [];
    public Transform? handleContainer;
    public float targetHandleContainerWidth;
    public SceneObject[] handleObjectsToRemove = [];
    public StagesScrollBarSelectScript? stagesScrollBarSelectScript;
    public float targetStagesScrollBarSelectWidth;

    /// <summary>The current item, from 0.</summary>
    [NotAuthored] public int index;

    [NotAuthored] public ScrollView? scroll;

    /// <summary>True while snapping.</summary>
    [NotAuthored] public bool lerp;

    /// <summary>The horizontal position to snap to.</summary>
    [NotAuthored] public float target;

    private ScrollBar? bar;

    protected override void OnFirstFrame()
    {
        scroll = GetComponent<ScrollView>();
        if (scroll == null)
        {
            Host.Log.Error($"[{TAG}] '{SceneObject.Path}' has no ScrollView beside it; the strip doesn't snap.");
            return;
        }
        scroll.Inertia = false;
        target = 0f;
        lerp = true;
        bar = stagesScrollBarSelectScript?.GetComponent<ScrollBar>();
        if (bar != null) bar.PointerDown += OnScrollBarPointerDown;
    }

    protected override void OnDestroyed()
    {
        if (bar != null) bar.PointerDown -= OnScrollBarPointerDown;
    }

    protected override void OnUpdate()
    {
        if (scroll == null) return;
        if (lerp)
        {
            var position = scroll.HorizontalNormalizedPosition;
            var step = Math.Clamp(scroll.Elasticity * 10f * Host.Time.DeltaTime, 0f, 1f);
            var next = position + (target - position) * step;
            scroll.HorizontalNormalizedPosition = next;
            // The scroll view ignores moves below a hundredth of a unit: once the glide is down to those, or the
            // two agree to float precision, the last sliver is closed in one go.
            if (Approximately(next, target) || scroll.HorizontalNormalizedPosition == position)
            {
                scroll.HorizontalNormalizedPosition = target;
                lerp = false;
            }
        }
        if (bar != null) bar.SetValueWithoutNotify(scroll.HorizontalNormalizedPosition);
    }

    public void OnBeginDrag(PointerEventData eventData) => lerp = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (scroll == null || !scroll.Horizontal) return;
        var d = eventData.Position.X - eventData.PressPosition.X;
        if (d < -stepSens && index < stepCount - 1) index++;
        else if (d > stepSens && index > 0) index--;
        else
        {
            // Too short a drag, or past either end: back to the item it was on.
            target = Target(index);
            lerp = true;
            return;
        }
        target = Target(index);
        lerp = true;
        OnActiveItemChanged();
    }

    /// <summary>Snaps to item <paramref name="i"/> (from 0).</summary>
    public void SetActiveItem(int i)
    {
        if (i != index)
        {
            index = Math.Clamp(i, 0, Math.Max(0, stepCount - 1));
            target = Target(index);
        }
        lerp = true;
    }

    /// <summary>Tells the stage selection which item is now centred.</summary>
    public void OnActiveItemChanged() => GUIManager.Inst?.controller?.stages?.SetCurItemId(index + 1);

    public void OnScrollBarPointerDown(PointerEventData data) => lerp = false;

    /// <summary>Drops the items that a platform doesn't show and narrows the strip and its bar to fit.</summary>
    public void ApplyIOSFix()
    {
        stepCount -= objectsToRemove.Length;
        if (container.Exists()) container!.Size = container.Size with { X = targetContainerWidth };
        if (handleContainer.Exists()) handleContainer!.Size = handleContainer.Size with { X = targetHandleContainerWidth };
        if (stagesScrollBarSelectScript.Exists())
        {
            var t = stagesScrollBarSelectScript!.Transform;
            t.Size = t.Size with { X = targetStagesScrollBarSelectWidth };
        }
        foreach (var o in objectsToRemove) Host.Destroy(o);
        foreach (var o in handleObjectsToRemove) Host.Destroy(o);
        if (stagesScrollBarSelectScript.Exists())
        {
            stagesScrollBarSelectScript!.count = stepCount;
            stagesScrollBarSelectScript.SizeHandle();
        }
    }

    private float Target(int i) => stepCount > 1 ? (float)i / (stepCount - 1) : 0f;

    /// <summary>Equal to float precision: a relative difference below one millionth, or a few smallest floats.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

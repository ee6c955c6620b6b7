using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// One slot of the inventory bar. The slot object takes the touches; inside it the container (home at anchored
/// position (0, 0)) carries the item's picture, flies during a pickup and follows the finger while the item is
/// dragged out.
/// </summary>
/// <remarks>
/// <para>States: Free (no item, container inactive); Flying in (locked, container moving and untouchable); Filled;
/// Selected (light on, picture lifted by 5, container pulsing); Dragged (locked and selected, container following
/// the finger and untouchable, so that what lies under the finger gets the drop). <see cref="Reset"/> returns any
/// state to Free.</para>
/// <para>A touch going down on the slot always plays the third button click. A tap on a filled slot toggles its
/// selection; at most one slot is selected at a time. Taps and drags on a free or locked slot do nothing else.</para>
/// </remarks>
public sealed class InventorySlot : Component, IPointerDownHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The presentation point of the pickup flight, in world units.</summary>
    public static readonly Vector3 PresentationPoint = new(0f, 1.5f, 0f);

    public Transform? slotContainerTransform;
    public Touchable? slotContainerTouchable;
    public Image? slotItemImage;
    public Transform? slotItemTransform;
    public Image? slotLight;

    [NotAuthored] public Vector2 initSlotSize;
    [NotAuthored] public InventoryManager? inventory;
    [NotAuthored] public InventoryItem? item;
    [NotAuthored] public bool isActive;
    [NotAuthored] public bool isLocked;
    [NotAuthored] public bool draggable;
    [NotAuthored] public Tween? pickupTween;

    public InventoryItem? Item => item;

    public bool IsActive => isActive;

    /// <summary>No item and not locked. A slot whose parts are missing from the room data is never free.</summary>
    public bool IsFree => item == null && !isLocked && IsWired;

    private bool IsWired => slotContainerTransform.Exists() && slotItemTransform.Exists() && slotItemImage.Exists();

    private InventoryManager Manager => inventory.Exists() ? inventory! : inventory = InventoryManager.Inst;

    protected override void OnCreate()
    {
        if (!Wired()) return;
        slotContainerTransform!.SceneObject.SetActive(false);
        initSlotSize = slotContainerTransform.Size;
        slotItemTransform!.Size = initSlotSize;
        inventory = InventoryManager.Inst;
    }

    // ---- filling ----

    /// <summary>Puts the item into this slot and starts its flight from the item's place in the room.</summary>
    public void PushItem(InventoryItem pushedItem)
    {
        ArgumentNullException.ThrowIfNull(pushedItem);
        if (!Wired()) return;
        item = pushedItem;
        isLocked = true;
        var picture = slotItemTransform!;

        if (pushedItem.combinedItem)
        {
            // The slot shows the whole assembled object: a copy whose item component stays silent.
            var copy = Host.Instantiate(pushedItem.SceneObject, picture.SceneObject, keepWorld: false);
            if (copy.GetComponent<InventoryItem>() is { } copiedItem) copiedItem.Enabled = false;
            copy.Transform.AnchoredPosition = Vector2.Zero;
            copy.SetActive(true);
        }
        else
        {
            var image = slotItemImage!;
            var own = pushedItem.image?.Sprite;
            image.Sprite = pushedItem.inventorySprite ?? own;
            image.Color = Color.White;
            image.SetNativeSize();
            if (pushedItem.inventorySprite != null)
            {
                var s = pushedItem.inventorySprite;
                var l1 = own == null ? 0f : MathF.Max(own.Width, own.Height);
                var l2 = MathF.Max(s.Width, s.Height);
                var k = l2 > 0f ? l1 / l2 : 1f;
                picture.LocalScale = new Vector3(k, k, k);
                picture.Size = new Vector2(s.Width, s.Height);
            }
            else
            {
                var size = pushedItem.Transform.Size;
                var scale = pushedItem.Transform.LocalScale;
                picture.Size = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
            }
            image.Enabled = true;
        }

        if (pushedItem.keepRotation) pushedItem.inventoryRotation = pushedItem.Transform.EulerAngles.Z;
        else if (pushedItem.fromSceneRotation) pushedItem.inventoryStartRotation = pushedItem.Transform.EulerAngles.Z;
        else picture.LocalRotation = Quaternion.Identity;

        var (w, h) = (picture.Size.X, picture.Size.Y);
        var invScale = 1f;
        var maxScale = 1f;
        if (w <= 0f || h <= 0f)
        {
            // A picture without a size can't be fitted; dividing by it would fly the slot off to infinity.
            Host.Log.Warning($"[InventorySlot] '{SceneObject.Path}': the picture of '{pushedItem.SceneObject.Path}' has no size; it flies unscaled.");
            if (pushedItem.inventoryScale != 0f) invScale = pushedItem.inventoryScale;
        }
        else
        {
            if (pushedItem.inventoryScale != 0f) invScale = pushedItem.inventoryScale;
            else invScale = w >= h ? initSlotSize.X / w : initSlotSize.Y / h;
            // Twice its size, but never taller than the design height less 100.
            var screenHeight = GameContext.DesignResolution.Height - 100f;
            if (pushedItem.pickupTargetSize > 0f) maxScale = pushedItem.pickupTargetSize / h;
            else maxScale = 2f * h > screenHeight ? screenHeight / h : 2f;
        }

        var container = slotContainerTransform!;
        container.Position = pushedItem.Transform.Position;
        container.SceneObject.SetActive(true);
        pickupTween = CreatePushTween(maxScale, invScale, PresentationPoint, pushedItem.inventoryStartRotation, pushedItem.inventoryRotation);
    }

    /// <summary>
    /// The pickup flight: the picture grows to <paramref name="maxScale"/> while the container flies to the
    /// presentation point, waits, then flies home while the picture shrinks to <paramref name="invScale"/>. It
    /// destroys itself when it completes, unlocking the slot.
    /// </summary>
    public Tween CreatePushTween(float maxScale, float invScale, Vector3 targetWorldPos, float startRotation, float invRotation)
    {
        var container = slotContainerTransform!;
        var picture = slotItemTransform!;
        var s = Host.Tweens.Sequence();
        s.Insert(0f, picture.TweenScale(maxScale, 0.7f).SetEase(Ease.OutQuad));
        s.Insert(0f, container.TweenMove(targetWorldPos, 0.5f).SetEase(Ease.OutSine));
        if (startRotation != 0f || invRotation != 0f)
        {
            // The whole difference of the two angles, not the shortest way round.
            var turn = picture.TweenLocalRotate(new Vector3(0f, 0f, invRotation), 0.5f, RotateMode.WholeAngle);
            turn.SetStart(new Vector3(0f, 0f, startRotation));
            s.Insert(0f, turn.SetEase(Ease.OutSine));
        }
        s.Insert(0.8f, container.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.InCubic));
        s.Insert(0.8f, picture.TweenScale(invScale, 0.5f));
        s.SetTarget(this).SetAutoKill(true).OnComplete(() =>
        {
            isLocked = false;
            SetContainerTouchable(true);
        });
        return s;
    }

    /// <summary>Empties the slot: the flight is killed (never completed), the selection dropped, a combined item's
    /// copy destroyed, and the container and picture put back as the slot was created.</summary>
    public void Reset()
    {
        if (pickupTween is { IsActive: true }) pickupTween.Kill();
        pickupTween = null;
        Deactivate();
        if (item != null)
        {
            if (slotItemTransform.Exists() && slotItemTransform!.SceneObject.ChildCount > 0)
                Host.Destroy(slotItemTransform.SceneObject.GetChild(0));
            item = null;
        }
        draggable = false;
        if (!Wired()) return;
        var container = slotContainerTransform!;
        var picture = slotItemTransform!;
        container.SceneObject.SetActive(false);
        container.LocalPosition = Vector3.Zero;
        container.LocalScale = Vector3.One;
        container.Size = initSlotSize;
        picture.LocalPosition = Vector3.Zero;
        picture.LocalScale = Vector3.One;
        picture.Size = initSlotSize;
        slotItemImage!.Color = Color.Clear;
        slotItemImage.Sprite = null;
        slotItemImage.Enabled = false;
        SetContainerTouchable(false);
        isLocked = false;
    }

    // ---- selection ----

    public void ToggleActive()
    {
        if (isActive) Deactivate();
        else Activate();
    }

    /// <summary>Selects the slot (deselecting every other): light on, picture lifted, container pulsing.</summary>
    public void Activate()
    {
        if (isActive || !Wired()) return;
        Manager.DeactivateSlots();
        if (slotLight.Exists()) slotLight!.Color = Color.White;
        var picture = slotItemTransform!;
        Host.Tweens.KillTweensOf(picture);
        picture.LocalPosition = Vector3.Zero;
        picture.TweenLocalMoveY(5f, 0.3f);
        var container = slotContainerTransform!;
        Host.Tweens.KillTweensOf(container);
        container.LocalScale = Vector3.One;
        container.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        isActive = true;
        item?.OnInventorySlotActivate();
    }

    public void Deactivate()
    {
        if (!isActive || !Wired()) return;
        if (slotLight.Exists()) slotLight!.Color = Color.Clear;
        var picture = slotItemTransform!;
        Host.Tweens.KillTweensOf(picture);
        picture.TweenAnchorPos(Vector2.Zero, 0.3f);
        var container = slotContainerTransform!;
        Host.Tweens.KillTweensOf(container);
        container.LocalScale = Vector3.One;
        isActive = false;
        item?.OnInventorySlotDeactivate();
    }

    // ---- touches ----

    public void OnPointerDown(PointerEventData eventData) => SFXManager.Inst?.PlayButton3Click();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (item == null || isLocked) return;
        var tapped = item;
        ToggleActive();
        tapped.OnInventorySlotClick();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (item == null || isLocked || !item.draggable)
        {
            draggable = false;
            eventData.PointerDrag = null;
            return;
        }
        draggable = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!draggable) return;
        isLocked = true;
        Activate();
        SetContainerTouchable(false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!draggable || !slotContainerTransform.Exists()) return;
        // Straight under the finger, on the plane of the slot itself.
        if (RectUtility.ScreenPointToWorldPointInRectangle(Transform, eventData.Position, eventData.PressEventCamera, out var world))
            slotContainerTransform!.Position = world;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!draggable) return;
        isLocked = false;
        if (slotContainerTransform.Exists()) slotContainerTransform!.AnchoredPosition = Vector2.Zero;
        SetContainerTouchable(true);
    }

    private void SetContainerTouchable(bool on)
    {
        if (slotContainerTouchable.Exists()) slotContainerTouchable!.touchable = on;
    }

    private bool Wired()
    {
        if (IsWired) return true;
        Host.Log.Error($"[InventorySlot] '{SceneObject.Path}' needs slotContainerTransform, slotItemTransform and slotItemImage; the slot can't hold items.");
        return false;
    }

}

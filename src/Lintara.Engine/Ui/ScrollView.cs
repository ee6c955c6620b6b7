using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside <see cref="Viewport"/> (put a <see cref="RectMask"/> on the
/// viewport to clip it). It handles its own initialise, begin, drag and end-drag events; other components on the
/// same object receive the same events (a snapping strip, for instance).
/// </summary>
/// <remarks>
/// The content's anchored position is what moves; it should sit under the viewport without extra scale or
/// rotation in between. Release movement (inertia, the elastic spring back, clamping) runs in the late per-frame
/// hook on real (unscaled) time. A content smaller than the viewport counts as filling it, aligned by its pivot.
/// </remarks>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float OffsetNoise = 1e-3f;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private int _dragPointer;
    private ScrollBar? _horizontalBar;
    private ScrollBar? _verticalBar;
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;

    public ScrollView()
    {
        _onHorizontalBar = v => HorizontalNormalizedPosition = v;
        _onVerticalBar = v => VerticalNormalizedPosition = v;
    }

    /// <summary>The moving rectangle.</summary>
    public Transform? Content { get; set; }

    /// <summary>The visible window; null uses the scroll view's own rectangle.</summary>
    public Transform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to bring an over-pulled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>True: the content keeps moving after release and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of inertia (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True from begin drag to end drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The content's size; the game may set it (a strip with fewer items).</summary>
    public Vector2 ContentSize
    {
        get => Content?.Size ?? Vector2.Zero;
        set
        {
            if (Content == null) throw new InvalidOperationException($"Scroll view on '{SceneObject.Path}' has no content; set Content first.");
            Content.Size = value;
        }
    }

    /// <summary>A bar that shows and sets the horizontal position.</summary>
    public ScrollBar? HorizontalScrollBar
    {
        get => _horizontalBar;
        set => Rebind(ref _horizontalBar, value, _onHorizontalBar);
    }

    /// <summary>A bar that shows and sets the vertical position.</summary>
    public ScrollBar? VerticalScrollBar
    {
        get => _verticalBar;
        set => Rebind(ref _verticalBar, value, _onVerticalBar);
    }

    private Transform ViewRect => Viewport ?? Transform;

    /// <summary>0: the content's left edge at the viewport's left edge; 1: right edges together.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0: bottom edges together; 1: top edges together.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Stops any inertia at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    // ---- pointer events ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || IsDragging) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragPointer = eventData.PointerId;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || eventData.PointerId != _dragPointer) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _dragPointer) return;
        IsDragging = false;
    }

    // ---- movement ----

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        var dt = Host.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                velocity = With(velocity, axis, v);
                position = With(position, axis, p);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
        UpdateBars();
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>Content and viewport bounds in the viewport's local space; a content smaller than the viewport is
    /// widened to it around its pivot.</summary>
    private bool GetBounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 contentMin, out Vector2 contentMax)
    {
        var view = ViewRect;
        var vr = view.Rect;
        viewMin = vr.Min;
        viewMax = vr.Max;
        contentMin = contentMax = Vector2.Zero;
        if (Content == null) return false;
        var cr = Content.Rect;
        var contentToWorld = Content.LocalToWorld;
        var viewToWorld = view.LocalToWorld;
        var first = true;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i < 2 ? cr.XMin : cr.XMax, i % 2 == 0 ? cr.YMin : cr.YMax);
            var world = Vector3.Transform(new Vector3(corner, 0f), contentToWorld);
            if (!RectUtility.TryWorldXYToLocal(viewToWorld, new Vector2(world.X, world.Y), out var local)) return false;
            contentMin = first ? local : Vector2.Min(contentMin, local);
            contentMax = first ? local : Vector2.Max(contentMax, local);
            first = false;
        }
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            contentMin.X -= excess.X * pivot.X;
            contentMax.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            contentMin.Y -= excess.Y * pivot.Y;
            contentMax.Y += excess.Y * (1f - pivot.Y);
        }
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        if (!GetBounds(out var viewMin, out var viewMax, out var min, out var max)) return Vector2.Zero;
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > viewMin.X) offset.X = viewMin.X - min.X;
            else if (max.X < viewMax.X) offset.X = viewMax.X - max.X;
        }
        if (Vertical)
        {
            if (min.Y > viewMin.Y) offset.Y = viewMin.Y - min.Y;
            else if (max.Y < viewMax.Y) offset.Y = viewMax.Y - max.Y;
        }
        // The bounds go through world space and back; ignore the float noise so a settled content stays settled.
        if (MathF.Abs(offset.X) < OffsetNoise) offset.X = 0f;
        if (MathF.Abs(offset.Y) < OffsetNoise) offset.Y = 0f;
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var viewMin, out var viewMax, out var min, out var max)) return 0f;
        var hidden = Get(max - min, axis) - Get(viewMax - viewMin, axis);
        if (hidden <= 1e-4f) return Get(viewMin, axis) > Get(min, axis) + 1e-4f ? 1f : 0f;
        return (Get(viewMin, axis) - Get(min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null || !GetBounds(out var viewMin, out var viewMax, out var min, out var max)) return;
        if (float.IsNaN(value)) return;
        var hidden = Get(max - min, axis) - Get(viewMax - viewMin, axis);
        var wantedMin = Get(viewMin, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        var target = Get(position, axis) + wantedMin - Get(min, axis);
        if (MathF.Abs(Get(position, axis) - target) > 0.01f)
        {
            Content.AnchoredPosition = With(position, axis, target);
            Velocity = With(Velocity, axis, 0f);
        }
    }

    private void UpdateBars()
    {
        if (!GetBounds(out var viewMin, out var viewMax, out var min, out var max)) return;
        var view = viewMax - viewMin;
        var content = max - min;
        if (_horizontalBar.Exists())
        {
            _horizontalBar!.Size = content.X > 0f ? Math.Clamp(view.X / content.X, 0f, 1f) : 1f;
            _horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalBar.Exists())
        {
            _verticalBar!.Size = content.Y > 0f ? Math.Clamp(view.Y / content.Y, 0f, 1f) : 1f;
            _verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private static void Rebind(ref ScrollBar? field, ScrollBar? value, Action<float> handler)
    {
        if (field == value) return;
        if (field != null) field.ValueChanged -= handler;
        field = value;
        if (field != null) field.ValueChanged += handler;
    }

    /// <summary>How far an over-pull of <paramref name="overStretch"/> shows: it grows ever slower and never
    /// reaches the viewport's size.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, stable at any frame length.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}

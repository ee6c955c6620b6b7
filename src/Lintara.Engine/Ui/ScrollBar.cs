using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A bar with a handle showing a value in 0..1 (a scroll view's position). A press on the bar moves the handle
/// under the pointer, and dragging moves it along; other components on the bar get the same press
/// (<see cref="PointerDown"/> is raised as well).
/// </summary>
/// <remarks>The handle's anchors are set from <see cref="Value"/> and <see cref="Size"/> along the bar's length, so the
/// handle should be a child of the bar's rectangle with zero size delta.</remarks>
public sealed class ScrollBar : Component, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private Transform? _handle;

    /// <summary>The moving part, placed from <see cref="Value"/> and <see cref="Size"/>.</summary>
    public Transform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateHandle();
        }
    }

    /// <summary>False: the bar runs left to right. True: bottom to top.</summary>
    public bool Vertical { get; set; }

    /// <summary>False: presses and drags don't change the value (the press is still taken).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>0..1. Setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            var size = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (size == _size) return;
            _size = size;
            UpdateHandle();
        }
    }

    /// <summary>Raised with the new value when the value changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised when a pointer goes down on the bar, before the value moves.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (for whoever the bar shows).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        PointerDown?.Invoke(eventData);
        MoveTo(eventData);
    }

    /// <summary>The handle follows the pointer from the first move.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData) => MoveTo(eventData);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData);

    private void MoveTo(PointerEventData eventData)
    {
        if (!Interactable) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(Transform, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = Transform.Rect;
        var length = Vertical ? r.Height : r.Width;
        var along = Vertical ? local.Y - r.YMin : local.X - r.XMin;
        var handle = length * _size;
        var free = length - handle;
        Value = free > 1e-4f ? (along - handle * 0.5f) / free : 0f;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        UpdateHandle();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void UpdateHandle()
    {
        if (!_handle.Exists()) return;
        var start = _value * (1f - _size);
        var end = start + _size;
        if (Vertical)
        {
            _handle!.AnchorMin = new Vector2(0f, start);
            _handle.AnchorMax = new Vector2(1f, end);
        }
        else
        {
            _handle!.AnchorMin = new Vector2(start, 0f);
            _handle.AnchorMax = new Vector2(end, 1f);
        }
    }
}

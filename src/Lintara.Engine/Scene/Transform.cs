using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// The placement of a scene object: a UI rectangle (anchors, pivot, anchored position, size) plus local rotation
/// and scale. Every object has one; an object "without a UI rectangle" simply keeps the default centred anchors
/// and a zero size, so its local position equals its anchored position.
/// </summary>
/// <remarks>
/// Units: canvas units, y up. The local position's x/y follow from the anchored position and the parent's
/// rectangle: <c>local = parentRect.min + parentRect.size * lerp(anchorMin, anchorMax, pivot) + anchoredPosition</c>,
/// so the two differ unless the anchors meet at the parent's pivot. The rectangle's size is
/// <c>parentRect.size * (anchorMax - anchorMin) + sizeDelta</c>.
/// Euler angles read in [0, 360). A zero Z scale is allowed: conversions between world and local space only use
/// the X/Y plane and report failure when that plane is edge-on.
/// </remarks>
public sealed class Transform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _localZ;
    private Vector2 _sizeDelta;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3? _eulerHint;
    private Vector3 _localScale = Vector3.One;

    private bool _dirty = true;
    private Rect _rect;
    private Vector2 _localXY;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;

    public Transform? Parent => SceneObject.Parent?.Transform;

    // ---- UI rectangle ----

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    /// <summary>Anchored position and local z in one vector.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _localZ);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _localZ = value.Z; MarkDirty(); }
    }

    /// <summary>The rectangle in local space, about the pivot.</summary>
    public Rect Rect { get { Refresh(); return _rect; } }

    /// <summary>The rectangle's width and height. Setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var parentSize = ParentRect.Size;
            SizeDelta = value - parentSize * (_anchorMax - _anchorMin);
        }
    }

    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    /// <summary>Sets anchors, pivot, anchored position and size at once (a fixed-size rectangle at one anchor point).</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        MarkDirty();
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    private Rect ParentRect => Parent?.Rect ?? default;

    // ---- local placement ----

    public Vector3 LocalPosition
    {
        get { Refresh(); return new Vector3(_localXY, _localZ); }
        set
        {
            var anchorRef = AnchorReference(ParentRect);
            _anchoredPosition = new Vector2(value.X, value.Y) - anchorRef;
            _localZ = value.Z;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _eulerHint = null; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (_eulerHint is { } h) return new Vector3(Angles.Normalize360(h.X), Angles.Normalize360(h.Y), Angles.Normalize360(h.Z));
            return Angles.ToEuler(_localRotation);
        }
        set { _localRotation = Angles.FromEuler(value); _eulerHint = value; MarkDirty(); }
    }

    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    // ---- world placement ----

    /// <summary>Local to world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            if (parent.TryInverseTransformPoint(value, out var local)) LocalPosition = local;
        }
    }

    /// <summary>Sets the world X and Y and puts the object on the world plane Z = 0.</summary>
    public void SetWorldXY(Vector2 world) => Position = new Vector3(world, 0f);

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            if (Parent == null) return LocalEulerAngles;
            return Angles.ToEuler(Rotation);
        }
        set
        {
            if (Parent == null) { LocalEulerAngles = value; return; }
            Rotation = Angles.FromEuler(value);
        }
    }

    /// <summary>Product of the scales up the tree (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformPoint(Vector2 local) => TransformPoint(new Vector3(local, 0f));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, Rotation));

    /// <summary>
    /// World point to local point through the X/Y plane of this transform; false when the plane is edge-on
    /// (a zero X or Y scale, or a quarter turn about X or Y). The local z is the world z difference.
    /// </summary>
    public bool TryInverseTransformPoint(Vector3 world, out Vector3 local)
    {
        var m = LocalToWorld;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        var u = (dx * m.M22 - dy * m.M21) / det;
        var v = (dy * m.M11 - dx * m.M12) / det;
        var zScale = m.M33;
        var dz = world.Z - (m.M43 + u * m.M13 + v * m.M23);
        local = new Vector3(u, v, MathF.Abs(zScale) > 1e-12f ? dz / zScale : 0f);
        return true;
    }

    public Vector3 InverseTransformPoint(Vector3 world) =>
        TryInverseTransformPoint(world, out var local) ? local : new Vector3(float.NaN, float.NaN, float.NaN);

    /// <summary>The four corners of <see cref="Rect"/> in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector2(r.XMin, r.YMin));
        corners[1] = TransformPoint(new Vector2(r.XMin, r.YMax));
        corners[2] = TransformPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = TransformPoint(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>Copies anchored position, world rotation and local scale from another transform.</summary>
    public void CopyValuesFrom(Transform other)
    {
        AnchoredPosition = other.AnchoredPosition;
        Rotation = other.Rotation;
        LocalScale = other.LocalScale;
    }

    /// <summary>Takes another transform's local placement exactly (anchors, pivot, position, size, rotation with
    /// its authored angles, scale), for copies of live objects.</summary>
    internal void CopyLocalFrom(Transform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _localZ = other._localZ;
        _sizeDelta = other._sizeDelta;
        _localRotation = other._localRotation;
        _eulerHint = other._eulerHint;
        _localScale = other._localScale;
        _dirty = false;
        MarkDirty();
    }

    // ---- caching ----

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in SceneObject.ChildList) child.Transform.MarkDirty();
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private void Refresh()
    {
        if (!_dirty) return;
        var parent = Parent;
        var parentRect = parent?.Rect ?? default;
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _localXY = AnchorReference(parentRect) + _anchoredPosition;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(new Vector3(_localXY, _localZ));
        if (parent != null)
        {
            _world = local * parent.LocalToWorld;
            _worldRotation = parent.Rotation * _localRotation;
        }
        else
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        _dirty = false;
    }

    internal readonly record struct WorldPlacement(Vector3 Position, Quaternion Rotation, Vector3 LossyScale);

    internal WorldPlacement CaptureWorld() => new(Position, Rotation, LossyScale);

    internal void RestoreWorld(WorldPlacement w)
    {
        Rotation = w.Rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(Div(w.LossyScale.X, parentScale.X), Div(w.LossyScale.Y, parentScale.Y), Div(w.LossyScale.Z, parentScale.Z));
        Position = w.Position;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

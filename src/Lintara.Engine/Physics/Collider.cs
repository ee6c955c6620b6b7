using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Lintara.Engine;

/// <summary>
/// A 2D shape on an object, in the object's local canvas units: the shape of its <see cref="PhysicsBody"/>, or a
/// fixed shape of the world when the object has none. <see cref="OverlapPoint"/> works with or without a body.
/// </summary>
/// <remarks>
/// The shape follows the object's placement, scale included; changing the object's scale or the collider's settings
/// rebuilds it at the next tick. A disabled collider (or one on an inactive object) has no shape: it neither touches
/// nor contains points. A trigger reports overlaps (<see cref="ITriggerBeginHandler"/>) and lets bodies through;
/// other colliders push each other and report <see cref="ICollisionBeginHandler"/>.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector2 _offset;
    private readonly List<AFixture> _fixtures = new();
    private readonly List<AShape> _shapes = new();
    private BodyState? _attached;
    private BodyState? _ownBody;
    private GeometryKey _key;
    private bool _geometryDirty = true;
    private bool _registered;
    private string? _lastProblem;

    /// <summary>Given by the world at first registration; orders contact pairs.</summary>
    internal int Id;

    /// <summary>Moves the shape within the object (local canvas units).</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeChanged(); } }

    /// <summary>Reports overlaps and lets bodies pass instead of pushing them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            foreach (var f in _fixtures) f.IsSensor = value;
        }
    }

    /// <summary>How much sliding along another shape is held back (0.4 unless set).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            foreach (var f in _fixtures) f.Friction = _friction;
        }
    }

    /// <summary>0: no bounce; 1: bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in _fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The body this collider shapes, or null when it is a fixed shape of the world (or has none).</summary>
    public PhysicsBody? AttachedBody => _attached?.Component;

    /// <summary>
    /// Whether a world point (world units, the X/Y plane) lies inside the shape, edges included. False while the
    /// collider is disabled or its object inactive.
    /// </summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled) return false;
        return ContainsWorldPoint(worldPoint);
    }

    /// <summary>The shape test itself, in world units.</summary>
    private protected abstract bool ContainsWorldPoint(Vector2 worldPoint);

    /// <summary>
    /// Adds the library shapes for the current geometry, in the body's frame. Returns a message for the log when the
    /// geometry can't make a shape (nothing is added then).
    /// </summary>
    private protected abstract string? BuildShapes(in ObjectFrame frame, List<AShape> into);

    /// <summary>What, besides the object's matrix, the built shapes depend on (the rectangle's size, for shapes that
    /// follow it).</summary>
    private protected virtual Vector2 GeometryInput => Vector2.Zero;

    /// <summary>Called by setters that change the shape; it is rebuilt at the next tick.</summary>
    private protected void ShapeChanged() => _geometryDirty = true;

    /// <summary>A point in the object's local canvas units, if the world point lies on the object's plane.</summary>
    private protected bool TryToLocal(Vector2 worldPoint, out Vector2 local)
    {
        if (!Transform.TryInverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z), out var l))
        {
            local = default;
            return false;
        }
        local = new Vector2(l.X, l.Y);
        return true;
    }

    // ---- world membership ----

    protected internal override void OnEnable()
    {
        Host.Physics.AddCollider(this);
        _registered = true;
        _geometryDirty = true;
        Sync(report: false);
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        Host.Physics.RemoveCollider(this);
        Detach();
        ReleaseOwnBody();
    }

    /// <summary>Attaches to the right body and rebuilds the shapes if anything they depend on changed. Problems are
    /// reported only when <paramref name="report"/> is set (at the tick): code that adds a collider and then gives it
    /// its points must not see a warning in between.</summary>
    internal void Sync(bool report = true)
    {
        if (!_registered || !SceneObject.ActiveInHierarchy)
        {
            Detach();
            ReleaseOwnBody();
            return;
        }
        var body = SceneObject.GetComponent<PhysicsBody>();
        BodyState target;
        if (body?.State != null)
        {
            ReleaseOwnBody();
            target = body.State;
        }
        else
        {
            // A collider without a body is a fixed part of the world that still follows its object.
            target = _ownBody ??= Host.Physics.CreateBody(SceneObject, null, BodyType.Static);
        }
        if (target != _attached)
        {
            Detach();
            _attached = target;
            _geometryDirty = true;
        }
        var frame = ObjectFrame.Of(Transform);
        var key = new GeometryKey(frame.Linear, GeometryInput);
        if (!_geometryDirty && key == _key) return;
        _key = key;
        _geometryDirty = false;
        Rebuild(frame, report);
    }

    private void Rebuild(in ObjectFrame frame, bool report)
    {
        RemoveFixtures();
        var body = _attached!;
        _shapes.Clear();
        string? problem;
        try
        {
            problem = BuildShapes(frame, _shapes);
        }
        catch (Exception e)
        {
            problem = e.Message;
            _shapes.Clear();
        }
        if (problem != null && !report)
        {
            _geometryDirty = true; // look again, and say so, at the tick
        }
        else
        {
            // One line per new problem, not one per tick while a tween keeps rescaling a broken shape.
            if (problem != null && problem != _lastProblem)
                Host.Log.Warning($"[Physics] {GetType().Name} on '{SceneObject.Path}' has no shape: {problem}");
            _lastProblem = problem;
        }
        foreach (var shape in _shapes)
        {
            var f = body.Body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            f.Friction = _friction;
            f.Restitution = _bounciness;
            _fixtures.Add(f);
        }
        _shapes.Clear();
        body.ApplyMass();
        if (_fixtures.Count > 0) Host.Physics.WakeAround(_fixtures);
    }

    private void RemoveFixtures()
    {
        if (_fixtures.Count == 0) return;
        foreach (var f in _fixtures)
            f.Body?.Remove(f);
        _fixtures.Clear();
        _attached?.ApplyMass();
    }

    private void Detach()
    {
        RemoveFixtures();
        _attached = null;
    }

    private void ReleaseOwnBody()
    {
        if (_ownBody == null) return;
        if (_attached == _ownBody) Detach();
        Host.Physics.RemoveBody(_ownBody);
        _ownBody = null;
    }

    private readonly record struct GeometryKey((float, float, float, float) Linear, Vector2 Input);
}

using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AMouseJoint = nkast.Aether.Physics2D.Dynamics.Joints.FixedMouseJoint;

namespace Lintara.Engine;

/// <summary>
/// A spring between the <see cref="PhysicsBody"/> on this object and <see cref="ConnectedBody"/>: it pulls the two
/// anchors towards <see cref="Distance"/> apart, at <see cref="Frequency"/> with <see cref="DampingRatio"/>.
/// </summary>
/// <remarks>
/// Anchors are in each object's local canvas units; the distance is in world units. Without a connected body (or
/// while either body is missing or disabled) the spring does nothing at all. With <see cref="AutoConfigureDistance"/>
/// the distance is taken from where the anchors are when the spring connects.
/// A spring of some length acts along the line between the anchors, so the bodies may swing about each other. A
/// spring of zero length pulls the anchors together in every direction and settles without circling; when both
/// bodies are dynamic each is pulled towards the other's anchor, so that the gap closes at the spring's frequency
/// and damping.
/// </remarks>
public sealed class SpringJoint : Component
{
    // Below this the direction between the anchors is undefined; such springs pull in every direction.
    private const float PointSpringLength = 0.005f;

    private PhysicsBody? _connected;
    private ADistanceJoint? _line;
    private AMouseJoint? _pullB;
    private AMouseJoint? _pullA;
    private ABody? _bodyA;
    private ABody? _bodyB;
    private bool _warnedNoBody;
    private float _distance;
    private float _frequency = 1f;
    private float _dampingRatio;
    private bool _enableCollision;

    /// <summary>The anchor on this object (local canvas units).</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The other end; null leaves the spring unconnected. Takes effect at once.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            if (IsActiveAndEnabled) Sync();
        }
    }

    /// <summary>The anchor on the connected body's object (its local canvas units).</summary>
    public Vector2 ConnectedAnchor { get; set; }

    /// <summary>Rest length in world units.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = MathF.Max(0f, value);
    }

    /// <summary>When on (the default), connecting takes the distance from the anchors' positions at that moment.</summary>
    public bool AutoConfigureDistance { get; set; } = true;

    /// <summary>Oscillations per second.</summary>
    public float Frequency
    {
        get => _frequency;
        set => _frequency = MathF.Max(0f, value);
    }

    /// <summary>0: springy; 1: critically damped.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set => _dampingRatio = MathF.Max(0f, value);
    }

    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_line != null) _line.CollideConnected = value;
        }
    }

    /// <summary>True while the spring acts (both bodies present).</summary>
    public bool IsConnected => _bodyA != null;

    protected internal override void OnEnable()
    {
        Host.Physics.AddJoint(this);
        Sync();
    }

    protected internal override void OnDisable()
    {
        Host.Physics.RemoveJoint(this);
        Release();
    }

    /// <summary>Connects, reconnects or lets go to match the two bodies, and brings the spring's settings and anchors
    /// up to date. The world calls it before every step.</summary>
    internal void Sync()
    {
        var own = SceneObject.GetComponent<PhysicsBody>();
        if (own == null && !_warnedNoBody)
        {
            _warnedNoBody = true;
            Host.Log.Warning($"[Physics] SpringJoint on '{SceneObject.Path}' does nothing: its object has no PhysicsBody.");
        }
        var other = _connected;
        var a = PhysicsWorld.BodyOf(own);
        var b = other.Exists() && other != own ? PhysicsWorld.BodyOf(other) : null;
        if (a == null || b == null || !IsActiveAndEnabled)
        {
            Release();
            return;
        }
        var frameA = ObjectFrame.Of(Transform);
        var frameB = ObjectFrame.Of(other!.Transform);
        if (a != _bodyA || b != _bodyB)
        {
            Release();
            _bodyA = a;
            _bodyB = b;
            if (AutoConfigureDistance)
            {
                // From the objects, which may have moved since the bodies last followed them.
                var wa = Transform.TransformPoint(Anchor);
                var wb = other.Transform.TransformPoint(ConnectedAnchor);
                _distance = new Vector2(wa.X - wb.X, wa.Y - wb.Y).Length();
            }
            a.Awake = true;
            b.Awake = true;
        }

        var world = Host.Physics.World;
        var anchorA = PhysicsWorld.ToAether(frameA.ToBody(Anchor));
        var anchorB = PhysicsWorld.ToAether(frameB.ToBody(ConnectedAnchor));
        if (_distance > PointSpringLength)
        {
            DropPull(ref _pullA);
            DropPull(ref _pullB);
            if (_line == null || _line.World == null)
            {
                _line = new ADistanceJoint(a, b, anchorA, anchorB, false) { CollideConnected = _enableCollision };
                world.Add(_line);
            }
            if (_line.LocalAnchorA != anchorA) _line.LocalAnchorA = anchorA;
            if (_line.LocalAnchorB != anchorB) _line.LocalAnchorB = anchorB;
            _line.Length = _distance;
            _line.Frequency = _frequency;
            _line.DampingRatio = _dampingRatio;
            return;
        }

        DropLine();
        var worldA = Transform.TransformPoint(Anchor);
        var worldB = other.Transform.TransformPoint(ConnectedAnchor);
        var both = a.BodyType == ABodyType.Dynamic && b.BodyType == ABodyType.Dynamic;
        // Two pulls, one on each body, close the gap twice as stiffly: share the frequency and damping out.
        var share = both ? 1f / MathF.Sqrt(2f) : 1f;
        Pull(ref _pullB, b, frameB.ToBody(ConnectedAnchor), new Vector2(worldA.X, worldA.Y), share);
        if (both) Pull(ref _pullA, a, frameA.ToBody(Anchor), new Vector2(worldB.X, worldB.Y), share);
        else DropPull(ref _pullA);
    }

    private void Pull(ref AMouseJoint? joint, ABody body, Vector2 localAnchor, Vector2 target, float share)
    {
        if (joint == null || joint.World == null || joint.LocalAnchorA != PhysicsWorld.ToAether(localAnchor))
        {
            DropPull(ref joint);
            joint = new AMouseJoint(body, body.GetWorldPoint(PhysicsWorld.ToAether(localAnchor))) { MaxForce = float.MaxValue };
            Host.Physics.World.Add(joint);
        }
        joint.WorldAnchorB = PhysicsWorld.ToAether(target);
        joint.Frequency = _frequency * share;
        joint.DampingRatio = _dampingRatio * share;
    }

    private void DropPull(ref AMouseJoint? joint)
    {
        if (joint != null && joint.World != null) Host.Physics.World.Remove(joint);
        joint = null;
    }

    private void DropLine()
    {
        if (_line != null && _line.World != null) Host.Physics.World.Remove(_line);
        _line = null;
    }

    /// <summary>Lets go if the spring holds the given body (which is about to leave the world).</summary>
    internal void ReleaseIfUsing(ABody body)
    {
        if (_bodyA == body || _bodyB == body) Release();
    }

    private void Release()
    {
        DropLine();
        DropPull(ref _pullA);
        DropPull(ref _pullB);
        _bodyA = null;
        _bodyB = null;
    }
}

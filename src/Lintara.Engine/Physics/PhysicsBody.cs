using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Puts its object into the 2D physics world: the object then moves (and turns) with the body, and its colliders
/// become the body's shapes.
/// </summary>
/// <remarks>
/// The body exists while the component is enabled and its object active in the tree; until then the settings are
/// kept and applied when it appears. Moving the object (a tween, a drag, a new parent) moves the body with it at
/// the next tick. Positions and velocities are in world units (100 canvas units each), angles in degrees.
/// Colliders count only on the body's own object.
/// </remarks>
public sealed class PhysicsBody : Component
{
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private bool _simulated = true;
    private bool _freezeRotation;
    private bool _sleepingAllowed = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal BodyState? State { get; private set; }

    private PhysicsWorld World => Host.Physics;

    /// <summary>Dynamic unless set; changing it keeps the body's place and motion.</summary>
    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (State == null) return;
            State.Body.BodyType = PhysicsWorld.ToAether(value);
            State.ApplyMass();
        }
    }

    /// <summary>Kinematic when true, dynamic when false.</summary>
    [NotAuthored]
    public bool IsKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    /// <summary>Mass of a dynamic body (1 unless set), whatever the size of its shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Host.Log.Error($"[Physics] Mass {value} on '{SceneObject.Path}' ignored: a mass must be above 0.");
                return;
            }
            _mass = value;
            if (State == null) return;
            State.Mass = value;
            State.ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: no gravity).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Off: the body takes no part in the simulation (no motion, no contacts) and keeps its state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (State == null) return;
            if (value)
            {
                // Start from where the object is now, not where the body was left.
                var frame = ObjectFrame.Of(Transform);
                State.Body.SetTransform(PhysicsWorld.ToAether(frame.Position), frame.Angle);
                State.SyncedPosition = frame.Position;
                State.SyncedAngle = frame.Angle;
            }
            State.Body.Enabled = value;
        }
    }

    /// <summary>On: contacts and torques never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (State != null) State.Body.FixedRotation = value;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => State != null ? PhysicsWorld.ToNumerics(State.Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (State != null) State.Body.LinearVelocity = PhysicsWorld.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => State != null ? State.Body.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (State != null) State.Body.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>Slows the body's motion, as air would (0: not at all).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            if (State != null) State.Body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Slows the body's turning (0: not at all).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            if (State != null) State.Body.AngularDamping = _angularDamping;
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (a sleeping body costs nothing and
    /// wakes when touched, pushed or moved).</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (State != null) State.Body.SleepingAllowed = value;
        }
    }

    public bool IsSleeping => State != null && !State.Body.Awake;

    /// <summary>Puts the body to rest until something touches, pushes or moves it.</summary>
    public void Sleep()
    {
        if (State != null) State.Body.Awake = false;
    }

    /// <summary>Makes a resting body take part in the simulation again.</summary>
    public void WakeUp()
    {
        if (State != null) State.Body.Awake = true;
    }

    /// <summary>The body's world position (world units). Setting it puts the object there at once.</summary>
    [NotAuthored]
    public Vector2 Position
    {
        get => State != null ? PhysicsWorld.ToNumerics(State.Body.Position) : ObjectFrame.Of(Transform).Position;
        set
        {
            Transform.Position = new Vector3(value, Transform.Position.Z);
            SnapToObject();
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise. Setting it turns the object at once.</summary>
    [NotAuthored]
    public float Rotation
    {
        get => (State != null ? State.Body.Rotation : ObjectFrame.Of(Transform).Angle) * Angles.Rad2Deg;
        set
        {
            Transform.Rotation = Angles.FromZ(value);
            SnapToObject();
        }
    }

    /// <summary>Adds a force at the centre of mass for the next tick (world units; a dynamic body only).
    /// Call it every tick for a steady push.</summary>
    public void AddForce(Vector2 force)
    {
        if (State == null || _bodyType != BodyType.Dynamic || !IsFinite(force)) return;
        State.Body.ApplyForce(PhysicsWorld.ToAether(force));
    }

    /// <summary>Adds a force at a world point for the next tick; off the centre it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (State == null || _bodyType != BodyType.Dynamic || !IsFinite(force)) return;
        State.Body.ApplyForce(PhysicsWorld.ToAether(force), PhysicsWorld.ToAether(worldPoint));
    }

    /// <summary>Adds a torque (counter-clockwise positive) for the next tick.</summary>
    public void AddTorque(float torque)
    {
        if (State == null || _bodyType != BodyType.Dynamic || !float.IsFinite(torque)) return;
        State.Body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a world position over the next tick, by velocity, so that it pushes what is in its
    /// way (the way to drive a kinematic body). Its own velocity is back after the tick.</summary>
    public void MovePosition(Vector2 worldPosition)
    {
        if (State != null) State.MoveTarget = worldPosition;
    }

    /// <summary>Turns the body to an angle (degrees) over the next tick.</summary>
    public void MoveRotation(float degrees)
    {
        if (State != null) State.RotateTarget = degrees * Angles.Deg2Rad;
    }

    private void SnapToObject()
    {
        if (State == null) return;
        var frame = ObjectFrame.Of(Transform);
        State.Body.SetTransform(PhysicsWorld.ToAether(frame.Position), frame.Angle);
        State.SyncedPosition = frame.Position;
        State.SyncedAngle = frame.Angle;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    protected internal override void OnEnable()
    {
        var state = World.CreateBody(SceneObject, this, _bodyType);
        var body = state.Body;
        state.Mass = _mass;
        body.FixedRotation = _freezeRotation;
        body.SleepingAllowed = _sleepingAllowed;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.LinearVelocity = PhysicsWorld.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity * Angles.Deg2Rad;
        body.Enabled = _simulated;
        State = state;
        state.ApplyMass();
        World.RefreshColliders(SceneObject);
    }

    protected internal override void OnDisable()
    {
        var state = State;
        if (state == null) return;
        // Keep the motion for when the body comes back.
        _velocity = PhysicsWorld.ToNumerics(state.Body.LinearVelocity);
        _angularVelocity = state.Body.AngularVelocity * Angles.Rad2Deg;
        State = null;
        World.RefreshColliders(SceneObject);
        World.RemoveBody(state);
    }
}

using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Lintara.Engine;

/// <summary>
/// The host's 2D physics: bodies, colliders and spring joints of the scene, stepped once per fixed tick.
/// </summary>
/// <remarks>
/// Units: the world is the engine's world space, so a UI object's body moves 1 world unit per 100 canvas units
/// (<see cref="CanvasUnitsPerWorldUnit"/>); its transform's world placement already carries the canvas scale.
/// Forces, velocities, gravity and joint distances are in world units; collider shapes and joint anchors are in the
/// object's local canvas units.
/// Each tick, after the components' physics hooks:
/// <list type="number">
/// <item>colliders rebuild their shapes if their object's scale or their own settings changed; joints connect or
/// disconnect;</item>
/// <item>objects that were moved since the last tick push their pose into their bodies (a kinematic body travels
/// there by velocity within the tick, so it pushes what is in the way; other bodies jump there);</item>
/// <item>gravity (scaled per body) is added, and the world steps by the tick length;</item>
/// <item>bodies that moved write their pose back to their objects' transforms;</item>
/// <item>contacts that began in the step are reported to <see cref="ICollisionBeginHandler"/> and
/// <see cref="ITriggerBeginHandler"/> components on both objects.</item>
/// </list>
/// Contacts need at least one dynamic body. The tick length is the host's fixed step, so results don't depend on the
/// frame rate, and nothing here reads a wall clock: runs repeat exactly.
/// </remarks>
public sealed class PhysicsWorld : IHostSubsystem
{
    /// <summary>Canvas units per world unit.</summary>
    public const float CanvasUnitsPerWorldUnit = 100f;

    private const float PoseEpsilon = 1e-5f;

    private readonly GameHost _host;
    private AWorld? _world;
    private readonly List<BodyState> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<SpringJoint> _joints = new();
    // Contacts are counted per pair of colliders: a concave collider touches with several pieces, and a collider
    // whose shape is rebuilt (a tween scaling it) loses and regains its contacts without the overlap ending.
    private readonly Dictionary<(Collider, Collider), int> _touching = new();
    private readonly HashSet<(Collider, Collider)> _touchingBefore = new();
    private readonly List<(Collider A, Collider B, bool Trigger)> _begun = new();
    private readonly List<(Collider A, Collider B, bool Trigger)> _dispatching = new();
    private readonly HashSet<(Collider, Collider)> _reported = new();
    private int _lastColliderId;
    private readonly List<ICollisionBeginHandler> _collisionHandlers = new();
    private readonly List<ITriggerBeginHandler> _triggerHandlers = new();

    internal PhysicsWorld(GameHost host) => _host = host;

    /// <summary>Acceleration of every dynamic body, in world units per second squared (scaled per body by
    /// <see cref="PhysicsBody.GravityScale"/>).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Seconds per physics tick: the host's fixed step.</summary>
    public float FixedDeltaTime => _host.Time.FixedDeltaTime;

    /// <summary>Ticks stepped so far.</summary>
    public int TickCount { get; private set; }

    /// <summary>Bodies in the world, including the fixed bodies of colliders whose object has no
    /// <see cref="PhysicsBody"/>.</summary>
    public int BodyCount => _bodies.Count;

    internal GameHost Host => _host;

    internal AWorld World => _world ??= CreateWorld();

    private AWorld CreateWorld()
    {
        // Gravity is added per body, so each can scale it.
        var world = new AWorld(new AVec(0f, 0f));
        world.ContactManager.BeginContact += OnBeginContact;
        world.ContactManager.EndContact += OnEndContact;
        return world;
    }

    private static (Collider, Collider)? PairOf(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a == b) return null;
        return a.Id < b.Id ? (a, b) : (b, a);
    }

    private bool OnBeginContact(AContact contact)
    {
        if (PairOf(contact) is not { } pair) return true;
        _touching.TryGetValue(pair, out var n);
        _touching[pair] = n + 1;
        // The world is locked while it steps: collect now, report after the step.
        if (n == 0) _begun.Add((pair.Item1, pair.Item2, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        return true;
    }

    private void OnEndContact(AContact contact)
    {
        if (PairOf(contact) is not { } pair || !_touching.TryGetValue(pair, out var n)) return;
        if (n <= 1) _touching.Remove(pair);
        else _touching[pair] = n - 1;
    }

    // ---- registration ----

    internal BodyState CreateBody(SceneObject owner, PhysicsBody? component, BodyType type)
    {
        var frame = ObjectFrame.Of(owner.Transform);
        var body = World.CreateBody(ToAether(frame.Position), frame.Angle, ToAether(type));
        // Gravity is ours (see CreateWorld); the library's flag would also stop the scaled gravity.
        body.IgnoreGravity = true;
        var state = new BodyState(body, owner, component)
        {
            SyncedPosition = frame.Position,
            SyncedAngle = frame.Angle,
        };
        body.Tag = state;
        _bodies.Add(state);
        return state;
    }

    internal void RemoveBody(BodyState state)
    {
        foreach (var j in _joints) j.ReleaseIfUsing(state.Body);
        _bodies.Remove(state);
        if (state.Body.World != null) World.Remove(state.Body);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Id == 0) c.Id = ++_lastColliderId;
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    /// <summary>A collider switched off: its overlaps are over, so touching again later is a new contact.</summary>
    internal void RemoveCollider(Collider c)
    {
        _colliders.Remove(c);
        _touchingBefore.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    /// <summary>Wakes the dynamic bodies near new shapes: a sleeping body would not notice a shape appearing on it.</summary>
    internal void WakeAround(List<AFixture> fixtures)
    {
        foreach (var f in fixtures)
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.GetAABB(out var box, child);
                World.QueryAABB(WakeFixtureBody, ref box);
            }
    }

    private static bool WakeFixtureBody(AFixture f)
    {
        if (f.Body.BodyType == ABodyType.Dynamic && !f.Body.Awake && f.Body.Enabled) f.Body.Awake = true;
        return true;
    }

    internal void AddJoint(SpringJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(SpringJoint j) => _joints.Remove(j);

    /// <summary>Re-attaches the colliders of one object after its body came or went.</summary>
    internal void RefreshColliders(SceneObject obj)
    {
        foreach (var c in _colliders)
            if (c.SceneObject == obj) c.Sync(report: false);
    }

    // ---- the tick ----

    void IHostSubsystem.PhysicsTick(float dt) => Tick(dt);

    internal void Tick(float dt)
    {
        TickCount++;
        if (_bodies.Count == 0 || dt <= 0f) return;
        foreach (var c in _colliders) c.Sync();
        foreach (var j in _joints) j.Sync();
        foreach (var s in _bodies) PushPose(s, dt);
        World.Step(dt);
        foreach (var s in _bodies) PullPose(s);
        DispatchContacts();
    }

    private void PushPose(BodyState s, float dt)
    {
        var body = s.Body;
        var frame = ObjectFrame.Of(s.Owner.Transform);
        var moved = Vector2.DistanceSquared(frame.Position, s.SyncedPosition) > PoseEpsilon * PoseEpsilon
                    || MathF.Abs(WrapAngle(frame.Angle - s.SyncedAngle)) > PoseEpsilon;
        if (moved)
        {
            s.SyncedPosition = frame.Position;
            s.SyncedAngle = frame.Angle;
            if (body.BodyType == ABodyType.Kinematic && body.Enabled)
            {
                s.MoveTarget ??= frame.Position;
                s.RotateTarget ??= frame.Angle;
            }
            else
            {
                body.SetTransform(ToAether(frame.Position), frame.Angle);
                // A body put somewhere new must look around again, or it would hang where it was put.
                if (body.BodyType == ABodyType.Dynamic && body.Enabled) body.Awake = true;
            }
        }

        if (s.MoveTarget != null || s.RotateTarget != null)
        {
            if (!body.Enabled || body.BodyType == ABodyType.Static)
            {
                body.SetTransform(ToAether(s.MoveTarget ?? ToNumerics(body.Position)), s.RotateTarget ?? body.Rotation);
                s.MoveTarget = null;
                s.RotateTarget = null;
            }
            else
            {
                s.Moving = true;
                s.SavedVelocity = ToNumerics(body.LinearVelocity);
                s.SavedAngularVelocity = body.AngularVelocity;
                var pos = ToNumerics(body.Position);
                body.LinearVelocity = ToAether(s.MoveTarget is { } p ? (p - pos) / dt : Vector2.Zero);
                body.AngularVelocity = s.RotateTarget is { } a ? WrapAngle(a - body.Rotation) / dt : 0f;
                body.Awake = true;
            }
        }

        if (body.BodyType == ABodyType.Dynamic && body.Enabled && body.Awake && s.Component is { GravityScale: var g } && g != 0f)
            body.ApplyForce(ToAether(Gravity * (g * body.Mass)));
    }

    private void PullPose(BodyState s)
    {
        var body = s.Body;
        if (s.Moving)
        {
            // Land exactly where asked, then carry on with the body's own velocity.
            var target = s.MoveTarget ?? ToNumerics(body.Position);
            var angle = s.RotateTarget ?? body.Rotation;
            body.SetTransform(ToAether(target), angle);
            body.LinearVelocity = ToAether(s.SavedVelocity);
            body.AngularVelocity = s.SavedAngularVelocity;
            s.Moving = false;
            s.MoveTarget = null;
            s.RotateTarget = null;
        }
        if (body.BodyType == ABodyType.Static || !body.Enabled) return;

        var pos = ToNumerics(body.Position);
        var rot = body.Rotation;
        var movedPos = Vector2.DistanceSquared(pos, s.SyncedPosition) > PoseEpsilon * PoseEpsilon;
        var turned = MathF.Abs(WrapAngle(rot - s.SyncedAngle)) > PoseEpsilon;
        if (!movedPos && !turned) return;

        var t = s.Owner.Transform;
        if (movedPos) t.Position = new Vector3(pos, t.Position.Z);
        if (turned) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rot);
        // Remember what the transform reads back, so rounding is not taken for a move next tick.
        var frame = ObjectFrame.Of(t);
        s.SyncedPosition = frame.Position;
        s.SyncedAngle = frame.Angle;
    }

    private void DispatchContacts()
    {
        if (_begun.Count > 0)
        {
            _dispatching.Clear();
            _dispatching.AddRange(_begun);
            _begun.Clear();
            _reported.Clear();
            foreach (var (a, b, trigger) in _dispatching)
            {
                // Already touching at the last tick: the shapes were only rebuilt.
                if (_touchingBefore.Contains((a, b)) || !_reported.Add((a, b))) continue;
                Deliver(a, b, trigger);
                Deliver(b, a, trigger);
            }
            _dispatching.Clear();
        }
        _touchingBefore.Clear();
        foreach (var pair in _touching.Keys) _touchingBefore.Add(pair);
    }

    private void Deliver(Collider own, Collider other, bool trigger)
    {
        if (!own.IsAlive || !own.SceneObject.ActiveInHierarchy) return;
        if (trigger)
        {
            _triggerHandlers.Clear();
            own.SceneObject.GetComponents(_triggerHandlers);
            foreach (var h in _triggerHandlers.ToArray())
                Call(h, () => h.OnTriggerBegin(other), nameof(ITriggerBeginHandler.OnTriggerBegin));
        }
        else
        {
            _collisionHandlers.Clear();
            own.SceneObject.GetComponents(_collisionHandlers);
            foreach (var h in _collisionHandlers.ToArray())
                Call(h, () => h.OnCollisionBegin(other), nameof(ICollisionBeginHandler.OnCollisionBegin));
        }
    }

    private void Call(object handler, Action call, string what)
    {
        if (handler is Component c && !c.IsActiveAndEnabled) return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            var where = handler is Component comp ? $" on '{comp.SceneObject.Path}'" : "";
            _host.Log.Exception(e, $"{handler.GetType().Name}{where} failed in {what}");
        }
    }

    // ---- helpers ----

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    /// <summary>Wraps radians into (-pi, pi].</summary>
    internal static float WrapAngle(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    internal static ABody? BodyOf(PhysicsBody? b) => b.Exists() ? b!.State?.Body : null;
}

using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Tilting the device moves an object: its rectangle slides (<see cref="Action.Move"/>, kept inside
/// <see cref="bounds"/>) or its 2D physics body is pushed (<see cref="Action.MoveRigidbody"/>).
/// </summary>
/// <remarks>
/// <para><see cref="Action.Move"/>, every frame: the anchored position moves by (tilt x, tilt y) × <see cref="scale"/>
/// × frame time × 30, so a full tilt is <see cref="scale"/> units per thirtieth of a second.
/// <see cref="Action.MoveRigidbody"/>, on each physics tick: the force (tilt x, tilt y) × <see cref="scale"/> × 0.5,
/// whatever the tick length.</para>
/// <para>The tilt is the accelerometer's x and y (gravity units, x right, y up as the device is held). On the
/// desktop without an accelerometer the arrow keys stand in for it (<see cref="GetDesktopAcceleration"/>).</para>
/// </remarks>
public partial class AccelerometerListener : Component
{
    public Action action;
    public float scale = 1f;
    public Velmorad.Bounds? bounds;

    private Transform? rectTransform;
    private PhysicsBody? rigidbody;
    private float rigidbodyMultiplier;

    protected override void OnCreate()
    {
        switch (action)
        {
            case Action.MoveRigidbody:
                rigidbody = GetComponent<PhysicsBody>();
                if (rigidbody == null)
                    Host.Log.Error($"[AccelerometerListener] '{SceneObject.Path}' moves a body but has no PhysicsBody; tilting does nothing.");
                rigidbodyMultiplier = 0.5f / Host.Physics.FixedDeltaTime;
                break;
            case Action.Move:
                rectTransform = Transform;
                break;
        }
    }

    /// <summary>The accelerometer's x and y.</summary>
    public Vector2 GetAcceleration()
    {
        var a = Host.Input.Acceleration;
        return new Vector2(a.X, a.Y);
    }

    /// <summary>The tilt the arrow keys stand for: Left −1, else Right +1 in x; Up +1, else Down −1 in y.</summary>
    public Vector2 GetDesktopAcceleration() => DesktopTilt.FromKeys(Host.Input);

    // A desktop has no sensor to tilt unless one is reported; the keys take its place there.
    private Vector2 Tilt => RuntimeHelper.IS_DESKTOP && !Host.Input.AccelerometerAvailable ? GetDesktopAcceleration() : GetAcceleration();

    protected override void OnUpdate()
    {
        if (action != Action.Move || rectTransform == null) return;
        var p = rectTransform.AnchoredPosition + Tilt * scale * Host.Time.DeltaTime * 30f;
        if (bounds.Exists()) p = bounds!.ClampPos(p, false);
        rectTransform.AnchoredPosition = p;
    }

    protected override void OnPhysicsTick()
    {
        if (action != Action.MoveRigidbody || !rigidbody.Exists()) return;
        rigidbody!.AddForce(Tilt * scale * Host.Physics.FixedDeltaTime * rigidbodyMultiplier);
    }
}

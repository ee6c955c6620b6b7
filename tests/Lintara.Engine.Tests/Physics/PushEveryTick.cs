using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

/// <summary>Adds a steady force to the body on its object on every physics tick.</summary>
internal sealed class PushEveryTick : Component
{
    public Vector2 Force;
    public int Ticks;

    protected internal override void OnPhysicsTick()
    {
        Ticks++;
        GetComponent<PhysicsBody>()!.AddForce(Force);
    }
}

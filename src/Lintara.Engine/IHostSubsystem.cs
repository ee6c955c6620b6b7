namespace Lintara.Engine;

/// <summary>A part of the engine that the host calls at fixed points of every frame (see <see cref="GameHost"/>).</summary>
internal interface IHostSubsystem
{
    /// <summary>Start of the frame, after the main-thread queue (resource loads progress here).</summary>
    void BeginFrame() { }

    /// <summary>After device input became this frame's view (pointer events go out here).</summary>
    void DispatchInput() { }

    /// <summary>Once per physics tick, after the components' physics hooks.</summary>
    void PhysicsTick(float dt) { }

    /// <summary>After per-frame hooks, routines and delayed calls (tweens advance here).</summary>
    void AfterUpdate() { }

    /// <summary>After late per-frame hooks (audio advances here).</summary>
    void AfterLateUpdate() { }

    /// <summary>Last thing in the frame.</summary>
    void EndFrame() { }
}

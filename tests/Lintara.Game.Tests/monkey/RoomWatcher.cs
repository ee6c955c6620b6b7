using Lintara.Engine;

namespace Lintara.Game.Tests.Monkey;

/// <summary>
/// Notes the frame in which each new room became active, so that a room can be looked at the same number of frames
/// after it was built however it was reached (from the menu, through an exit, by a restart).
/// </summary>
/// <remarks>Put it on an object kept across scene loads once the main scene runs. It sees a room in the frame after
/// the one that built it, whichever way it was built.</remarks>
public sealed class RoomWatcher : Component
{
    private LevelController? _seen;

    /// <summary>The live room's controller when the watcher first saw it active.</summary>
    public LevelController? Room { get; private set; }

    /// <summary>The frame in which <see cref="Room"/> was first seen active.</summary>
    public int SeenAtFrame { get; private set; } = -1;

    /// <summary>How many rooms have come so far.</summary>
    public int RoomsSeen { get; private set; }

    protected override void OnUpdate()
    {
        var controller = LevelManager.Inst.CurLevelController;
        if (controller == null || ReferenceEquals(controller, _seen) || !controller.IsAlive || !controller.SceneObject.ActiveInHierarchy) return;
        _seen = controller;
        Room = controller;
        SeenAtFrame = Host.Time.FrameCount;
        RoomsSeen++;
    }
}

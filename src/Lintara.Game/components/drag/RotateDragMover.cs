using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Turns the rotation of a rotate-drag into a straight movement of another object: <see cref="moveElement"/> moves
/// by <see cref="moveVector"/> for every degree turned, counter-clockwise positive, from where it was when this
/// component was created. The accumulated turn has no bounds of its own and lasts for the life of the room.
/// </summary>
public class RotateDragMover : RotateDragObject
{
    public Element? moveElement;

    /// <summary>Movement per degree.</summary>
    public Vector2 moveVector;

    private Vector2 elementStartPos;
    private float prevRotation;
    private float currentRotationValue;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (moveElement.Exists()) elementStartPos = moveElement!.pos;
        else Host.Log.Error($"[RotateDragMover] '{SceneObject.Path}' has no moveElement: turning it moves nothing.");
        prevRotation = rotation;
        onDragEvent.AddListener(OnAction);
    }

    /// <summary>Adds the turn since the last call and moves <see cref="moveElement"/> to match.</summary>
    public void OnAction()
    {
        var now = rotation;
        currentRotationValue += Angles.DeltaAngle(prevRotation, now);
        prevRotation = now;
        if (moveElement.Exists()) moveElement!.pos = elementStartPos + moveVector * currentRotationValue;
    }
}

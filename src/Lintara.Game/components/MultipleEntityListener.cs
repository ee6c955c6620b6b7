using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// An entity listener that counts uses of several items: each use of entry i of <see cref="EntityListener.targetEntityArray"/>
/// fires <see cref="actions"/>[i]; when the count of uses reaches the array's length, the listener's touch goes off
/// and <see cref="AfterLastAction"/> fires, once. It counts uses, not different items.
/// </summary>
public sealed class MultipleEntityListener : EntityListener
{
    /// <summary>One list per entry of the target array; an index without a list fires nothing.</summary>
    public EventList[] actions = [];

    public EventList AfterLastAction = new();

    private int calledActionsCount;
    private int currentActionsIndex;

    public override void CheckForAction(Entity? entity)
    {
        if (!entity.Exists()) return;
        for (var i = 0; i < targetEntityArray.Count; i++)
        {
            if (targetEntityArray[i] != entity) continue;
            currentActionsIndex = i;
            EntityAction(entity!);
            calledActionsCount++;
            if (calledActionsCount == targetEntityArray.Count)
            {
                touchable = false;
                AfterLastAction.Invoke();
            }
            return;
        }
    }

    public override void OnAction()
    {
        if (actions != null && currentActionsIndex < actions.Length) actions[currentActionsIndex]?.Invoke();
    }
}

using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The contract of every condition component and puzzle class: it answers whether it holds now, and fires its
/// authored true action when asked to check. Nothing remembers that the action fired: each check while true fires
/// it again.
/// </summary>
public abstract class ConditionBase : Element
{
    public EventList onTrueAction = new();

    private bool _answering;

    /// <summary>Whether the condition holds now; callers may ask at any time, every frame too.</summary>
    public abstract bool IsTrueCondition();

    /// <summary>Invokes <see cref="onTrueAction"/> when it holds an entry bound in the room data.</summary>
    public void OnConditionTrueAction()
    {
        if (onTrueAction.AuthoredCount > 0) onTrueAction.Invoke();
    }

    public void CheckCondition()
    {
        if (IsTrueCondition()) OnConditionTrueAction();
    }

    /// <summary>
    /// Asks <see cref="IsTrueCondition"/> on behalf of another condition. Room data can make conditions that refer
    /// back to themselves; the loop would take the game down, so the repeated question is answered false and logged.
    /// </summary>
    internal bool AskFrom(Component asker)
    {
        if (_answering)
        {
            Host.Log.Error($"[Condition] '{SceneObject.Path}' ({GetType().Name}) is asked again while it answers (asked by '{asker.SceneObject.Path}'): the conditions refer back to themselves; answering false.");
            return false;
        }
        _answering = true;
        try
        {
            return IsTrueCondition();
        }
        finally
        {
            _answering = false;
        }
    }
}

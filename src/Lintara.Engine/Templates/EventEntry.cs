namespace Lintara.Engine;

/// <summary>
/// One authored entry of an event list: an operation of a target (a component, or the scene object itself)
/// called with at most one argument. Templates resolve <see cref="Invoker"/> when they load, so a bad entry fails
/// the load instead of the call.
/// </summary>
public sealed class EventEntry
{
    /// <summary>The component (or <see cref="SceneObject"/>) the operation is called on.</summary>
    public object? Target { get; set; }

    public string Operation { get; set; } = "";

    public EventArgumentKind ArgumentKind { get; set; }

    public string? StringArgument { get; set; }
    public int IntArgument { get; set; }
    public float FloatArgument { get; set; }
    public bool BoolArgument { get; set; }
    public object? ObjectArgument { get; set; }

    /// <summary>Calls the operation on the target; the parameter is the list's event data (or null).</summary>
    public Action<EventEntry, object?>? Invoker { get; set; }

    /// <summary>Where the entry was authored ("Levels/Level_001.json: Level_001/Door Entity.onTouch[0]"), for log lines.</summary>
    public string? Source { get; set; }

    public EventEntry Clone() => (EventEntry)MemberwiseClone();

    public override string ToString() =>
        Source == null ? $"{Target?.GetType().Name}.{Operation}({ArgumentKind})" : $"{Target?.GetType().Name}.{Operation}({ArgumentKind}) from {Source}";
}

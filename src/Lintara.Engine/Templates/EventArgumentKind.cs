namespace Lintara.Engine;

/// <summary>The kind of the single argument an authored event entry passes.</summary>
public enum EventArgumentKind
{
    None,
    String,
    Int,
    Float,
    Bool,
    Object,
    /// <summary>The value the list is invoked with (lists that carry event data).</summary>
    Dynamic,
}

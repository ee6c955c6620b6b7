namespace Lintara.Engine;

/// <summary>
/// Keeps a public field or property out of templates and out of copies of live objects: for values that are
/// derived from others or only make sense at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotAuthoredAttribute : Attribute { }

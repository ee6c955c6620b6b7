namespace Lintara.Engine;

/// <summary>
/// Lets templates set a non-public field or property, and makes copies of live objects carry it. Public fields
/// and public settable properties are authored without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute { }

using System.Reflection;

namespace Lintara.Engine;

/// <summary>A field or property that templates set and copies carry.</summary>
internal sealed class AuthoredMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public AuthoredMember(FieldInfo field)
    {
        _field = field;
        IsCopied = true;
        Name = field.Name;
        Type = field.FieldType;
        DeclaringType = field.DeclaringType!;
    }

    public AuthoredMember(PropertyInfo property)
    {
        _property = property;
        // Game classes keep their authored state in fields; their public properties are views of other state
        // (a position, a touch switch) whose setters would act on the copy. The engine's components keep their
        // state behind properties, so those are carried.
        IsCopied = property.DeclaringType!.Assembly == typeof(AuthoredMember).Assembly || property.IsDefined(typeof(AuthoredAttribute));
        Name = property.Name;
        Type = property.PropertyType;
        DeclaringType = property.DeclaringType!;
    }

    public string Name { get; }

    public Type Type { get; }

    public Type DeclaringType { get; }

    public ValueShape Shape => ValueShape.Of(Type);

    /// <summary>Whether copies of live objects carry it (every field; properties of engine classes or marked
    /// [Authored]).</summary>
    public bool IsCopied { get; }

    public object? Get(object owner) => _field != null ? _field.GetValue(owner) : _property!.GetValue(owner);

    // Works on boxed structs too: the box is changed in place.
    public void Set(object owner, object? value)
    {
        if (_field != null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }

    public override string ToString() => $"{ValueShape.Name(DeclaringType)}.{Name}";
}

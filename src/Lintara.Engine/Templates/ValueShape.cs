using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Lintara.Engine;

/// <summary>What kind of authored value a type holds.</summary>
internal enum ShapeKind
{
    Unsupported,
    Bool,
    Number,
    String,
    Char,
    Enum,
    Nullable,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Rect,
    Curve,
    Keyframe,
    SceneObject,
    /// <summary>A component class, or an interface that components implement.</summary>
    Component,
    /// <summary>Sprite, audio clip, text asset or template: always a resource path.</summary>
    Asset,
    /// <summary>A class: inline when [Serializable] (an object in the file), else only a resource path (a
    /// configuration record, or an asset kind that a registered loader makes).</summary>
    Record,
    /// <summary>A [Serializable] struct, always inline.</summary>
    Struct,
    Array,
    List,
    EventList,
}

/// <summary>The shape of a type as templates and copies see it (cached per type for the process).</summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();

    private ValueShape(Type type)
    {
        Type = type;
        Kind = Classify(type, out var element, out var why);
        Element = element;
        WhyUnsupported = why;
    }

    public Type Type { get; }

    public ShapeKind Kind { get; }

    /// <summary>Element type of arrays and lists, the underlying type of nullables, the carried type of
    /// value-carrying event lists.</summary>
    public Type? Element { get; }

    public string? WhyUnsupported { get; }

    /// <summary>A class marked [Serializable] can be written inline; others only by path.</summary>
    public bool IsInlineRecord => Kind == ShapeKind.Struct || (Kind == ShapeKind.Record && IsMarkedSerializable(Type) && HasDefaultConstructor);

    /// <summary>Records are built field by field, so they need a parameterless constructor (any visibility).
    /// Classes without one can still be assets that a registered loader makes.</summary>
    public bool HasDefaultConstructor =>
        Type.IsValueType || Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;

    public static bool IsMarkedSerializable(Type t) => t.IsDefined(typeof(SerializableAttribute), false);

    public static ValueShape Of(Type type) => Cache.GetOrAdd(type, static t => new ValueShape(t));

    private static ShapeKind Classify(Type t, out Type? element, out string? why)
    {
        element = null;
        why = null;
        if (t == typeof(bool)) return ShapeKind.Bool;
        if (t == typeof(string)) return ShapeKind.String;
        if (t == typeof(char)) return ShapeKind.Char;
        if (t.IsEnum) return ShapeKind.Enum;
        if (t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr)) return ShapeKind.Number;
        if (t == typeof(decimal)) return ShapeKind.Number;
        if (Nullable.GetUnderlyingType(t) is { } under)
        {
            element = under;
            return Of(under).Kind == ShapeKind.Unsupported ? Unsupported(out why, $"{Name(under)} can't be authored") : ShapeKind.Nullable;
        }
        if (t == typeof(Vector2)) return ShapeKind.Vector2;
        if (t == typeof(Vector3)) return ShapeKind.Vector3;
        if (t == typeof(Vector4)) return ShapeKind.Vector4;
        if (t == typeof(Quaternion)) return ShapeKind.Quaternion;
        if (t == typeof(Color)) return ShapeKind.Color;
        if (t == typeof(Rect)) return ShapeKind.Rect;
        if (t == typeof(Curve)) return ShapeKind.Curve;
        if (t == typeof(Keyframe)) return ShapeKind.Keyframe;
        if (t == typeof(SceneObject)) return ShapeKind.SceneObject;
        if (typeof(Component).IsAssignableFrom(t)) return ShapeKind.Component;
        if (t == typeof(Sprite) || t == typeof(AudioClip) || t == typeof(TextAsset) || t == typeof(Template)) return ShapeKind.Asset;
        if (typeof(EventList).IsAssignableFrom(t))
        {
            if (t.IsAbstract) return Unsupported(out why, "an abstract event list can't be created");
            element = CarriedType(t);
            return ShapeKind.EventList;
        }
        if (t.IsArray)
        {
            if (t.GetArrayRank() != 1) return Unsupported(out why, "only one-dimensional arrays can be authored");
            element = t.GetElementType()!;
            return Of(element).Kind == ShapeKind.Unsupported ? Unsupported(out why, $"elements of type {Name(element)} can't be authored") : ShapeKind.Array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = t.GetGenericArguments()[0];
            return Of(element).Kind == ShapeKind.Unsupported ? Unsupported(out why, $"elements of type {Name(element)} can't be authored") : ShapeKind.List;
        }
        if (t.IsInterface && t.Assembly != typeof(object).Assembly)
            return ShapeKind.Component; // a reference to a component that implements it
        if (typeof(Delegate).IsAssignableFrom(t)) return Unsupported(out why, "callbacks are set by code, not authored");
        // The runtime library's own types (collections, streams, ...) are never records, [Serializable] or not.
        if (t == typeof(object)) return Unsupported(out why, "an object field could hold anything; give it a concrete type");
        if (t.IsPointer || t.IsByRef || t.Assembly == typeof(object).Assembly)
            return Unsupported(out why, $"{Name(t)} is not a type templates know");
        if (t.IsValueType)
            return IsMarkedSerializable(t) ? ShapeKind.Struct : Unsupported(out why, $"struct {Name(t)} is not marked [Serializable]");
        if (t.IsAbstract) return Unsupported(out why, $"{Name(t)} is abstract");
        // A [Serializable] class is a record even when it is also a collection (a serialized map keeps lists).
        if (!IsMarkedSerializable(t) && typeof(System.Collections.IEnumerable).IsAssignableFrom(t))
            return Unsupported(out why, $"collection {Name(t)} can't be authored; use an array or List<T>");
        return ShapeKind.Record;
    }

    private static ShapeKind Unsupported(out string why, string reason)
    {
        why = reason;
        return ShapeKind.Unsupported;
    }

    /// <summary>T of the nearest EventList&lt;T&gt; base, or null for a list without event data.</summary>
    public static Type? CarriedType(Type listType)
    {
        for (var t = listType; t != null && t != typeof(object); t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EventList<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A readable C#-like type name for messages.</summary>
    public static string Name(Type t)
    {
        if (t.IsArray) return Name(t.GetElementType()!) + "[]";
        if (Nullable.GetUnderlyingType(t) is { } u) return Name(u) + "?";
        if (!t.IsGenericType) return t.IsNested ? t.DeclaringType!.Name + "." + t.Name : t.Name;
        var name = t.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(", ", t.GetGenericArguments().Select(Name)) + ">";
    }
}

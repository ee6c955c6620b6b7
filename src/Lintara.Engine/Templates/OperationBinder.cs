using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lintara.Engine;

/// <summary>
/// Finds the operation an authored event entry names and compiles the call once per process, so invoking an entry
/// costs a delegate call and no reflection.
/// </summary>
/// <remarks>
/// Operations are public instance methods with no parameter or one parameter of the entry's argument kind, and
/// public property setters. They are looked up on the component class the entry names, so an entry written
/// against a base class reaches the base class's method even when a derived class hides it.
/// </remarks>
internal static class OperationBinder
{
    private static readonly ConcurrentDictionary<(MethodInfo, EventArgumentKind), Action<EventEntry, object?>> Invokers = new();

    /// <summary>The operations of <paramref name="type"/> named <paramref name="name"/> (methods, then a property setter).</summary>
    public static List<MethodInfo> Candidates(Type type, string name)
    {
        var list = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && !m.IsSpecialName)
            .Where(m => m.GetParameters() is { Length: <= 1 } ps && ps.All(p => !p.ParameterType.IsByRef))
            .ToList();
        var prop = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (prop?.GetSetMethod() is { } setter && prop.GetIndexParameters().Length == 0) list.Add(setter);
        return list;
    }

    /// <summary>The candidates that take the argument kind; hidden base methods give way to the hiding ones.</summary>
    public static List<MethodInfo> Matching(List<MethodInfo> candidates, EventArgumentKind kind, Func<Type, bool> accepts)
    {
        var fit = candidates.Where(m =>
        {
            var ps = m.GetParameters();
            if (kind == EventArgumentKind.None) return ps.Length == 0;
            if (ps.Length != 1) return false;
            var p = ps[0].ParameterType;
            return kind switch
            {
                EventArgumentKind.String => p == typeof(string),
                EventArgumentKind.Int => p == typeof(int),
                EventArgumentKind.Float => p == typeof(float),
                EventArgumentKind.Bool => p == typeof(bool),
                EventArgumentKind.Object => !p.IsValueType && p != typeof(string) && accepts(p),
                EventArgumentKind.Dynamic => accepts(p),
                _ => false,
            };
        }).ToList();
        // Keep only the most derived of methods with the same parameter list (a 'new' method hides its base's).
        return fit.Where(m => !fit.Any(o => o != m && SameParameters(o, m) && o.DeclaringType!.IsSubclassOf(m.DeclaringType!))).ToList();
    }

    private static bool SameParameters(MethodInfo a, MethodInfo b) =>
        a.GetParameters().Select(p => p.ParameterType).SequenceEqual(b.GetParameters().Select(p => p.ParameterType));

    public static string Describe(MethodInfo m)
    {
        var name = m.IsSpecialName && m.Name.StartsWith("set_", StringComparison.Ordinal) ? m.Name[4..] + " =" : m.Name;
        return $"{name}({string.Join(", ", m.GetParameters().Select(p => ValueShape.Name(p.ParameterType)))})";
    }

    public static Action<EventEntry, object?> InvokerFor(MethodInfo method, EventArgumentKind kind) =>
        Invokers.GetOrAdd((method, kind), static key => Compile(key.Item1, key.Item2));

    private static Action<EventEntry, object?> Compile(MethodInfo m, EventArgumentKind kind)
    {
        var entry = Expression.Parameter(typeof(EventEntry), "entry");
        var data = Expression.Parameter(typeof(object), "data");
        var target = Expression.Convert(Expression.Property(entry, nameof(EventEntry.Target)), m.DeclaringType!);
        var args = new List<Expression>();
        var ps = m.GetParameters();
        if (ps.Length == 1)
        {
            var p = ps[0].ParameterType;
            args.Add(kind switch
            {
                EventArgumentKind.String => Expression.Property(entry, nameof(EventEntry.StringArgument)),
                EventArgumentKind.Int => Expression.Property(entry, nameof(EventEntry.IntArgument)),
                EventArgumentKind.Float => Expression.Property(entry, nameof(EventEntry.FloatArgument)),
                EventArgumentKind.Bool => Expression.Property(entry, nameof(EventEntry.BoolArgument)),
                EventArgumentKind.Object => Expression.TypeAs(Expression.Property(entry, nameof(EventEntry.ObjectArgument)), p),
                EventArgumentKind.Dynamic => Expression.Call(typeof(OperationBinder).GetMethod(nameof(DynamicArgument), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(p), data),
                _ => throw new InvalidOperationException($"{kind} can't pass an argument."),
            });
        }
        Expression call = Expression.Call(target, m, args);
        return Expression.Lambda<Action<EventEntry, object?>>(call, entry, data).Compile();
    }

    // A list invoked without event data passes the parameter type's default.
    private static T? DynamicArgument<T>(object? data) => data is T t ? t : default;
}

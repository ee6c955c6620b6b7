using System.Collections.Concurrent;
using System.Reflection;

namespace Lintara.Engine;

/// <summary>
/// The assemblies whose classes templates and configuration files may name: the engine's, and whatever the game
/// registers (<c>host.Types.Register(typeof(SomeGameComponent).Assembly)</c>).
/// </summary>
/// <remarks>
/// A name is a class's simple name (<c>Image</c>), a nested class as <c>Outer.Inner</c>, or a full name with its
/// namespace. A simple name that two registered classes share must be written in full; the error says so.
/// </remarks>
public sealed class TypeRegistry
{
    // Name tables depend only on the assembly, so they are shared by every host.
    private static readonly ConcurrentDictionary<Assembly, Dictionary<string, Type[]>> NameTables = new();

    private readonly List<Assembly> _assemblies = new();

    internal TypeRegistry() => Register(typeof(GameHost).Assembly);

    public IReadOnlyList<Assembly> Assemblies => _assemblies;

    /// <summary>Adds an assembly; registering one twice does nothing.</summary>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly);
    }

    /// <summary>The class of that name, or null with <paramref name="error"/> saying why.</summary>
    public Type? Find(string name, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "a type name is empty";
            return null;
        }
        var hits = new List<Type>();
        foreach (var asm in _assemblies)
            if (TableOf(asm).TryGetValue(name, out var types))
                foreach (var t in types)
                    if (!hits.Contains(t)) hits.Add(t);
        if (hits.Count == 1) return hits[0];
        error = hits.Count == 0
            ? $"no class named '{name}' in the registered assemblies"
            : $"'{name}' is ambiguous ({string.Join(", ", hits.Select(t => t.FullName))}); write the full name";
        return null;
    }

    public Type? Find(string name) => Find(name, out _);

    private static Dictionary<string, Type[]> TableOf(Assembly asm) => NameTables.GetOrAdd(asm, static a =>
    {
        Type[] types;
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        var table = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        void Add(string key, Type t)
        {
            if (!table.TryGetValue(key, out var list)) table[key] = list = new List<Type>();
            if (!list.Contains(t)) list.Add(t);
        }
        foreach (var t in types)
        {
            if (t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
            if (t.FullName != null) Add(t.FullName.Replace('+', '.'), t);
            if (t.IsNested)
            {
                var outer = t.DeclaringType!;
                Add(outer.Name + "." + t.Name, t);
            }
            else
            {
                Add(t.Name, t);
            }
        }
        return table.ToDictionary(p => p.Key, p => p.Value.ToArray(), StringComparer.Ordinal);
    });
}

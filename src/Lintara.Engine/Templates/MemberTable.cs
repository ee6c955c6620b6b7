using System.Collections.Concurrent;
using System.Reflection;

namespace Lintara.Engine;

/// <summary>
/// The authored members of a type, found once per process: public instance fields, public properties with a
/// public getter and setter, and non-public ones marked <see cref="AuthoredAttribute"/>; minus those marked
/// <see cref="NotAuthoredAttribute"/> or [NonSerialized]. Base-class members come first, in declaration order.
/// </summary>
internal sealed class MemberTable
{
    private static readonly ConcurrentDictionary<Type, MemberTable> Cache = new();
    private readonly Dictionary<string, AuthoredMember> _byName;

    private MemberTable(Type type)
    {
        var levels = new List<List<AuthoredMember>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The transform's placement is authored through "rect" and copied whole, never member by member.
        if (type != typeof(Transform))
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                var level = new List<AuthoredMember>();
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
                {
                    if (f.Name.Contains('<') || f.IsDefined(typeof(NotAuthoredAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (!f.IsPublic && !f.IsDefined(typeof(AuthoredAttribute))) continue;
                    if (seen.Add(f.Name)) level.Add(new AuthoredMember(f));
                }
                foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
                {
                    if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(NotAuthoredAttribute))) continue;
                    var get = p.GetGetMethod(true);
                    var set = p.GetSetMethod(true);
                    if (get == null || set == null || get.IsStatic) continue;
                    var open = get.IsPublic && set.IsPublic;
                    if (!open && !p.IsDefined(typeof(AuthoredAttribute))) continue;
                    if (seen.Add(p.Name)) level.Add(new AuthoredMember(p));
                }
                levels.Add(level);
            }
        }
        levels.Reverse();
        Members = levels.SelectMany(l => l).ToArray();
        _byName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<AuthoredMember> Members { get; }

    public static MemberTable For(Type type) => Cache.GetOrAdd(type, static t => new MemberTable(t));

    public AuthoredMember? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A few member names for "did you mean" messages.</summary>
    public string Listing(int max = 12)
    {
        var names = Members.Where(m => m.Shape.Kind != ShapeKind.Unsupported).Select(m => m.Name).ToArray();
        if (names.Length == 0) return "it has no authored fields";
        return "its fields: " + string.Join(", ", names.Take(max)) + (names.Length > max ? ", ..." : "");
    }
}

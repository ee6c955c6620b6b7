/*
 * Turns the JSON of one file into a tree of nodes and rejects anything malformed with an exception
 * that names the place. Parse makes a fresh parser for each file, since _ids, _deferred and _top
 * hold the state of a single run. ParseNode walks the objects recursively, copies in placed
 * templates and queues the reading of fields in _deferred; Build runs that queue once the tree
 * stands and numbers the nodes last. The Resolve methods turn reference text into nodes and
 * component positions, and they rely on _ids and _top being complete, so they belong to the queued
 * work.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lintara.Engine;

/// <summary>
/// Reads one template file into a checked <see cref="Template"/>. The format is described in content/TEMPLATES.md.
/// </summary>
/// <remarks>
/// Two passes: the first builds the object tree (names, placement, component classes, placed templates with their
/// name, activity and placement overrides); the second reads every field value and event entry, when every object a
/// reference can name already exists. Placed templates are copied into this tree, so a loaded template is one
/// self-contained tree and building it needs no further lookups.
/// </remarks>
internal sealed partial class TemplateParser
{
    /// <summary>
    /// Keys outside these lists are refused, so a misspelt key fails the load instead of being
    /// ignored. A new key needs an entry here as well as the code that reads it.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "id", "active", "rect", "components", "children", "use", "overrides"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];
    private static readonly string[] OverrideKeys = ["name", "active", "rect", "fields"];
    /// <summary>
    /// Serves only the error message; the switch in ParseRect decides which keys are accepted, so
    /// the two have to be kept in step.
    /// </summary>
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "anchor", "pivot", "position", "z", "size", "rotation", "scale"];

    private readonly ResourceManager _resources;
    private readonly TypeRegistry _types;
    private readonly ResourceFile _file;
    private readonly ValueReader _reader;
    /// <summary>
    /// Holds the ids written in this file. Ids inside a placed template are not carried over,
    /// because its copied nodes don't record them; an id next to "use" names the root of the copy.
    /// </summary>
    private readonly Dictionary<string, TemplateNode> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Field readings put off until the tree is complete, in the order they were met. They run
    /// inside a foreach over this list, so a step must not queue another one: changing the list
    /// there would throw.
    /// </summary>
    private readonly List<Action> _deferred = new();
    /// <summary>
    /// For an object template this stays null until the whole first pass has returned, so nothing
    /// in that pass may resolve a path from the root.
    /// </summary>
    private TemplateNode _top = null!;
    private bool _isScene;

    private TemplateParser(ResourceManager resources, TypeRegistry types, ResourceFile file)
    {
        _resources = resources;
        _types = types;
        _file = file;
        _reader = new ValueReader(resources, types, file.DisplayName, this);
    }

    private string FileName => _file.DisplayName;

    public static Template Parse(ResourceManager resources, TypeRegistry types, ResourceFile file)
    {
        var parser = new TemplateParser(resources, types, file);
        // The queued steps hold JsonElements that read from this document, so they must all run
        // before it is disposed; Build empties the queue before it returns.
        using var doc = JsonText.Parse(file.ReadAllText(), file.DisplayName);
        return parser.Build(doc.RootElement);
    }

    private TemplateException Error(string objectPath, string detail) => new(FileName, objectPath, detail);

    private Template Build(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Error("", $"a template is a JSON object, not {JsonText.KindName(root.ValueKind)}");
        // The presence of "roots" alone makes this a scene template. An empty array is accepted
        // and gives a template with no objects.
        if (root.TryGetProperty("roots", out var roots))
        {
            foreach (var p in root.EnumerateObject())
                if (p.Name != "roots") throw Error("", $"a scene template has only \"roots\", not '{p.Name}'");
            if (roots.ValueKind != JsonValueKind.Array) throw Error("", "\"roots\" must be an array of objects");
            _isScene = true;
            _top = new TemplateNode { Name = _file.Name, IsSceneTop = true };
            var i = 0;
            // A root has no checked name yet, so errors point at its place in the array, such as
            // roots[0].
            foreach (var r in roots.EnumerateArray()) ParseNode(r, _top, null, $"roots[{i++}]");
        }
        else
        {
            // The file name is the default for the root's name, and it also replaces the name of a
            // template placed at the root.
            _top = ParseNode(root, null, _file.Name, _file.Name);
        }

        // Objects, ids and renames are all final here, so a field can refer to an object written
        // further down in the file.
        foreach (var step in _deferred) step();

        // Numbering comes last, when no more nodes can join. References hold the node itself and
        // so don't need its number earlier; the final count becomes the template's object count.
        var index = 0;
        foreach (var node in RealNodes()) node.Index = index++;
        return new Template(_file.ResourcePath, _top, _isScene, index);
    }

    /// <summary>
    /// Leaves out the invisible top of a scene. The order has to match the walk in
    /// TemplateInstantiator, which stores each object under its node's Index and needs a parent
    /// built before its children.
    /// </summary>
    private IEnumerable<TemplateNode> RealNodes() =>
        _isScene ? _top.Children.SelectMany(c => c.PreOrder()) : _top.PreOrder();

    // ---- pass 1: the tree ----

    private TemplateNode ParseNode(JsonElement e, TemplateNode? parent, string? defaultName, string hint)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(hint, $"an object is written as a JSON object, not {JsonText.KindName(e.ValueKind)}");
        foreach (var p in e.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) throw Error(hint, $"unknown key '{p.Name}' (an object has {string.Join(", ", NodeKeys)})");

        TemplateNode node;
        var placed = e.TryGetProperty("use", out var use);
        if (placed)
        {
            if (use.ValueKind != JsonValueKind.String) throw Error(hint, "\"use\" names a template by resource path");
            // The node starts as a full copy of the placed tree; the keys read below then change
            // it or add to it.
            node = Place(use.GetString()!, hint);
        }
        else
        {
            node = new TemplateNode { Name = defaultName ?? "" };
        }

        // The name comes from the first of these that exists: the written "name", the default
        // passed in, the placed template's own root name. Without any of them the object is
        // refused.
        if (e.TryGetProperty("name", out var name))
        {
            // A slash separates names in object paths, so a name that contained one could not be
            // found by path.
            if (name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()) || name.GetString()!.Contains('/'))
                throw Error(hint, "\"name\" must be a non-empty string without '/'");
            node.Name = name.GetString()!;
        }
        else if (defaultName != null)
        {
            node.Name = defaultName;
        }
        else if (!placed)
        {
            throw Error(hint, "an object needs a \"name\"");
        }

        // Joining the parent comes before reading Path, so later errors show the full path, such
        // as Panel/Icon instead of Icon.
        parent?.AddChild(node);
        var path = node.Path;

        if (e.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw _reader.WithPath(path).Expected("active", "true or false", active);
            node.Active = active.GetBoolean();
        }
        // Merging keeps the parts this file leaves out: a placed object given only a new position
        // keeps its template's size and anchors.
        if (e.TryGetProperty("rect", out var rect)) node.Rect.Merge(ParseRect(rect, path));
        if (e.TryGetProperty("id", out var id))
        {
            if (id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString())) throw Error(path, "\"id\" must be a non-empty string");
            // Ids must be unique within the file, since a "#id" reference has to lead to one
            // object.
            if (_ids.TryGetValue(id.GetString()!, out var other)) throw Error(path, $"id '{id.GetString()}' is already used by {other.Path}");
            _ids[id.GetString()!] = node;
        }
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Error(path, "\"components\" must be an array");
            // Components are appended, so on a placed object they follow the ones its template
            // brought and leave the positions of those unchanged.
            foreach (var c in comps.EnumerateArray()) ParseComponent(c, node);
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Error(path, "\"children\" must be an array");
            var i = 0;
            foreach (var c in children.EnumerateArray()) ParseNode(c, node, null, $"{path}/children[{i++}]");
        }
        // Overrides are read after components and children, so they can also reach what this
        // object added itself. They apply in written order, and a rename takes effect at once:
        // after Icon is renamed to Badge, a later entry must say Badge.
        if (e.TryGetProperty("overrides", out var overrides))
        {
            if (!placed) throw Error(path, "\"overrides\" only goes with \"use\"");
            if (overrides.ValueKind != JsonValueKind.Object) throw Error(path, "\"overrides\" maps paths inside the placed template to changes");
            foreach (var o in overrides.EnumerateObject())
            {
                // The path is relative to the placed root, which is itself reached as "." and not
                // by its name.
                var target = Relative(node, o.Name)
                    ?? throw Error(path, $"overrides: '{o.Name}' is not an object of the placed template ({Listing(node)})");
                ApplyOverride(target, o.Value);
            }
        }
        return node;
    }

    /// <summary>A copy of another template's tree, to become part of this one.</summary>
    private TemplateNode Place(string usePath, string hint)
    {
        if (ResourcePaths.Problem(usePath) is { } problem) throw Error(hint, $"\"use\": refused resource path '{usePath}': {problem}");
        Template used;
        try
        {
            used = _resources.Require<Template>(usePath);
        }
        catch (ResourceException e)
        {
            throw Error(hint, $"\"use\": {e.Message}");
        }
        catch (TemplateException e)
        {
            // Keeps the file and object path of the template that is really at fault and adds who
            // placed it. With nested placing each level adds its own note, so the message shows
            // the whole chain.
            throw new TemplateException(e.File, e.ObjectPath, $"{e.Detail} (placed by {FileName} at {hint})", e);
        }
        if (used.IsScene) throw Error(hint, $"\"use\": '{usePath}' is a scene template; only object templates can be placed");
        // A deep copy lets this file rename, move and override objects without changing the loaded
        // template. The map lets CloneTree point references inside the copy at the copied nodes,
        // and isn't needed afterwards.
        return used.Top.CloneTree(new Dictionary<TemplateNode, TemplateNode>());
    }

    private void ParseComponent(JsonElement e, TemplateNode node)
    {
        var path = node.Path;
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "a component is an object with \"type\" and \"fields\"");
        foreach (var p in e.EnumerateObject())
            if (!ComponentKeys.Contains(p.Name)) throw Error(path, $"unknown key '{p.Name}' in a component (it has {string.Join(", ", ComponentKeys)})");
        if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw Error(path, "a component needs \"type\", its class name");
        var type = ComponentType(typeName.GetString()!, path);
        // The Transform is always component 0 of an object and isn't listed in Components, so a
        // plan for it would make a second one.
        if (type == typeof(Transform)) throw Error(path, "every object has its Transform already; write its placement as \"rect\"");
        if (type.IsAbstract) throw Error(path, $"{type.Name} is abstract; name a concrete component class");
        var plan = new ComponentPlan(type);
        // The plan joins the node right away, although its fields are read later, so that override
        // selectors in the first pass and references in the second can find it.
        node.Components.Add(plan);
        var where = type.Name;
        if (e.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw _reader.WithPath(path).Expected($"{where}.enabled", "true or false", enabled);
            // A plain constant needs no other object, so it is set at once and comes before the
            // queued fields.
            plan.Set(MemberTable.For(type).Find(nameof(Component.Enabled))!, new ConstantValue(enabled.GetBoolean()));
        }
        // The path is read when the step runs, so messages use the object's final name even if an
        // override renamed it in between.
        if (e.TryGetProperty("fields", out var fields))
            _deferred.Add(() => _reader.WithPath(node.Path).ReadFields(fields, type, where, plan.Set));
    }

    private Type ComponentType(string name, string path)
    {
        var type = _types.Find(name, out var why) ?? throw Error(path, $"unknown component '{name}': {why}");
        if (!typeof(Component).IsAssignableFrom(type)) throw Error(path, $"'{name}' is not a component class");
        return type;
    }

    private void ApplyOverride(TemplateNode target, JsonElement e)
    {
        // Taken before a rename, so errors in this override show the name its author wrote as the
        // key.
        var path = target.Path;
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "an override is an object of name, active, rect and fields");
        foreach (var p in e.EnumerateObject())
            if (!OverrideKeys.Contains(p.Name)) throw Error(path, $"unknown key '{p.Name}' in an override (it has {string.Join(", ", OverrideKeys)})");
        if (e.TryGetProperty("name", out var name))
        {
            if (name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()) || name.GetString()!.Contains('/'))
                throw Error(path, "\"name\" must be a non-empty string without '/'");
            target.Name = name.GetString()!;
        }
        if (e.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw _reader.WithPath(path).Expected("active", "true or false", active);
            target.Active = active.GetBoolean();
        }
        if (e.TryGetProperty("rect", out var rect)) target.Rect.Merge(ParseRect(rect, path));
        if (e.TryGetProperty("fields", out var fields))
        {
            if (fields.ValueKind != JsonValueKind.Object) throw Error(path, "override \"fields\" maps component classes (\"Image\", \"Events[1]\") to fields");
            foreach (var f in fields.EnumerateObject())
            {
                // Selectors are resolved now, but the values wait in the queue, because they may
                // refer to objects that haven't been parsed yet.
                var (index, type) = ComponentBySelector(target, f.Name, "overrides", _reader.WithPath(path));
                if (index == 0) throw Error(path, "the Transform's placement is overridden with \"rect\"");
                // The position counts the Transform as 0 while Components leaves it out, so
                // position 1 is Components[0].
                var plan = target.Components[index - 1];
                var value = f.Value;
                // Reads against the component's own class, not the class in the selector, so a
                // selector naming a base class can still set fields of the derived one.
                _deferred.Add(() => _reader.WithPath(target.Path).ReadFields(value, plan.Type, f.Name, plan.Set));
            }
        }
    }

    /// <summary>
    /// Fills in only the parts that are written and leaves the rest null for Merge and Apply to
    /// pass over. Keys are taken in file order, so of two that set the same part the later one
    /// wins.
    /// </summary>
    private RectPlan ParseRect(JsonElement e, string path)
    {
        var r = _reader.WithPath(path);
        if (e.ValueKind != JsonValueKind.Object) throw r.Expected("rect", "an object", e);
        var plan = new RectPlan();
        foreach (var p in e.EnumerateObject())
        {
            var at = "rect." + p.Name;
            switch (p.Name)
            {
                case "anchorMin": plan.AnchorMin = Vec2(r, p.Value, at); break;
                case "anchorMax": plan.AnchorMax = Vec2(r, p.Value, at); break;
                // Sets both corners to one point; an anchorMin or anchorMax written after it still
                // replaces its own half.
                case "anchor": plan.AnchorMin = plan.AnchorMax = Vec2(r, p.Value, at); break;
                case "pivot": plan.Pivot = Vec2(r, p.Value, at); break;
                case "position":
                    var v = r.Vector3(p.Value, at);
                    plan.Position = new System.Numerics.Vector2(v.X, v.Y);
                    // Z is set only if it was written: [10, 20] leaves it null, so an inherited
                    // depth survives, while [10, 20, 0] sets it to 0.
                    if (p.Value.ValueKind == JsonValueKind.Array ? p.Value.GetArrayLength() == 3 : p.Value.TryGetProperty("z", out _)) plan.Z = v.Z;
                    break;
                case "z": plan.Z = (float)r.Number(p.Value, typeof(float), at); break;
                case "size": plan.Size = Vec2(r, p.Value, at); break;
                case "rotation": plan.Euler = r.Euler(p.Value, at); break;
                case "scale":
                    if (p.Value.ValueKind == JsonValueKind.Number)
                    {
                        // One number scales all three axes: 2 gives (2, 2, 2).
                        var s = (float)r.Number(p.Value, typeof(float), at);
                        plan.Scale = new System.Numerics.Vector3(s, s, s);
                    }
                    else
                    {
                        var sc = r.Floats(p.Value, at, 2, 3, ["x", "y", "z"]);
                        // A scale without z means 1 and not 0, which would flatten the object: [2,
                        // 3] gives (2, 3, 1). The next line does the same for the object form.
                        var z = p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 2 ? 1f : sc[2];
                        if (p.Value.ValueKind == JsonValueKind.Object && !p.Value.TryGetProperty("z", out _)) z = 1f;
                        plan.Scale = new System.Numerics.Vector3(sc[0], sc[1], z);
                    }
                    break;
                default:
                    throw Error(path, $"unknown key '{p.Name}' in rect (it has {string.Join(", ", RectKeys)})");
            }
        }
        return plan;
    }

    private static System.Numerics.Vector2 Vec2(ValueReader r, JsonElement e, string at)
    {
        var v = r.Floats(e, at, 2, 2, ["x", "y"]);
        return new System.Numerics.Vector2(v[0], v[1]);
    }

    // ---- references (pass 2) ----

    /// <summary>"#id", "." (the template's root) or a slash path of names from the root (in a scene template the
    /// first name is a root's).</summary>
    public TemplateNode ResolveNode(string text, string where, ValueReader reader)
    {
        // Relative would take an empty path as the starting node itself, so it is refused here
        // before it can pass for the root.
        if (text.Length == 0) throw reader.Error(where, "an empty path; write \".\" for the template's root");
        if (text.StartsWith('#'))
            return _ids.GetValueOrDefault(text[1..]) ?? throw reader.Error(where, $"no object has the id '{text[1..]}' in this file");
        if (text == ".")
        {
            if (_isScene) throw reader.Error(where, "a scene template has no single root; name the root object");
            return _top;
        }
        // The search starts among the top's children, so an object template's path leaves out the
        // root's name: Icon, not Panel/Icon. In a scene those children are the roots.
        var found = Relative(_top, text);
        return found is { IsSceneTop: false } ? found : throw reader.Error(where, $"no object at '{text}' ({Listing(_top)})");
    }

    /// <summary>A reference field: a path or "#id" string, or {"ref": ..., "component": "Events[1]"}.</summary>
    public TemplateValue ResolveReference(JsonElement e, Type type, string where, ValueReader reader)
    {
        string text;
        string? selector = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            text = e.GetString()!;
        }
        else if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
                if (p.Name is not ("ref" or "component")) throw reader.Error(where, $"unknown key '{p.Name}' in a reference (it has ref, component)");
            if (!e.TryGetProperty("ref", out var r) || r.ValueKind != JsonValueKind.String) throw reader.Error(where, "a reference needs \"ref\": an object path or \"#id\"");
            text = r.GetString()!;
            if (e.TryGetProperty("component", out var c))
            {
                if (c.ValueKind != JsonValueKind.String) throw reader.Expected(where + ".component", "a component class name", c);
                selector = c.GetString();
            }
        }
        else
        {
            throw reader.Expected(where, "an object path, \"#id\", {\"ref\": ..., \"component\": ...} or null", e);
        }

        var node = ResolveNode(text, where, reader);
        if (type == typeof(SceneObject))
        {
            if (selector != null) throw reader.Error(where, "a scene object reference takes no \"component\"");
            // -1 stands for the object itself, since component positions start at 0.
            return new RefValue(node, -1);
        }
        if (selector != null)
        {
            var (index, found) = ComponentBySelector(node, selector, where, reader);
            // The check uses the class named in the selector, not the class of the component
            // found, so the selector must name a type that fits the field.
            if (!type.IsAssignableFrom(found)) throw reader.Error(where, $"{found.Name} is not a {ValueShape.Name(type)}");
            return new RefValue(node, index);
        }
        // Without a selector the first fitting component in object order is taken. The Transform
        // comes first, so a field typed as plain Component receives the Transform.
        var first = FirstComponent(node, type);
        if (first < 0) throw reader.Error(where, $"'{node.Path}' has no {ValueShape.Name(type)} ({ComponentListing(node)})");
        return new RefValue(node, first);
    }

    /// <summary>"Events" or "Events[1]": the first (or n-th) component of that class or a derived one.</summary>
    public (int Index, Type Type) ComponentBySelector(TemplateNode node, string selector, string where, ValueReader reader)
    {
        // Splits "Events[1]" into the class "Events" and the index "1"; spaces around either are
        // allowed, and a missing index counts as 0.
        var m = SelectorPattern().Match(selector);
        if (!m.Success) throw reader.Error(where, $"'{selector}' is not a component class, or a class and [index]");
        var typeName = m.Groups[1].Value;
        var nth = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var type = _types.Find(typeName, out var why) ?? throw reader.Error(where, $"unknown component '{typeName}': {why}");
        // Interfaces pass as well, so a component can be picked by what it implements.
        if (!typeof(Component).IsAssignableFrom(type) && !type.IsInterface) throw reader.Error(where, $"'{typeName}' is not a component class");
        var seen = 0;
        for (var i = 0; i < node.ObjectComponentCount; i++)
        {
            if (!type.IsAssignableFrom(node.ComponentTypeAt(i))) continue;
            // The index counts only matching components, from 0. For Events[1] the first match
            // compares 0 with 1 and moves on, and the second compares 1 with 1 and is returned.
            // The type returned is the selector's.
            if (seen++ == nth) return (i, type);
        }
        // By now seen holds the number of matches, so asking for Events[2] where there are two
        // reports "has 2 Events, not 3".
        throw reader.Error(where, nth == 0
            ? $"'{node.Path}' has no {typeName} ({ComponentListing(node)})"
            : $"'{node.Path}' has {seen} {typeName}, not {nth + 1} ({ComponentListing(node)})");
    }

    /// <summary>Place of the first component assignable to <paramref name="type"/>, or -1.</summary>
    public static int FirstComponent(TemplateNode node, Type type)
    {
        // Uses the same positions as ComponentBySelector, with the Transform at 0, so a RefValue
        // can take the result from either.
        for (var i = 0; i < node.ObjectComponentCount; i++)
            if (type.IsAssignableFrom(node.ComponentTypeAt(i))) return i;
        return -1;
    }

    private static TemplateNode? Relative(TemplateNode from, string path)
    {
        if (path is "." or "") return from;
        var node = from;
        foreach (var part in path.Split('/'))
        {
            // An empty part comes from a leading, trailing or doubled slash, as in Panel//Icon,
            // and makes the whole path fail.
            if (part.Length == 0) return null;
            // Sibling names need not be unique; the first one in child order wins, and an id is
            // the way to reach the others. The comparison is case-sensitive.
            node = node.Children.FirstOrDefault(c => c.Name == part);
            if (node == null) return null;
        }
        return node;
    }

    private static string ComponentListing(TemplateNode node) =>
        "it has " + string.Join(", ", Enumerable.Range(0, node.ObjectComponentCount).Select(i => node.ComponentTypeAt(i).Name));

    private static string Listing(TemplateNode node) =>
        node.Children.Count == 0 ? $"'{node.Path}' has no children" : "children: " + string.Join(", ", node.Children.Select(c => c.Name));

    /// <summary>
    /// The class name may contain dots and plus signs, which allows namespace and nested class
    /// names. Both ends are anchored, so trailing text such as "Events[1]x" doesn't match.
    /// </summary>
    [GeneratedRegex(@"^\s*([A-Za-z_][A-Za-z0-9_.+]*)\s*(?:\[\s*(\d+)\s*\])?\s*$")]
    private static partial Regex SelectorPattern();
}

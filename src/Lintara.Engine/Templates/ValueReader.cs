/*
 * Walks a JSON element alongside the type of the member it is meant for, and gives back a value
 * tree that a later build can run without checking the JSON again. Read is the centre: it picks a
 * branch by the type's shape and calls itself for nullables and list items, while records go
 * through ReadFields, which calls Read for each member. Event entries take their own path, in
 * which target, argument and operation are matched up front into a plan. Bad input ends in an
 * exception made by Error or Expected, so the first fault stops the read. The path text passed
 * down as "where" grows at each level, and ObjectPath must be set before reading because messages
 * and event sources use its current value.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>
/// Turns the JSON of authored fields into checked <see cref="TemplateValue"/>s for the declared member types.
/// Every error names the file, the object path and the member or entry.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Must stay above EntryKeys: static initialisers run in textual order, and EntryKeys spreads
    /// this array into itself.
    /// </summary>
    private static readonly string[] ArgumentKeys = ["string", "int", "float", "bool", "object", "asset", "dynamic"];
    private static readonly string[] EntryKeys = ["target", "component", "call", "objectType", .. ArgumentKeys];

    private readonly ResourceManager _resources;
    private readonly TypeRegistry _types;
    /// <summary>
    /// Null when the values don't belong to a template. Non-null object references and event
    /// entries are then refused, while the other shapes read as usual.
    /// </summary>
    private readonly TemplateParser? _tree;

    public ValueReader(ResourceManager resources, TypeRegistry types, string file, TemplateParser? tree)
    {
        _resources = resources;
        _types = types;
        File = file;
        _tree = tree;
    }

    public string File { get; }

    /// <summary>The object whose values are being read, for messages.</summary>
    public string ObjectPath { get; set; } = "";

    /// <summary>Sets the object path for the messages that follow and returns this reader.</summary>
    public ValueReader WithPath(string objectPath)
    {
        // Changes this reader in place rather than making a copy, so everyone holding it sees the
        // new path from here on.
        ObjectPath = objectPath;
        return this;
    }

    /// <summary>
    /// Only creates the exception; the caller has to throw it. An empty "where" leaves out the
    /// prefix, so no stray colon appears.
    /// </summary>
    public TemplateException Error(string where, string detail) =>
        new(File, ObjectPath, string.IsNullOrEmpty(where) ? detail : $"{where}: {detail}");

    /// <summary>Reads an object of member names to values for <paramref name="type"/>.</summary>
    public void ReadFields(JsonElement fields, Type type, string where, Action<AuthoredMember, TemplateValue> set)
    {
        if (fields.ValueKind != JsonValueKind.Object)
            throw Error(where, $"fields must be an object of names and values, not {JsonText.KindName(fields.ValueKind)}");
        var table = MemberTable.For(type);
        // JsonElement enumerates repeated names as separate properties, so duplicates have to be
        // caught here. The comparison is ordinal: names that differ in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in fields.EnumerateObject())
        {
            var at = $"{where}.{p.Name}";
            if (!seen.Add(p.Name)) throw Error(at, "is set twice");
            var member = table.Find(p.Name)
                ?? throw Error(at, $"{ValueShape.Name(type)} has no authored field '{p.Name}' ({table.Listing()})");
            // Tested before Read, so the reason reported is the one held by the member's own
            // shape.
            if (member.Shape.Kind == ShapeKind.Unsupported)
                throw Error(at, $"can't be authored: {member.Shape.WhyUnsupported}");
            set(member, Read(p.Value, member.Type, at));
        }
    }

    /// <summary>
    /// Null is accepted for strings, nullables, references, assets, class records, arrays and
    /// lists, and becomes the shared null constant. An event list turns null into an empty list.
    /// For the remaining shapes null is an error.
    /// </summary>
    public TemplateValue Read(JsonElement e, Type type, string where)
    {
        var shape = ValueShape.Of(type);
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => new ConstantValue(true),
                    JsonValueKind.False => new ConstantValue(false),
                    _ => throw Expected(where, "true or false", e),
                };
            case ShapeKind.Number:
                return new ConstantValue(Number(e, type, where));
            case ShapeKind.String:
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                if (e.ValueKind != JsonValueKind.String) throw Expected(where, "a string", e);
                return new ConstantValue(e.GetString());
            case ShapeKind.Char:
                // Length counts UTF-16 units, so a symbol stored as a surrogate pair, such as an
                // emoji, has length 2 and is refused.
                if (e.ValueKind != JsonValueKind.String || e.GetString() is not { Length: 1 } c) throw Expected(where, "a one-letter string", e);
                return new ConstantValue(c[0]);
            case ShapeKind.Enum:
                return new ConstantValue(EnumValue(e, type, where));
            case ShapeKind.Nullable:
                // Null ends here; anything else is read as the underlying type. A boxed nullable
                // with a value is the same as its boxed element, so no extra wrapping is needed.
                return e.ValueKind == JsonValueKind.Null ? ConstantValue.Null : Read(e, shape.Element!, where);
            case ShapeKind.Vector2:
            {
                var v = Floats(e, where, 2, 2, ["x", "y"]);
                return new ConstantValue(new Vector2(v[0], v[1]));
            }
            case ShapeKind.Vector3:
                return new ConstantValue(Vector3(e, where));
            case ShapeKind.Vector4:
            {
                var v = Floats(e, where, 4, 4, ["x", "y", "z", "w"]);
                return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3]));
            }
            case ShapeKind.Quaternion:
                // Rotations are written as angles in degrees, not as the four quaternion parts, so
                // a plain 90 means a turn of 90 about z.
                return new ConstantValue(Angles.FromEuler(Euler(e, where)));
            case ShapeKind.Color:
                return new ConstantValue(ColorValue(e, where));
            case ShapeKind.Rect:
            {
                var v = Floats(e, where, 4, 4, ["x", "y", "width", "height"]);
                return new ConstantValue(new Rect(v[0], v[1], v[2], v[3]));
            }
            case ShapeKind.Curve:
                return new ConstantValue(CurveValue(e, where));
            case ShapeKind.Keyframe:
                return new ConstantValue(KeyframeValue(e, where));
            case ShapeKind.SceneObject:
            case ShapeKind.Component:
                // Null is answered before the tree is looked at, so a null reference is valid even
                // where there is no template.
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                if (_tree == null) throw Error(where, "references to objects can only be written in templates");
                return _tree.ResolveReference(e, type, where, this);
            case ShapeKind.Asset:
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                if (e.ValueKind != JsonValueKind.String) throw Expected(where, $"the resource path of a {ValueShape.Name(type)}", e);
                // The load happens now, during reading, and the result is held as a constant, so
                // each build gets the same asset rather than a new one.
                return new ConstantValue(_resources.LoadReference(type, e.GetString()!, File, ObjectPath, where));
            case ShapeKind.Record:
            case ShapeKind.Struct:
                return RecordValue(e, type, shape, where);
            case ShapeKind.Array:
            case ShapeKind.List:
            {
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                if (e.ValueKind != JsonValueKind.Array) throw Expected(where, "an array", e);
                var items = new List<TemplateValue>();
                var i = 0;
                // Each item carries its index in the path, so a fault in the third item of "icons"
                // is reported at "icons[2]". The postfix increment moves the counter on while the
                // path is being formed.
                foreach (var item in e.EnumerateArray()) items.Add(Read(item, shape.Element!, $"{where}[{i++}]"));
                // Holds the items unbuilt; a new array or list is created for each build, so
                // objects from separate builds don't share one collection.
                return new ListValue(type, shape.Element!, items.ToArray());
            }
            case ShapeKind.EventList:
                return EventListValue(e, type, where);
            default:
                throw Error(where, $"can't be authored: {shape.WhyUnsupported}");
        }
    }

    /// <summary>
    /// A class record has three forms: null, a resource path, or an object of fields. A struct
    /// takes only the object form.
    /// </summary>
    private TemplateValue RecordValue(JsonElement e, Type type, ValueShape shape, string where)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // A struct can't hold null, so it has to be refused here instead of failing when the
            // member is set.
            if (shape.Kind == ShapeKind.Struct) throw Expected(where, $"an object of {ValueShape.Name(type)} fields", e);
            return ConstantValue.Null;
        }
        // A path gives one loaded instance shared by the builds, unlike the inline form below,
        // which makes a fresh instance each time.
        if (e.ValueKind == JsonValueKind.String && shape.Kind == ShapeKind.Record)
            return new ConstantValue(_resources.LoadReference(type, e.GetString()!, File, ObjectPath, where));
        if (e.ValueKind != JsonValueKind.Object)
            throw Expected(where, shape.Kind == ShapeKind.Record ? $"an object of {ValueShape.Name(type)} fields or a resource path" : "an object", e);
        // Reached only for the object form. The message separates a type that lacks the attribute
        // from one that can't be constructed without arguments, since each needs a different
        // change to the class.
        if (!shape.IsInlineRecord)
            throw Error(where, shape.HasDefaultConstructor || shape.Kind == ShapeKind.Struct
                ? $"{ValueShape.Name(type)} is not marked [Serializable], so it can only be named by resource path"
                : $"{ValueShape.Name(type)} has no parameterless constructor, so it can only be named by resource path");
        var setters = new List<MemberSetter>();
        // Setters keep the order of the JSON, and the build applies them in that order. Members
        // that aren't written get no setter and keep what construction gave them.
        ReadFields(e, type, where, (m, v) => setters.Add(new MemberSetter(m, v)));
        return new RecordValue(type, setters.ToArray());
    }

    // ---- event lists ----

    private TemplateValue EventListValue(JsonElement e, Type listType, string where)
    {
        // Null gives an empty list object, not a null member, so code that adds to or raises the
        // list finds an instance.
        if (e.ValueKind == JsonValueKind.Null) return new EventListValue(listType, []);
        if (e.ValueKind != JsonValueKind.Array) throw Expected(where, "an array of entries", e);
        var entries = new List<EntryPlan>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Tested inside the loop, so an empty array is accepted without a template and only an
            // actual entry is refused.
            if (_tree == null) throw Error(where, "event entries can only be written in templates");
            entries.Add(Entry(item, listType, $"{where}[{i++}]"));
        }
        return new EventListValue(listType, entries.ToArray());
    }

    /// <summary>
    /// Works in a fixed order: keys, target, argument, then operation. The argument has to be known
    /// before the operation is looked up, because its kind and the "accepts" test decide which
    /// overload fits.
    /// </summary>
    private EntryPlan Entry(JsonElement e, Type listType, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Expected(where, "an entry object", e);
        // Checked first, so a misspelt key is reported as such and not as a missing argument
        // further on.
        foreach (var p in e.EnumerateObject())
            if (!EntryKeys.Contains(p.Name)) throw Error(where, $"unknown key '{p.Name}' (an entry has {string.Join(", ", EntryKeys)})");

        var tree = _tree!;
        var target = tree.ResolveNode(RequiredString(e, "target", where), where, this);
        Type targetType = typeof(SceneObject);
        // Minus one stands for the scene object itself, as BuildContext.Resolve expects. Naming a
        // component replaces both the index and the type that is searched for the operation.
        var targetIndex = -1;
        if (e.TryGetProperty("component", out var comp))
        {
            if (comp.ValueKind != JsonValueKind.String) throw Expected(where + ".component", "a component class name", comp);
            (targetIndex, targetType) = tree.ComponentBySelector(target, comp.GetString()!, where, this);
        }
        var op = RequiredString(e, "call", where);

        // Presence is what counts, not the value: "string": null is still a string argument, while
        // an entry with none of these keys passes nothing.
        var given = ArgumentKeys.Where(k => e.TryGetProperty(k, out _)).ToArray();
        if (given.Length > 1) throw Error(where, $"an entry passes at most one argument, this one has {string.Join(" and ", given)}");
        // "object" and "asset" share the last arm, since both end up as an object argument; they
        // differ only in how the value is found.
        var kind = given.Length == 0 ? EventArgumentKind.None : given[0] switch
        {
            "string" => EventArgumentKind.String,
            "int" => EventArgumentKind.Int,
            "float" => EventArgumentKind.Float,
            "bool" => EventArgumentKind.Bool,
            "dynamic" => EventArgumentKind.Dynamic,
            _ => EventArgumentKind.Object,
        };
        string? objectType = null;
        if (e.TryGetProperty("objectType", out var ot))
        {
            if (kind != EventArgumentKind.Object) throw Error(where, "'objectType' only goes with an 'object' or 'asset' argument");
            if (ot.ValueKind != JsonValueKind.String) throw Expected(where + ".objectType", "a class name", ot);
            objectType = ot.GetString();
        }

        string? s = null;
        int n = 0;
        float f = 0;
        bool b = false;
        TemplateNode? objectNode = null;
        string? assetPath = null;
        // Extra test on the parameter type, narrowed below for dynamic, object and asset
        // arguments. For the other kinds it lets everything through and the kind alone decides.
        Func<Type, bool> accepts = _ => true;
        var argLabel = given.Length == 0 ? "no argument" : given[0] == "int" ? "an int argument" : $"a {given[0]} argument";
        switch (given.Length == 0 ? null : given[0])
        {
            case "string":
                var sv = e.GetProperty("string");
                if (sv.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) throw Expected(where + ".string", "a string", sv);
                // GetString returns null for a JSON null, so an explicit null string is passed on
                // as null.
                s = sv.GetString();
                break;
            case "int":
                // Number returns a boxed value of exactly the type asked for. The cast unboxes it,
                // so the type passed in and the cast must change together.
                n = (int)Number(e.GetProperty("int"), typeof(int), where + ".int");
                break;
            case "float":
                f = (float)Number(e.GetProperty("float"), typeof(float), where + ".float");
                break;
            case "bool":
                var bv = e.GetProperty("bool");
                if (bv.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Expected(where + ".bool", "true or false", bv);
                b = bv.GetBoolean();
                break;
            case "dynamic":
                var dv = e.GetProperty("dynamic");
                // The key is only a switch. False is refused; to pass no event data, leave the key
                // out.
                if (dv.ValueKind != JsonValueKind.True) throw Expected(where + ".dynamic", "true", dv);
                var carried = ValueShape.CarriedType(listType)
                    ?? throw Error(where, $"{ValueShape.Name(listType)} carries no event data to pass on");
                // The parameter may be the carried type or one it converts to by reference, so a
                // list carrying a string also fits an operation that takes object.
                accepts = p => p.IsAssignableFrom(carried);
                argLabel = $"the list's {ValueShape.Name(carried)}";
                break;
            case "object":
                var ov = e.GetProperty("object");
                if (ov.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) throw Expected(where + ".object", "an object path, \"#id\" or null", ov);
                if (ov.ValueKind == JsonValueKind.String) objectNode = tree.ResolveNode(ov.GetString()!, where + ".object", this);
                var onode = objectNode;
                // With a null object there is no node to compare with, so any reference-like shape
                // fits. With a node, the parameter must be SceneObject or a component class found
                // on that node. "objectType" narrows either case.
                accepts = p => NamedAs(p, objectType) && (onode == null
                    ? ValueShape.Of(p).Kind is ShapeKind.SceneObject or ShapeKind.Component or ShapeKind.Asset or ShapeKind.Record
                    : p == typeof(SceneObject) || TemplateParser.FirstComponent(onode, p) >= 0);
                argLabel = onode == null ? "a null object" : $"the object '{onode.Path}'";
                break;
            case "asset":
                var av = e.GetProperty("asset");
                if (av.ValueKind != JsonValueKind.String) throw Expected(where + ".asset", "a resource path", av);
                assetPath = av.GetString();
                // Only the parameter's shape is tested here. Whether the file fits that type shows
                // when it is loaded below, once the operation is chosen.
                accepts = p => NamedAs(p, objectType) && ValueShape.Of(p).Kind is ShapeKind.Asset or ShapeKind.Record;
                argLabel = $"the asset '{assetPath}'";
                break;
        }

        // Three outcomes are told apart: no operation of that name, none that takes this argument,
        // and several that do. Exactly one match must remain before its parameter is used.
        var candidates = OperationBinder.Candidates(targetType, op);
        if (candidates.Count == 0)
            throw Error(where, $"{ValueShape.Name(targetType)} has no public operation '{op}'");
        var matches = OperationBinder.Matching(candidates, kind, accepts);
        if (matches.Count == 0)
            throw Error(where, $"{ValueShape.Name(targetType)}.{op} does not take {argLabel} (it has {string.Join(", ", candidates.Select(OperationBinder.Describe))})");
        if (matches.Count > 1)
            throw Error(where, $"{ValueShape.Name(targetType)}.{op} is ambiguous for {argLabel} ({string.Join(", ", matches.Select(OperationBinder.Describe))}); name the parameter's class with \"objectType\"");
        var method = matches[0];

        TemplateValue? objectArgument = null;
        if (kind == EventArgumentKind.Object)
        {
            // Relies on an operation matched for an object argument having a first parameter. Its
            // type decides how an asset is loaded and which component of the node is passed.
            var p = method.GetParameters()[0].ParameterType;
            if (assetPath != null) objectArgument = new ConstantValue(_resources.LoadReference(p, assetPath, File, ObjectPath, where + ".asset"));
            else if (objectNode == null) objectArgument = ConstantValue.Null;
            else objectArgument = new RefValue(objectNode, p == typeof(SceneObject) ? -1 : TemplateParser.FirstComponent(objectNode, p));
        }
        // The source text is put together now, while ObjectPath still names this object; a later
        // change of path doesn't alter it.
        return new EntryPlan(target, targetIndex, op, kind, s, n, f, b, objectArgument,
            OperationBinder.InvokerFor(method, kind), $"{File}: {ObjectPath} {where}");
    }

    /// <summary>
    /// Without a name every type passes. Otherwise the simple name, the display name or the full
    /// name will do, compared exactly.
    /// </summary>
    private static bool NamedAs(Type p, string? name) =>
        name == null || p.Name == name || ValueShape.Name(p) == name || p.FullName == name;

    private string RequiredString(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v)) throw Error(where, $"needs \"{key}\"");
        // An empty string is refused like a wrong kind, so callers can use the result without
        // testing it.
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) throw Expected($"{where}.{key}", "a non-empty string", v);
        return v.GetString()!;
    }

    // ---- simple values ----

    public TemplateException Expected(string where, string what, JsonElement got) =>
        Error(where, $"expected {what}, found {JsonText.KindName(got.ValueKind)}{Sample(got)}");

    /// <summary>
    /// Quotes only strings and numbers, as for other kinds the name of the kind in the message is
    /// enough.
    /// </summary>
    private static string Sample(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $" \"{Truncate(e.GetString()!)}\"",
        JsonValueKind.Number => $" {e.GetRawText()}",
        _ => "",
    };

    /// <summary>
    /// Text of 40 characters stays whole; 41 or more is cut to its first 40 plus three dots.
    /// </summary>
    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "...";

    /// <summary>
    /// The result is boxed as exactly the requested type, which callers depend on when they unbox
    /// it or turn it into an enum.
    /// </summary>
    public object Number(JsonElement e, Type type, string where)
    {
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            double d;
            // JSON has no literal for infinity or NaN, so these three spellings are accepted as
            // strings. Decimal can't represent them and is left out.
            if (e.ValueKind == JsonValueKind.Number) d = e.GetDouble();
            else if (e.ValueKind == JsonValueKind.String && e.GetString() is "Infinity" or "-Infinity" or "NaN" && type != typeof(decimal))
                d = double.Parse(e.GetString()!, CultureInfo.InvariantCulture);
            else throw Expected(where, "a number", e);
            if (type == typeof(float))
            {
                // Narrowing a large double gives infinity without an exception: 1e39 is fine as a
                // double but beyond a float. The second test lets an infinity that was written on
                // purpose through.
                var fl = (float)d;
                if (float.IsInfinity(fl) && !double.IsInfinity(d)) throw Error(where, $"{e.GetRawText()} is too large for a float");
                return fl;
            }
            return type == typeof(double) ? d : (decimal)d;
        }
        if (e.ValueKind != JsonValueKind.Number) throw Expected(where, "a whole number", e);
        try
        {
            // Handled apart because values above long.MaxValue don't fit the signed path below. A
            // negative or fractional number fails the parse and is reported as out of range.
            if (type == typeof(ulong)) return e.TryGetUInt64(out var u) ? u : throw new OverflowException();
            if (!e.TryGetInt64(out var l)) throw Error(where, $"{e.GetRawText()} is not a whole number in range for {ValueShape.Name(type)}");
            // ChangeType checks the range: 300 for a byte overflows and reaches the catch, which
            // turns it into an error with a path. A value such as 1.5 has already stopped at the
            // line before.
            return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(where, $"{e.GetRawText()} is out of range for {ValueShape.Name(type)}");
        }
    }

    private object EnumValue(JsonElement e, Type type, string where)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        object value;
        if (e.ValueKind == JsonValueKind.Number)
        {
            // Read as the underlying type first, so a number too big for the enum's storage is an
            // error and isn't cut down to fit.
            var raw = Number(e, Enum.GetUnderlyingType(type), where);
            value = Enum.ToObject(type, raw);
        }
        else if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var parsed)
                 && !char.IsDigit(e.GetString()!.TrimStart('-')[0]))
        {
            value = parsed!;
        }
        else
        {
            throw Error(where, $"expected a {type.Name} name or number ({string.Join(", ", Enum.GetNames(type))}), found {JsonText.KindName(e.ValueKind)}{Sample(e)}");
        }
        // A flags enum may hold combinations that have no name, such as 3 for 1 and 2 together, so
        // only other enums must match a defined value.
        if (!flags && !Enum.IsDefined(type, value))
            throw Error(where, $"{e.GetRawText()} is not a {type.Name} ({string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => $"{v} = {Convert.ToInt64(v, CultureInfo.InvariantCulture)}"))})");
        return value;
    }

    /// <summary>An array of <paramref name="min"/> to <paramref name="max"/> numbers, or an object of the named
    /// parts (missing ones are 0).</summary>
    public float[] Floats(JsonElement e, string where, int min, int max, string[] names)
    {
        // Sized by the names, not by what was written, so parts left out stay 0. The maximum must
        // not exceed the number of names, or the array form would run past the end.
        var result = new float[names.Length];
        if (e.ValueKind == JsonValueKind.Array)
        {
            var n = e.GetArrayLength();
            if (n < min || n > max)
                throw Error(where, min == max ? $"expected {min} numbers, found {n}" : $"expected {min} to {max} numbers, found {n}");
            var i = 0;
            // C# evaluates the target index before the right-hand side, so the value lands at the
            // old position although the counter moves on inside the path text.
            foreach (var item in e.EnumerateArray()) result[i] = (float)Number(item, typeof(float), $"{where}[{i++}]");
            return result;
        }
        if (e.ValueKind == JsonValueKind.Object)
        {
            // The minimum isn't applied to this form: an empty object gives all zeros. If a part
            // is repeated, the last one stays.
            foreach (var p in e.EnumerateObject())
            {
                var i = Array.IndexOf(names, p.Name);
                if (i < 0) throw Error(where, $"unknown part '{p.Name}' (parts: {string.Join(", ", names)})");
                result[i] = (float)Number(p.Value, typeof(float), $"{where}.{p.Name}");
            }
            return result;
        }
        throw Expected(where, $"an array of {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}")} numbers", e);
    }

    /// <summary>[x, y] (z = 0) or [x, y, z].</summary>
    public Vector3 Vector3(JsonElement e, string where)
    {
        var v = Floats(e, where, 2, 3, ["x", "y", "z"]);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A number (the z angle) or [x, y, z] in degrees.</summary>
    public Vector3 Euler(JsonElement e, string where)
    {
        // A lone number turns about z only: 90 becomes (0, 0, 90).
        if (e.ValueKind == JsonValueKind.Number) return new Vector3(0, 0, (float)Number(e, typeof(float), where));
        var v = Floats(e, where, 3, 3, ["x", "y", "z"]);
        return new Vector3(v[0], v[1], v[2]);
    }

    private Color ColorValue(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString(), out var c) ? c : throw Error(where, $"\"{e.GetString()}\" is not a colour; write \"#rrggbb\" or \"#rrggbbaa\"");
        if (e.ValueKind == JsonValueKind.Array)
        {
            var v = Floats(e, where, 3, 4, ["r", "g", "b", "a"]);
            // The array's length decides, not the value, because Floats leaves a missing alpha at
            // 0. So [1, 0, 0] is opaque, while [1, 0, 0, 0] keeps its written alpha of 0.
            return new Color(v[0], v[1], v[2], e.GetArrayLength() == 4 ? v[3] : 1f);
        }
        throw Expected(where, "\"#rrggbbaa\" or [r, g, b, a]", e);
    }

    private Curve CurveValue(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            // The named curves run from time 0, value 0 to time 1, value 1.
            return e.GetString() switch
            {
                "linear" => Curve.Linear(0, 0, 1, 1),
                "easeInOut" => Curve.EaseInOut(0, 0, 1, 1),
                _ => throw Error(where, $"\"{e.GetString()}\" is not a curve; write \"linear\", \"easeInOut\" or an array of keys"),
            };
        }
        // The keys may be given directly as an array or wrapped in an object under "keys"; both
        // forms meet at the array check below.
        var keys = e;
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
                if (p.Name != "keys") throw Error(where, $"unknown key '{p.Name}' (a curve has \"keys\")");
            if (!e.TryGetProperty("keys", out keys)) throw Error(where, "a curve needs \"keys\"");
        }
        if (keys.ValueKind != JsonValueKind.Array) throw Expected(where, "an array of keys [time, value, inTangent, outTangent]", keys);
        var list = new List<Keyframe>();
        var i = 0;
        // Keys are passed on in the order written. The index in the path is the same for both
        // forms, without "keys" in between.
        foreach (var k in keys.EnumerateArray()) list.Add(KeyframeValue(k, $"{where}[{i++}]"));
        return new Curve(list.ToArray());
    }

    private Keyframe KeyframeValue(JsonElement e, string where)
    {
        // Time and value are required in the array form. Tangents left out become 0, so [0, 1] is
        // a key at time 0 with value 1 and flat tangents.
        var v = Floats(e, where, 2, 4, ["time", "value", "inTangent", "outTangent"]);
        // Number lets "NaN" and "Infinity" through for floats, so time and value are tested again
        // here. Tangents aren't, and may be infinite.
        if (!float.IsFinite(v[0]) || !float.IsFinite(v[1])) throw Error(where, "a key needs a finite time and value");
        return new Keyframe(v[0], v[1], v[2], v[3]);
    }
}

/*
 * Turns a record's JSON file into an instance of the class it names, for the ".json" loader that
 * ResourceManager makes for classes without a registered one. The root, class name and type are
 * checked in turn before fields are bound. A failed check throws TemplateException, which
 * ResourceManager logs in lenient mode and otherwise passes on.
 */
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>
/// Reads a configuration record file: <c>{ "record": "BuildConfig", "fields": { ... } }</c>. Fields bind like
/// component fields; a field of a record class written as a string loads that record from its own file.
/// </summary>
internal static class RecordReader
{
    public static object Read(ResourceManager resources, TypeRegistry types, ResourceFile file, Type expected)
    {
        var name = file.DisplayName;
        using var doc = JsonText.Parse(file.ReadAllText(), name);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new TemplateException(name, "", "a record file is a JSON object with \"record\" and \"fields\"");
        // Names match by case, so "Fields" is rejected here instead of being ignored and its
        // values lost.
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("record" or "fields")) throw new TemplateException(name, "", $"unknown key '{p.Name}' (a record file has record, fields)");
        if (!root.TryGetProperty("record", out var recordName) || recordName.ValueKind != JsonValueKind.String)
            throw new TemplateException(name, "", "a record file needs \"record\": the record's class name");
        var type = types.Find(recordName.GetString()!, out var why)
            ?? throw new TemplateException(name, "", $"unknown record '{recordName.GetString()}': {why}");
        // A subclass of the expected type passes; a base class of it does not.
        if (!expected.IsAssignableFrom(type))
            throw new TemplateException(name, "", $"it holds a {ValueShape.Name(type)}, not the {ValueShape.Name(expected)} asked for");
        var shape = ValueShape.Of(type);
        if (shape.Kind != ShapeKind.Record)
            throw new TemplateException(name, "", $"{ValueShape.Name(type)} can't be a record: {shape.WhyUnsupported ?? "it is not a plain class"}");
        if (!shape.HasDefaultConstructor)
            throw new TemplateException(name, "", $"{ValueShape.Name(type)} can't be a record: it has no parameterless constructor");

        var reader = new ValueReader(resources, types, name, tree: null);
        var setters = new List<MemberSetter>();
        // "fields" may be absent; the setter list then stays empty.
        if (root.TryGetProperty("fields", out var fields))
            reader.ReadFields(fields, type, type.Name, (m, v) => setters.Add(new MemberSetter(m, v)));
        // Building comes last, so an exception while reading fields leaves no half-filled record.
        return new RecordValue(type, setters.ToArray()).Build(null)!;
    }
}

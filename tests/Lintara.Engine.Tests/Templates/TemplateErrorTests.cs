/*
 * Checks that a broken template is refused with an error that tells its writer where to look. Each
 * row of Cases holds one broken T.json and the file, object path and words the TemplateException
 * must carry; Door and Entry build the JSON for rows that concern a single field or event entry.
 * The theory writes the row to a temporary content folder beside a fixed set of Parts templates.
 * It then loads T twice on one host, first strictly with Require and then leniently with Load, and
 * compares the two reports.
 */
namespace Lintara.Engine.Tests.Templates;

public class TemplateErrorTests
{
    /// <summary>
    /// Wraps the given members in a template with one KitDoor and a child that holds only a
    /// KitLever. The child gives references a real object to find that still lacks a KitDoor, as
    /// the row expecting "'T/Child' has no KitDoor" needs. The text is pasted in unescaped, so
    /// callers pass complete JSON members such as "opens": 2.5. The comma after the children array
    /// stays in the JSON, so these rows also depend on the loader accepting trailing commas.
    /// </summary>
    private static string Door(string fields) => $$"""
        {
          "components": [ { "type": "KitDoor", "fields": { {{fields}} } } ],
          "children": [ { "name": "Child", "components": [ { "type": "KitLever" } ] } ],
        }
        """;

    /// <summary>
    /// Makes the given entry the sole element of the door's onOpen list, which is why the rows
    /// built with it expect "KitDoor.onOpen[0]" in the error.
    /// </summary>
    private static string Entry(string entry) => Door($$"""  "onOpen": [ {{entry}} ] """);

    // label, the template T.json, then the file, object path and words the error must name ('|' between several).
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "unknown component", """{ "components": [ { "type": "KitDoorr" } ] }""", "T.json", "T", "unknown component 'KitDoorr'" },
        { "abstract component", """{ "components": [ { "type": "KitAbstract" } ] }""", "T.json", "T", "KitAbstract is abstract" },
        { "transform as component", """{ "components": [ { "type": "Transform" } ] }""", "T.json", "T", "\"rect\"" },
        { "unknown key", """{ "chidlren": [] }""", "T.json", "T", "unknown key 'chidlren'" },
        { "child without name", """{ "children": [ { "active": true } ] }""", "T.json", "T/children[0]", "needs a \"name\"" },
        { "duplicate id", """{ "children": [ { "name": "A", "id": "x" }, { "name": "B", "id": "x" } ] }""", "T.json", "T/B", "id 'x' is already used by T/A" },
        { "not JSON", "{\n  \"name\": ,\n}", "T.json", "", "not valid JSON at line 2" },
        { "unknown field", Door("\"colr\": 1"), "T.json", "T", "KitDoor.colr: KitDoor has no authored field 'colr'" },
        { "wrong value kind", Door("\"opens\": \"three\""), "T.json", "T", "KitDoor.opens: expected a whole number, found a string \"three\"" },
        { "fraction for an int", Door("\"opens\": 2.5"), "T.json", "T", "KitDoor.opens: 2.5 is not a whole number" },
        { "unknown enum name", Door("\"kind\": \"Stone\""), "T.json", "T", "KitDoor.kind: expected a KitKind name or number" },
        { "undefined enum number", Door("\"kind\": 4"), "T.json", "T", "KitDoor.kind: 4 is not a KitKind" },
        { "inline record not serializable", Door("\"plain\": { \"value\": 1 }"), "T.json", "T", "KitDoor.plain: KitPlain is not marked [Serializable]" },
        { "field that can't be authored", Door("\"anything\": 1"), "T.json", "T", "KitDoor.anything: can't be authored: an object field could hold anything" },
        { "field of a nested record", Door("\"requirements\": [ { \"valeu\": 1 } ]"), "T.json", "T", "KitDoor.requirements[0].valeu: KitRequirement has no authored field" },
        { "reference to nothing", Door("\"partner\": \"Nope\""), "T.json", "T", "KitDoor.partner: no object at 'Nope'" },
        { "reference to the wrong component", Door("\"partner\": \"Child\""), "T.json", "T", "KitDoor.partner: 'T/Child' has no KitDoor (it has Transform, KitLever)" },
        { "empty reference", Door("\"partner\": \"\""), "T.json", "T", "KitDoor.partner: an empty path" },
        { "unknown id", Door("\"partner\": \"#ghost\""), "T.json", "T", "KitDoor.partner: no object has the id 'ghost'" },
        { "unsafe asset path", Door("\"picture\": \"../../secret\""), "T.json", "T", "KitDoor.picture: refused resource path '../../secret'" },
        { "unknown operation", Entry("""{ "target": ".", "component": "KitDoor", "call": "Opne" }"""), "T.json", "T", "KitDoor.onOpen[0]: KitDoor has no public operation 'Opne'" },
        { "entry target missing", Entry("""{ "target": "Ghost", "component": "KitDoor", "call": "Open" }"""), "T.json", "T", "KitDoor.onOpen[0]: no object at 'Ghost'" },
        { "entry component missing", Entry("""{ "target": "Child", "component": "KitDoor", "call": "Open" }"""), "T.json", "T", "KitDoor.onOpen[0]: 'T/Child' has no KitDoor" },
        { "argument of the wrong kind", Entry("""{ "target": ".", "component": "KitDoor", "call": "Say", "int": 3 }"""), "T.json", "T", "KitDoor.onOpen[0]: KitDoor.Say does not take an int argument (it has Say(String))" },
        { "two arguments", Entry("""{ "target": ".", "component": "KitDoor", "call": "Say", "string": "a", "int": 1 }"""), "T.json", "T", "KitDoor.onOpen[0]: an entry passes at most one argument" },
        { "event data on a plain list", Entry("""{ "target": ".", "component": "KitDoor", "call": "Enter", "dynamic": true }"""), "T.json", "T", "KitDoor.onOpen[0]: EventList carries no event data" },
        { "ambiguous object argument", Entry("""{ "target": ".", "component": "KitDoor", "call": "Follow", "object": "Child" }"""), "T.json", "T", "KitDoor.onOpen[0]: KitDoor.Follow is ambiguous" },
        { "object argument of the wrong kind", Entry("""{ "target": ".", "component": "KitDoor", "call": "Say", "object": "Child" }"""), "T.json", "T", "KitDoor.onOpen[0]: KitDoor.Say does not take the object 'T/Child'" },
        { "placed template missing", """{ "children": [ { "use": "Parts/Nope" } ] }""", "T.json", "T/children[0]", "Missing Template 'Parts/Nope'" },
        { "placed template broken", """{ "children": [ { "use": "Parts/Broken" } ] }""", "Parts/Broken.json", "Broken", "KitDoor.colour: KitDoor has no authored field 'colour'|(placed by T.json at T/children[0])" },
        { "cycle of placed templates", """{ "children": [ { "use": "Parts/A" } ] }""", "Parts/A.json", "", "cycle of templates or records: Parts/A -> Parts/B -> Parts/A" },
        { "unsafe placed path", """{ "children": [ { "use": "../T" } ] }""", "T.json", "T/children[0]", "refused resource path '../T'" },
        { "override of nothing", """{ "children": [ { "use": "Parts/Good", "overrides": { "Nope": { "active": false } } } ] }""", "T.json", "T/Good", "overrides: 'Nope' is not an object of the placed template" },
        { "override of a missing component", """{ "children": [ { "use": "Parts/Good", "overrides": { ".": { "fields": { "Image": { "Alpha": 1 } } } } } ] }""", "T.json", "T/Good", "'T/Good' has no Image" },
    };

    /// <summary>
    /// A row's object path starts at the template's name and goes down by child name, as in T/B. A
    /// child that has no name of its own, or whose placed template can't be loaded, is given by
    /// index, as in T/children[0]. The path is empty for the text that is not JSON and for the
    /// cycle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Strict_loading_names_the_file_the_object_path_and_the_entry(string label, string json, string file, string objectPath, string words)
    {
        // The Parts files are written for each row, though only the rows with "use" reach them.
        // Good loads, Broken has a field KitDoor lacks, and A and B place each other. The cycle
        // row enters at A, so its chain must read Parts/A -> Parts/B -> Parts/A.
        using var content = new TempContent(
            ("T.json", json),
            ("Parts/Good.json", """{ "components": [ { "type": "KitLever" } ] }"""),
            ("Parts/Broken.json", """{ "components": [ { "type": "KitDoor", "fields": { "colour": 1 } } ] }"""),
            ("Parts/A.json", """{ "children": [ { "use": "Parts/B" } ] }"""),
            ("Parts/B.json", """{ "children": [ { "use": "Parts/A" } ] }"""));
        // A new host for each row starts with its own log, which the error count below relies on.
        var host = content.Host();

        // The strict load runs first, and its exception is kept so that its message can be looked
        // for in the log after the lenient load.
        var e = Assert.Throws<TemplateException>(() => host.Resources.Require<Template>("T"));
        // Words are split at '|' and each piece must occur in Detail, so the broken placed
        // template has to report both the bad field and "(placed by T.json at T/children[0])". A
        // piece can't itself contain '|'. The label and the values received go into the failure
        // text, since one assertion covers all three checks.
        Assert.True(e.File == file && e.ObjectPath == objectPath && words.Split('|').All(w => e.Detail.Contains(w, StringComparison.Ordinal)),
            $"{label}: got file '{e.File}', path '{e.ObjectPath}', detail '{e.Detail}'");

        // The lenient load gives nothing and logs the same message once; the game goes on.
        Assert.Null(host.Resources.Load<Template>("T"));
        // This counts errors from both loads, so the strict load must throw without also logging
        // one.
        Assert.Single(host.Log.Errors);
        Assert.Contains(e.Message, host.Log.Errors[0].Message);
    }
}

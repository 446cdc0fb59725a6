/*
 * Checks how loading and building a template document reports faults in its JSON. The first two
 * theories feed rows of broken JSON to LoadAndBuild, which writes the text as Levels/Bad.json,
 * captures the log, then loads and builds the template. A row passes when exactly one error is
 * logged, it holds the expected file and JSON path, and a healthy sibling called Good is still
 * built wherever the document could be parsed. The last two tests cover a template that is built
 * repeatedly and a cycle that runs through two files.
 */
using Tipblock.Engine.Tests.Resources;
using Xunit;

namespace Tipblock.Engine.Tests.Templates;

/// <summary>A bad part of a document is one logged error naming the file and the place; the rest still loads.</summary>
public sealed class TemplateErrorTests : IDisposable
{
    /// <summary>
    /// The healthy part placed beside each fault. Steps is 5 while TemplateProbe starts it at 0, so
    /// reading 5 back proves that the value came from the document.
    /// </summary>
    private const string GoodChild = """{ "name": "Good", "components": [ { "type": "TemplateProbe", "Steps": 5 } ] }""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row writes its own
    /// Levels/Bad.json without meeting another row's files or cached templates.
    /// </summary>
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row is a label, one component's JSON and the start of the expected message after the
    /// file name. The component lands at index 0 of the root, so paths begin with $.components[0];
    /// a fault in a nested value extends the path, as in Numbers[1] for the second list item. An
    /// empty "ref" means the object that holds the component, which here has a TemplateLinker but
    /// no TemplateProbe. The TwinProbe row needs both classes of that name to exist in this
    /// assembly.
    /// </summary>
    public static TheoryData<string, string, string> BadParts => new()
    {
        { "unknown type", """{ "type": "NoSuchComponent" }""", "$.components[0].type: unknown component type 'NoSuchComponent'" },
        { "type that is not a component", """{ "type": "NotAComponent" }""", "$.components[0].type: 'NotAComponent' is not a component type" },
        { "ambiguous type", """{ "type": "TwinProbe" }""", "$.components[0].type: the component type name 'TwinProbe' is ambiguous" },
        { "component without type", """{ "Steps": 1 }""", "$.components[0]: a component must be an object with a \"type\" string" },
        { "unknown field", """{ "type": "TemplateProbe", "Speedd": 1 }""", "$.components[0].Speedd: TemplateProbe has no serialized field 'Speedd'" },
        { "property is not a field", """{ "type": "TemplateProbe", "Secret": 1 }""", "$.components[0].Secret: TemplateProbe has no serialized field" },
        { "unknown field of a nested record", """{ "type": "TemplateProbe", "Settings": { "Cuont": 2 } }""", "$.components[0].Settings.Cuont: ProbeSettings has no serialized field 'Cuont'" },
        { "bad value", """{ "type": "TemplateProbe", "Steps": "many" }""", "$.components[0].Steps: expected a number" },
        { "fraction for an integer", """{ "type": "TemplateProbe", "Steps": 1.5 }""", "$.components[0].Steps: expected a whole number" },
        { "bad item in a list", """{ "type": "TemplateProbe", "Numbers": [1, true] }""", "$.components[0].Numbers[1]: expected a number" },
        { "unknown enum name", """{ "type": "TemplateProbe", "Mode": "Fly" }""", "$.components[0].Mode: 'Fly' is not a value of ProbeMode" },
        { "bad colour", """{ "type": "TemplateProbe", "Tint": "#12" }""", "$.components[0].Tint: '#12' is not a colour" },
        { "unresolved reference", """{ "type": "TemplateLinker", "Target": { "ref": "Good/Nope" } }""", "$.components[0].Target: the reference 'Good/Nope' matches no object" },
        { "reference without the component", """{ "type": "TemplateLinker", "Probe": { "ref": "" } }""", "$.components[0].Probe: the object '' has no TemplateProbe" },
        { "reference given as a string", """{ "type": "TemplateLinker", "Anchor": "Good" }""", "$.components[0].Anchor: a Transform is given as { \"ref\"" },
        { "missing asset", """{ "type": "TemplateProbe", "Notes": "Text/Missing" }""", "$.components[0].Notes: cannot load 'Text/Missing' as TextAsset" },
        { "asset path that escapes", """{ "type": "TemplateProbe", "Notes": "../secret" }""", "$.components[0].Notes: cannot load '../secret' as TextAsset: refused" },
    };

    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { "malformed JSON", """{ "name": "Bad", "children": [ """ + GoodChild + """, ] }""", "Bad.json: line 1, column" },
        { "malformed JSON: an unpaired surrogate escape", """{ "name": "Bad", "children": [ { "name": "\uDFFF" } ] }""", "Bad.json: $.children[0].name: malformed JSON: the string at $.children[0].name holds an unpaired surrogate" },
        { "unknown key", """{ "childs": [], "children": [ """ + GoodChild + """ ] }""", "Bad.json: $.childs: unknown key 'childs'" },
        { "bad placement", """{ "position": [1, 2], "children": [ """ + GoodChild + """ ] }""", "Bad.json: $.position: a Vector3 takes 3 numbers, found 2" },
        { "child that is not an object", """{ "children": [ 3, """ + GoodChild + """ ] }""", "Bad.json: $.children[0]: an object must be a JSON object" },
        { "template cycle", """{ "children": [ { "template": "Levels/Bad" }, """ + GoodChild + """ ] }""", "Bad.json: $.children[0].template: template cycle: Levels/Bad -> Levels/Bad" },
        { "missing template", """{ "children": [ { "template": "Templates/Missing" }, """ + GoodChild + """ ] }""", "Bad.json: $.children[0].template: cannot load the template 'Templates/Missing': not found" },
        { "template path that escapes", """{ "children": [ { "template": "../Bad" }, """ + GoodChild + """ ] }""", "Bad.json: $.children[0].template: cannot load the template '../Bad': refused" },
        { "components beside a template", """{ "children": [ { "template": "Templates/Tile", "components": [] }, """ + GoodChild + """ ] }""", "Bad.json: $.children[0].components: 'components' cannot be given with a template" },
    };

    [Theory]
    [MemberData(nameof(BadParts))]
    public void Bad_component_is_one_error_and_the_rest_loads(string _, string component, string expected)
    {
        // The fault sits on the root and the good component on a child, so the check covers both
        // the root surviving its bad component and the children still being read.
        var json = """{ "components": [ """ + component + """ ], "children": [ """ + GoodChild + """ ] }""";

        var (root, log) = LoadAndBuild(json);

        // Single fails on zero errors as well as on two, so a fault that sets off a follow-up
        // error is caught too.
        var error = Assert.Single(log.Errors);
        // The file name is joined directly to the JSON path, which pins the place of the fault and
        // not just the wording. Contains lets the message go on after the expected text.
        Assert.Contains("Levels/Bad.json: " + expected, error.Message, StringComparison.Ordinal);
        Assert.Equal(5, root!.Transform.Find("Good")!.SceneObject.GetComponent<TemplateProbe>()!.Steps);
    }

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Bad_document_is_one_error_and_the_rest_loads_where_it_can(string name, string json, string expected)
    {
        var (root, log) = LoadAndBuild(json);

        var error = Assert.Single(log.Errors);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // A document that cannot be parsed has no tree to keep, so root may be null here. In the
        // other rows the fault is local and Good must be found under the root.
        if (!name.StartsWith("malformed JSON", StringComparison.Ordinal))
        {
            Assert.NotNull(root!.Transform.Find("Good"));
        }
    }

    [Fact]
    public void Errors_are_logged_once_per_document_not_per_instance()
    {
        var (_, log) = LoadAndBuild("""{ "components": [ { "type": "TemplateLinker", "Target": { "ref": "Nope" } } ] }""");
        var template = _content.Store.Load<ITemplate>("Levels/Bad")!;

        template.Build(_content.Engine);
        template.Build(_content.Engine);

        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Levels/A uses Templates/B, which uses Levels/A again. The error belongs to B.json, whose
    /// child closes the loop, and lists the whole chain. Only that child is dropped: its sibling
    /// Leaf is still built.
    /// </summary>
    [Fact]
    public void Cycle_through_another_file_is_reported_where_it_closes_and_the_rest_is_built()
    {
        // The child is named "B" here, which is what makes the lookup of B/Leaf below work.
        _content.Write("Levels/A.json", """{ "children": [ { "template": "Templates/B", "name": "B" } ] }""");
        _content.Write("Templates/B.json", """{ "children": [ { "template": "Levels/A" }, { "name": "Leaf" } ] }""");
        // Capture has to start before Load, since errors can be logged while the document is read
        // as well as while it is built.
        using var log = new LogCapture();

        var root = _content.Store.Load<ITemplate>("Levels/A")!.Build(_content.Engine)!;

        var error = Assert.Single(log.Errors);
        Assert.Contains("Templates/B.json: $.children[0].template: template cycle: Levels/A -> Templates/B -> Levels/A", error.Message, StringComparison.Ordinal);
        Assert.NotNull(root.Transform.Find("B/Leaf"));
    }

    /// <summary>
    /// Returns the built root, or null when the document does not load, together with the messages
    /// logged on the way.
    /// </summary>
    private (SceneObject? Root, LogCapture Log) LoadAndBuild(string json)
    {
        _content.Write("Levels/Bad.json", json);
        // An empty but valid template, so the row that puts components beside a template fails for
        // that reason and not because Templates/Tile is missing.
        _content.Write("Templates/Tile.json", "{}");
        // Gives the name used by the "../secret" row a real file in the fixture's directory. That
        // row expects "refused", which differs from the "not found" of a missing file.
        File.WriteAllText(Path.Combine(_content.Directory, "secret.txt"), "outside");
        var log = new LogCapture();
        var root = _content.Store.Load<ITemplate>("Levels/Bad")?.Build(_content.Engine);
        // Ends the capture before returning; the callers read the collected errors afterwards, so
        // these must outlive Dispose.
        log.Dispose();
        return (root, log);
    }
}

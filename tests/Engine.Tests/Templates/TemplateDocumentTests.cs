/*
 * Tests that a JSON template becomes a tree of scene objects with placement, components and field
 * values. Templates come either from text through Parse or from files written to the content
 * fixture and loaded by its store. Build creates a tree without waking its components; Attach puts
 * it into the scene, and Instantiate gives a tree that is already there. The tests look at the
 * built objects, and several use a LogCapture as well, since an error in a template is expected in
 * the log.
 */
using System.Numerics;
using Tipblock.Engine.Tests.Resources;
using Xunit;

namespace Tipblock.Engine.Tests.Templates;

public sealed class TemplateDocumentTests : IDisposable
{
    /// <summary>
    /// References are paths from the template's root, such as "Arm/Tip", and may point at objects
    /// described further down, so they can only be resolved once the tree exists. Arm is inactive,
    /// which affects how the tests have to search for its components.
    /// </summary>
    private const string Block = """
        {
          "name": "Block",
          "position": [0, 0.5, 0],
          "rotation": [0, 90, 0],
          "scale": [2, 2, 2],
          "components": [
            { "type": "TemplateLinker", "Target": { "ref": "Arm/Tip" }, "Anchor": { "ref": "" },
              "Probe": { "ref": "Arm" }, "Path": [ { "ref": "Arm" }, { "ref": "Arm/Tip" } ],
              "Probes": [ { "ref": "Arm" } ] }
          ],
          "children": [
            { "name": "Arm", "active": false,
              "components": [
                { "type": "TemplateProbe", "Speed": 90.5, "Steps": 4, "Title": "arm", "Enabled2": true,
                  "Mode": "Roll", "Offset": [1, 2, 3], "Turn": [0, 0, 90], "Tint": "#FF000080",
                  "Numbers": [1, 2, 3], "Labels": ["left", "right"], "Settings": { "Count": 9 }, "_secret": 42 }
              ],
              "children": [ { "name": "Tip", "position": [0, 1, 0] } ] }
          ]
        }
        """;

    /// <summary>
    /// Fresh for each test and disposed after it, so written files and built scenes do not carry
    /// over.
    /// </summary>
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Build_sets_placement_and_every_kind_of_field_value()
    {
        using var log = new LogCapture();
        var root = Parse(Block).Build(_content.Engine)!;

        Assert.Empty(log.Errors);
        Assert.Equal("Block", root.Name);
        Assert.Equal(new Vector3(0, 0.5f, 0), root.Transform.LocalPosition);
        // Rotations are given as Euler angles in degrees but stored as quaternions, so they are
        // compared with a tolerance.
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0, 90, 0), root.Transform.LocalRotation));
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        var arm = root.Transform.Find("Arm")!.SceneObject;
        Assert.False(arm.ActiveSelf);
        var probe = arm.GetComponent<TemplateProbe>()!;
        Assert.Equal(90.5f, probe.Speed);
        Assert.Equal(4, probe.Steps);
        Assert.Equal("arm", probe.Title);
        Assert.True(probe.Enabled2);
        Assert.Equal(ProbeMode.Roll, probe.Mode);
        Assert.Equal(new Vector3(1, 2, 3), probe.Offset);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0, 0, 90), probe.Turn));
        // The last two hex digits are alpha: 80 is 128, hence 128 / 255 and not exactly one half.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        Assert.Equal([1, 2, 3], probe.Numbers);
        Assert.Equal(9, probe.Settings.Count);
        // The template gives Count alone, so Label keeps the value from its constructor.
        Assert.Equal("default", probe.Settings.Label);
        // The key "_secret" names a non-public field, read back here through a property.
        Assert.Equal(42, probe.Secret);
    }

    [Fact]
    public void Build_each_instance_is_a_fresh_tree_whose_references_point_into_it()
    {
        // Parsed once and built twice, so data shared between template and instances would show up
        // in the second tree.
        var template = Parse(Block);
        var first = _content.Engine.Scene.Instantiate(template)!;
        var second = _content.Engine.Scene.Instantiate(template)!;

        foreach (var root in new[] { first, second })
        {
            var linker = root.GetComponent<TemplateLinker>()!;
            var arm = root.Transform.Find("Arm")!;
            var tip = root.Transform.Find("Arm/Tip")!;
            // The field's type decides what a path yields: the object itself here, its transform
            // for Path, and its TemplateProbe component for Probe and Probes.
            Assert.Same(tip.SceneObject, linker.Target);
            Assert.Same(root.Transform, linker.Anchor);
            Assert.Same(arm.SceneObject.GetComponent<TemplateProbe>(), linker.Probe);
            Assert.Equal([arm, tip], linker.Path);
            Assert.Same(linker.Probe, Assert.Single(linker.Probes));
            Assert.Same(_content.Engine.Scene, root.Scene);
        }

        // Arm is inactive, so a search without includeInactive would miss its probe.
        var firstProbe = first.GetComponentInChildren<TemplateProbe>(includeInactive: true)!;
        var secondProbe = second.GetComponentInChildren<TemplateProbe>(includeInactive: true)!;
        // Lists and the settings object are mutable references. Changing them in the first
        // instance must leave the second at 9 and [1, 2, 3], so each build needs its own copies.
        firstProbe.Numbers.Add(4);
        firstProbe.Labels[0] = "changed";
        firstProbe.Settings.Count = 1;
        first.GetComponent<TemplateLinker>()!.Probes[0] = null!;
        Assert.Equal([1, 2, 3], secondProbe.Numbers);
        Assert.Equal(["left", "right"], secondProbe.Labels);
        Assert.Equal(9, secondProbe.Settings.Count);
        Assert.Same(secondProbe, Assert.Single(second.GetComponent<TemplateLinker>()!.Probes));
        Assert.Equal((90.5f, "arm", new Vector3(1, 2, 3)), (secondProbe.Speed, secondProbe.Title, secondProbe.Offset));
    }

    [Fact]
    public void Attach_runs_awake_only_where_the_object_is_active()
    {
        var root = Parse("""{ "components": [ { "type": "TemplateProbe" } ], "children": [ { "name": "Off", "active": false, "components": [ { "type": "TemplateProbe" } ] } ] }""")
            .Build(_content.Engine)!;
        var probes = root.GetComponentsInChildren<TemplateProbe>(includeInactive: true);
        // Build alone wakes nothing, not even the active root; that is left to Attach.
        Assert.All(probes, p => Assert.Empty(p.Awakened));

        _content.Engine.Scene.Attach(root, null, worldPositionStays: false);

        // The root has no name in the JSON, so it takes the last part of the path given to Parse,
        // "Templates/Doc".
        Assert.Equal(["Doc"], probes[0].Awakened);
        Assert.Empty(probes[1].Awakened);
    }

    [Fact]
    public void Nested_template_is_built_with_its_own_references_and_the_childs_placement()
    {
        // Tile refers to "Top" from its own root, while Board reaches the same object as "Tile
        // A/Top". Both references must resolve after Tile is nested. The first child overrides
        // name and position; the second gives neither.
        _content.Write("Templates/Tile.json", """
            { "components": [ { "type": "TemplateLinker", "Target": { "ref": "Top" } } ],
              "position": [5, 5, 5], "children": [ { "name": "Top" } ] }
            """);
        _content.Write("Text/Notes.txt", "hello");
        _content.Write("Boards/Board.json", """
            { "components": [ { "type": "TemplateLinker", "Target": { "ref": "Tile A/Top" } },
                              { "type": "TemplateProbe", "Spawn": "Templates/Tile", "Notes": "Text/Notes" } ],
              "children": [ { "template": "Templates/Tile", "name": "Tile A", "position": [1, 0, 0] },
                            { "template": "Templates/Tile" } ] }
            """);
        using var log = new LogCapture();

        var board = _content.Store.Load<ITemplate>("Boards/Board")!.Build(_content.Engine)!;

        Assert.Empty(log.Errors);
        Assert.Equal("Board", board.Name);
        var tileA = board.Transform.Find("Tile A")!;
        Assert.Equal(new Vector3(1, 0, 0), tileA.LocalPosition);
        // The inner reference stays within its own copy of the tile, although another tile with a
        // "Top" exists under the same board.
        Assert.Same(tileA.Find("Top")!.SceneObject, tileA.SceneObject.GetComponent<TemplateLinker>()!.Target);
        Assert.Same(tileA.Find("Top")!.SceneObject, board.GetComponent<TemplateLinker>()!.Target);
        // Fetched by index because it was given no name: it falls back to the file name "Tile" and
        // to the template's own position (5, 5, 5).
        var plain = board.Transform.GetChild(1);
        Assert.Equal("Tile", plain.SceneObject.Name);
        Assert.Equal(new Vector3(5, 5, 5), plain.LocalPosition);
        var probe = board.GetComponent<TemplateProbe>()!;
        // The field holds the template itself, not a built tree, and it is the same object the
        // store returns for that path.
        Assert.Same(_content.Store.Load<TemplateDocument>("Templates/Tile"), probe.Spawn);
        Assert.Equal("hello", probe.Notes!.Text);
    }

    [Fact]
    public void Full_type_name_picks_one_of_two_components_that_share_a_class_name()
    {
        using var log = new LogCapture();
        // TwinProbe exists twice under the same short name, so the type is given with its
        // namespace. Value shows that the fields were set on the chosen component.
        var root = Parse("""{ "components": [ { "type": "Tipblock.Engine.Tests.Templates.Twins.Second.TwinProbe", "Value": 2 } ] }""")
            .Build(_content.Engine)!;

        Assert.Empty(log.Errors);
        Assert.Equal(2, root.GetComponent<Twins.Second.TwinProbe>()!.Value);
    }

    /// <summary>
    /// The path stands in for a content file and supplies the root's name, "Doc", when the JSON has
    /// none.
    /// </summary>
    private static TemplateDocument Parse(string json) => TemplateDocument.Parse(json, "Templates/Doc")!;
}

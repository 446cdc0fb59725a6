/*
 * Checks that TemplateWriter turns live objects into JSON that builds an equal tree, and that
 * instantiating a live object gives an independent copy. Each test sets up objects in the
 * fixture's scene, starts a LogCapture after the setup, then writes or copies and compares the
 * result with the source. The main concern is references: those inside the tree must point into
 * the copy, assets must resolve to the same loaded instance, and those leading outside become null
 * with a warning.
 */
using System.Numerics;
using Tipblock.Engine.Tests.Resources;
using Xunit;

namespace Tipblock.Engine.Tests.Templates;

public sealed class TemplateWriterTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Written_tree_reads_back_to_the_same_tree_with_references_and_assets()
    {
        // Both assets must exist before they are loaded below, since the probe holds the loaded
        // objects and not their paths.
        _content.Write("Templates/Tile.json", "{}");
        _content.Write("Text/Notes.txt", "notes");
        var root = _content.Engine.Scene.CreateObject("Board");
        var arm = _content.Engine.Scene.CreateObject("Arm", root.Transform);
        var tip = _content.Engine.Scene.CreateObject("Tip", arm.Transform);
        arm.Transform.LocalPosition = new Vector3(0.1f, 2, -3);
        arm.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        tip.SetActive(false);
        var probe = arm.AddComponent<TemplateProbe>();
        probe.Speed = 0.1f;
        probe.Mode = ProbeMode.Spin;
        probe.Numbers = [4, 5];
        probe.Settings = new ProbeSettings { Count = 11, Label = "x" };
        probe.Tint = new Color(0.25f, 0.5f, 1f, 0.75f);
        probe.Spawn = _content.Store.Load<ITemplate>("Templates/Tile");
        probe.Notes = _content.Store.Load<TextAsset>("Text/Notes");
        var linker = root.AddComponent<TemplateLinker>();
        // The links cover the different shapes of reference: a descendant object, the root's own
        // transform, a component on a child, and a list of transforms.
        linker.Target = tip;
        linker.Anchor = root.Transform;
        linker.Probe = probe;
        linker.Path = [arm.Transform, tip.Transform];
        using var log = new LogCapture();

        var json = TemplateWriter.Write(root, _content.Store);
        // The source tree is still in the scene while the copy is built, so a lookup by name in
        // the whole scene could find the wrong Arm or Tip. The Same checks below compare with
        // objects found under the copy. The path given to Parse has no file behind it.
        var copy = TemplateDocument.Parse(json, "Templates/Board")!.Build(_content.Engine)!;

        Assert.Empty(log.Errors);
        var copyArm = copy.Transform.Find("Arm")!;
        var copyTip = copy.Transform.Find("Arm/Tip")!;
        // Position and Speed are compared exactly, so 0.1f has to survive the trip through text
        // without loss; the rotation is allowed a small difference.
        Assert.Equal(arm.Transform.LocalPosition, copyArm.LocalPosition);
        Assert.True(Rotations.ApproximatelyEqual(arm.Transform.LocalRotation, copyArm.LocalRotation));
        Assert.False(copyTip.SceneObject.ActiveSelf);
        var copyProbe = copyArm.SceneObject.GetComponent<TemplateProbe>()!;
        Assert.Equal(0.1f, copyProbe.Speed);
        Assert.Equal(ProbeMode.Spin, copyProbe.Mode);
        Assert.Equal([4, 5], copyProbe.Numbers);
        Assert.Equal(11, copyProbe.Settings.Count);
        Assert.Equal(probe.Tint, copyProbe.Tint);
        // Same rather than Equal: the copy must get the instance the store already loaded, not a
        // second one read from the file.
        Assert.Same(probe.Spawn, copyProbe.Spawn);
        Assert.Same(probe.Notes, copyProbe.Notes);
        var copyLinker = copy.GetComponent<TemplateLinker>()!;
        Assert.Same(copyTip.SceneObject, copyLinker.Target);
        Assert.Same(copy.Transform, copyLinker.Anchor);
        Assert.Same(copyProbe, copyLinker.Probe);
        Assert.Equal([copyArm, copyTip], copyLinker.Path);
    }

    /// <summary>
    /// The copied linker must point to the copy's own Face while the source linker keeps the
    /// original Face. The local position, 1.5 up, is carried over under the given parent.
    /// </summary>
    [Fact]
    public void A_live_object_instantiated_again_is_a_separate_copy_under_the_parent_with_its_references_into_the_copy()
    {
        var scene = _content.Engine.Scene;
        var parent = scene.CreateObject("Block");
        var cube = scene.CreateObject("Cube", parent.Transform);
        cube.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var face = scene.CreateObject("Face", cube.Transform);
        var linker = cube.AddComponent<TemplateLinker>();
        linker.Target = face;
        cube.AddComponent<TemplateProbe>().Speed = 3;
        using var log = new LogCapture();

        var copy = scene.Instantiate(cube, parent.Transform)!;

        Assert.Empty(log.Errors);
        Assert.NotSame(cube, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 1.5f, 0), copy.Transform.LocalPosition);
        Assert.Equal(3, copy.GetComponent<TemplateProbe>()!.Speed);
        Assert.Same(copy.Transform.Find("Face")!.SceneObject, copy.GetComponent<TemplateLinker>()!.Target);
        Assert.Same(face, linker.Target);
    }

    [Fact]
    public void Reference_outside_the_tree_is_written_as_null_with_a_warning()
    {
        var outside = _content.Engine.Scene.CreateObject("Elsewhere");
        var root = _content.Engine.Scene.CreateObject("Root");
        root.AddComponent<TemplateLinker>().Target = outside;
        using var log = new LogCapture();

        // Without pretty printing there is no space after the colon, which the text search below
        // relies on.
        var json = TemplateWriter.Write(root, prettyPrint: false);

        Assert.Contains("\"Target\":null", json, StringComparison.Ordinal);
        // The warning names both the field that lost its value and the object it pointed to.
        Assert.True(log.Contains(LogType.Warning, "$.components[0].Target: 'Elsewhere' is outside the written tree"));
    }
}

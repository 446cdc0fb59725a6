/*
 * Tests that cached scene answers are refreshed after a change. The tests follow one pattern: ask
 * once so that an answer may be kept, change the scene, then ask again and compare. Searches are
 * compared through BuildTree, which makes three marked objects, and Names, which turns a result
 * into one string. The first question matters, because without it a stale answer could not show
 * up.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

namespace Tipblock.Engine.Tests;

/// <summary>
/// The answers the scene keeps between frames (find-by-kind, world matrices, a canvas's graphics) follow
/// every change made after they were first asked for: a stale cache would draw or hit what is gone.
/// </summary>
public class SceneCacheTests
{
    private readonly TestHost _host = new();

    /// <summary>
    /// Private to this class, so a search for it finds just what these tests added, whatever else
    /// the host puts in the scene.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Each row holds a label, a change applied to the scene with objects A and B, and the names
    /// expected afterwards. Results are in creation order of the components: a second marker on A
    /// comes last, giving "A B B1 A". Deactivating B also hides its child B1, which leaves "A".
    /// </summary>
    public static TheoryData<string, Action<Scene, SceneObject, SceneObject>, string> SceneChanges => new()
    {
        { "an object created", (scene, _, _) => scene.CreateObject("New").AddComponent<Marker>(), "A B B1 New" },
        { "a component added to an object found before", (_, a, _) => a.AddComponent<Marker>(), "A B B1 A" },
        { "an object deactivated takes its children", (_, _, b) => b.SetActive(false), "A" },
        { "a branch moved under an inactive parent", (scene, _, b) => MoveUnderInactive(scene, b), "A" },
        { "a component destroyed at once", (scene, a, _) => scene.DestroyImmediate(a.GetComponent<Marker>()), "B B1" },
        { "an object destroyed at once", (scene, _, b) => scene.DestroyImmediate(b), "A" },
    };

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void Find_by_kind_follows_a_change_made_after_a_search(string change, Action<Scene, SceneObject, SceneObject> apply, string expected)
    {
        var (a, b) = BuildTree();
        // The result is discarded; the call is there to have the answer cached before the change.
        _ = _host.Scene.ObjectsOfType<Marker>();

        apply(_host.Scene, a, b);

        Assert.True(expected == Names(_host.Scene.ObjectsOfType<Marker>()), change);
        Assert.True(expected == Names(_host.Scene.FindObjectsOfType<Marker>()), change);
    }

    [Fact]
    public void Reactivating_and_destroying_at_the_end_of_the_frame_are_seen_too()
    {
        var (a, b) = BuildTree();
        b.SetActive(false);
        // Asked while B is inactive, so the kept answer lacks B and B1 and has to grow on
        // reactivation.
        _ = _host.Scene.ObjectsOfType<Marker>();

        b.SetActive(true);
        Assert.Equal("A B B1", Names(_host.Scene.ObjectsOfType<Marker>()));

        _host.Scene.Destroy(a);
        // Destroy waits for the frame to run, unlike DestroyImmediate in the rows above, so the
        // search is repeated after a step.
        _host.Step();
        Assert.Equal("B B1", Names(_host.Scene.ObjectsOfType<Marker>()));
    }

    [Fact]
    public void A_list_handed_out_before_a_change_stays_as_it_was()
    {
        BuildTree();
        var before = _host.Scene.ObjectsOfType<Marker>();

        _host.Scene.CreateObject("New").AddComponent<Marker>();

        // The earlier list still has three names while a new search counts four, so a caller may
        // change the scene while walking a result.
        Assert.Equal("A B B1", Names(before));
        Assert.Equal(4, _host.Scene.ObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void A_world_matrix_follows_its_ancestors_after_being_read()
    {
        var root = _host.Scene.CreateObject("Root");
        var middle = _host.Scene.CreateObject("Middle", root.Transform);
        var leaf = _host.Scene.CreateObject("Leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Besides checking the start value, this read has the leaf's matrix computed, so the next
        // change meets a cached one. The later assertions do the same for the changes after them.
        Assert.Equal(new Vector3(1, 0, 0), leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0, 5, 0);
        // The change is two levels up, so it must reach the leaf through the untouched middle
        // object: (0, 5, 0) + (1, 0, 0).
        Assert.Equal(new Vector3(1, 5, 0), leaf.Transform.Position);

        middle.Transform.LocalScale = new Vector3(2);
        // Scaling the middle doubles the leaf's local x from 1 to 2; the root's y of 5 lies above
        // the scale and stays.
        Assert.Equal(new Vector3(2, 5, 0), leaf.Transform.Position);

        var other = _host.Scene.CreateObject("Other");
        other.Transform.LocalPosition = new Vector3(0, 0, 7);
        // With worldPositionStays false the local position (1, 0, 0) is kept, so the new parent's
        // z of 7 is added and the old scale and height are gone.
        leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 0, 7), leaf.Transform.Position);

        other.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 90, 0));
        // The expected point is built from the parent's own rotation, so the check does not depend
        // on a turning direction; rounding calls for a near comparison.
        Expect.Near(Vector3.Transform(new Vector3(1, 0, 0), other.Transform.Rotation) + new Vector3(0, 0, 7), leaf.Transform.Position);
    }

    [Fact]
    public void A_canvas_draws_a_graphic_moved_to_it_and_no_longer_one_moved_away()
    {
        var first = _host.Scene.CreateObject("First").AddComponent<Canvas>();
        var second = _host.Scene.CreateObject("Second").AddComponent<Canvas>();
        var image = _host.Scene.CreateObject("Image", first.Transform).AddComponent<Image>();
        // Has the first canvas collect its graphics before the image leaves it.
        Assert.Single(first.GraphicsInDrawOrder());

        image.Transform.SetParent(second.Transform);

        Assert.Empty(first.GraphicsInDrawOrder());
        Assert.Equal([image], second.GraphicsInDrawOrder());
        // The second canvas has just listed the image, so disabling it must drop it from that
        // answer as well.
        image.Enabled = false;
        Assert.Empty(second.GraphicsInDrawOrder());
    }

    /// <summary>A(M) and B(M) → B1(M), in creation order.</summary>
    private (SceneObject A, SceneObject B) BuildTree()
    {
        var a = _host.Scene.CreateObject("A");
        a.AddComponent<Marker>();
        var b = _host.Scene.CreateObject("B");
        b.AddComponent<Marker>();
        _host.Scene.CreateObject("B1", b.Transform).AddComponent<Marker>();
        return (a, b);
    }

    /// <summary>
    /// The parent is deactivated before the move, so reparenting alone makes the branch inactive;
    /// obj's own active flag is not touched.
    /// </summary>
    private static void MoveUnderInactive(Scene scene, SceneObject obj)
    {
        var hidden = scene.CreateObject("Hidden");
        hidden.SetActive(false);
        obj.Transform.SetParent(hidden.Transform);
    }

    private static string Names(IEnumerable<Marker> markers) => string.Join(' ', markers.Select(m => m.Name));
}

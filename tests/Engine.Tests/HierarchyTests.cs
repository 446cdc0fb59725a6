/*
 * Checks how components are looked up through the object tree, across the scene and by parent.
 * Most tests share the tree from BuildTree, which mixes an inactive branch with a disabled
 * component, because searches treat the two differently: inactive objects are skipped unless asked
 * for, disabled components are still found. Results are compared by Name, which for a component is
 * the name of its object.
 */
namespace Tipblock.Engine.Tests;

public class HierarchyTests
{
    private readonly TestHost _host = new();

    /// <summary>
    /// Carries no behaviour; it exists to be searched for. OtherMarker is its counterpart for
    /// showing that a search keeps to the type asked for.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class OtherMarker : Component
    {
    }

    /// <summary>Root(M) → A(M, inactive) → A1(M); Root → B(M, M disabled) → B1(M).</summary>
    private SceneObject BuildTree()
    {
        var root = _host.Scene.CreateObject("Root");
        root.AddComponent<Marker>();
        var a = _host.Scene.CreateObject("A", root.Transform);
        a.AddComponent<Marker>();
        _host.Scene.CreateObject("A1", a.Transform).AddComponent<Marker>();
        // Only A's own flag is cleared. A1 keeps its flag but counts as inactive through its
        // parent.
        a.SetActive(false);
        var b = _host.Scene.CreateObject("B", root.Transform);
        b.AddComponent<Marker>();
        // B has two markers, one of them disabled, so its name appears twice in the expected
        // lists.
        b.AddComponent<Marker>().Enabled = false;
        _host.Scene.CreateObject("B1", b.Transform).AddComponent<Marker>();
        return root;
    }

    [Theory]
    [InlineData(false, "Root B B B1")]
    [InlineData(true, "Root A A1 B B B1")]
    public void Components_in_children_are_found_depth_first_self_first(bool includeInactive, string expected)
    {
        var found = BuildTree().GetComponentsInChildren<Marker>(includeInactive);

        Assert.Equal(expected, string.Join(' ', found.Select(m => m.Name)));
    }

    [Fact]
    public void The_searched_object_counts_even_when_inactive_but_its_children_do_not()
    {
        var root = BuildTree();
        root.SetActive(false);

        // The children are skipped because their ancestor is inactive, though B and B1 have their
        // own flags on. The full count is 6: Root, A, A1, two on B, and B1.
        Assert.Equal(["Root"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
        Assert.Equal(6, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Find_by_kind_sees_active_objects_in_creation_order()
    {
        var late = _host.Scene.CreateObject("Late");
        BuildTree();
        // Late is the first object created but gets its marker last, and it is listed last: the
        // order is that of the components, not of their objects.
        late.AddComponent<Marker>();
        _host.Scene.CreateObject("Other").AddComponent<OtherMarker>();

        var active = _host.Scene.FindObjectsOfType<Marker>();

        Assert.Equal("Root B B B1 Late", string.Join(' ', active.Select(m => m.Name)));
        Assert.Equal(7, _host.Scene.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Equal("Root", _host.Scene.FindObjectOfType<Marker>()!.Name);
        // Any type may be asked for; one that no component has gives null.
        Assert.Null(_host.Scene.FindObjectOfType<HierarchyTests>());
    }

    [Fact]
    public void Get_component_in_parent_starts_at_the_object_itself()
    {
        var root = BuildTree();
        var b1 = root.Transform.Find("B/B1")!.SceneObject;

        var leaf = _host.Scene.CreateObject("Leaf", b1.Transform);

        Assert.Same(b1.GetComponent<Marker>(), b1.GetComponentInParent<Marker>());
        // Leaf has no marker, so the search climbs one level to B1. B has markers as well, so
        // getting B1's own shows that the nearest object wins.
        Assert.Same(b1.GetComponent<Marker>(), leaf.GetComponentInParent<Marker>());
        Assert.Null(b1.GetComponentInParent<OtherMarker>());
    }

    [Fact]
    public void Adding_a_non_component_type_is_refused()
    {
        var obj = _host.Scene.CreateObject("X");

        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
        // The base class is refused along with unrelated types; only a concrete component can be
        // added by type.
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(Component)));
        Type markerType = typeof(Marker); // the type as template data names it
        Assert.IsType<Marker>(obj.AddComponent(markerType));
    }
}

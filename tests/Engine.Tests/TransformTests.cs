/*
 * Checks the arithmetic of Transform and the rules for changing parents. Create puts an object
 * with given local values into the scene of a TestHost, and each test then moves, turns or
 * reparents it and compares local and world results. The expected numbers follow from one order,
 * scale then rotation then position of the parent, with a yaw of 90 taking +z to +x and +x to -z.
 */
using System.Numerics;

namespace Tipblock.Engine.Tests;

public class TransformTests
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The values are local, so they equal the world values only when no parent is given.
    /// </summary>
    private Transform Create(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = _host.Scene.CreateObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    [Fact]
    public void Points_go_through_parent_scale_rotation_and_position_and_back()
    {
        var parent = Create("Parent", new(10, 0, 0), new(0, 90, 0), new(2, 2, 2));
        var child = Create("Child", new(0, 0, 1), Vector3.Zero, Vector3.One, parent);

        // (0,0,1) scaled to (0,0,2), yawed right to (2,0,0), moved to (12,0,0).
        Expect.Near(new(12, 0, 0), child.Position);
        // The point is (0.5,0,1) in the parent's space, (1,0,2) after scaling, (2,0,-1) after the
        // yaw and (12,0,-1) after the move. The next line runs the same steps backwards.
        Expect.Near(new(12, 0, -1), child.TransformPoint(new(0.5f, 0, 0)));
        Expect.Near(new(0.5f, 0, 0), child.InverseTransformPoint(new(12, 0, -1)));
        Expect.Near(Rotations.Right, child.Forward);

        // Setting the world position must undo the parent: (10,4,0) less (10,0,0) is (0,4,0), the
        // yaw leaves it alone, and halving gives (0,2,0).
        child.Position = new(10, 4, 0);
        Expect.Near(new(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Rotate_around_moves_and_turns_about_a_world_axis()
    {
        var t = Create("T", new(1, 0, 1), Vector3.Zero, Vector3.One);

        // The offset from the pivot is (0,0,1), which the yaw turns to (1,0,0); added to the pivot
        // this gives (2,0,0).
        t.RotateAround(new(1, 0, 0), Rotations.Up, 90);

        Expect.Near(new(2, 0, 0), t.Position);
        Expect.Near(new(0, 90, 0), t.EulerAngles, 1e-3f);
    }

    [Fact]
    public void Rotate_around_under_a_turned_parent_uses_world_space()
    {
        var parent = Create("Parent", new(5, 0, 0), new(0, 0, 90), Vector3.One);
        var child = Create("Child", Vector3.Zero, Vector3.Zero, Vector3.One, parent);

        child.RotateAround(new(5, 0, 1), Rotations.Right, 90);

        // (5,0,0) relative to the pivot is (0,0,-1); pitching by 90 brings -z to +y.
        Expect.Near(new(5, 1, 1), child.Position);
        // The world turn goes on the left of the product. On the right it would turn about the
        // parent's own x axis, which the roll of 90 has pointed along world +y.
        Expect.SameRotation(Rotations.AngleAxis(90, Rotations.Right) * parent.Rotation, child.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_world_or_local_placement(bool worldPositionStays)
    {
        // The parent's scale is uniform on purpose of the arithmetic: a turned child under an
        // uneven scale would be sheared, and its world scale could not be kept exactly.
        var parent = Create("Parent", new(1, 2, 3), new(0, 90, 0), new(2, 2, 2));
        var child = Create("Child", new(4, 0, 0), new(0, 0, 30), new(1, 3, 1));

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            // To stay at (4,0,0) the child's local position has to become (1.5,-1,1.5), the world
            // offset (3,-2,-3) with the yaw undone and then halved.
            Expect.Near(new(4, 0, 0), child.Position);
            Expect.SameRotation(Rotations.Euler(0, 0, 30), child.Rotation);
            Expect.Near(new(1, 3, 1), child.LossyScale);
        }
        else
        {
            Expect.Near(new(4, 0, 0), child.LocalPosition);
            // The untouched local (4,0,0) is scaled to (8,0,0), yawed to (0,0,-8) and moved by
            // (1,2,3) to (1,2,-5).
            Expect.Near(new(1, 2, -5), child.Position);
            Expect.Near(new(1, 3, 1), child.LocalScale);
        }

        Assert.Same(parent, child.Parent);
        // Both cases must take the child off the scene's root list, where it stood before it had a
        // parent.
        Assert.DoesNotContain(child.SceneObject, _host.Scene.Roots);
    }

    [Fact]
    public void Children_keep_the_order_they_were_added_in_and_return_to_the_roots()
    {
        var parent = Create("Parent", Vector3.Zero, Vector3.Zero, Vector3.One);
        var a = Create("A", Vector3.Zero, Vector3.Zero, Vector3.One, parent);
        var b = Create("B", Vector3.Zero, Vector3.Zero, Vector3.One, parent);
        var c = Create("C", Vector3.Zero, Vector3.Zero, Vector3.One);
        // C starts as a root and joins later, so it goes behind A and B, which were created under
        // the parent.
        c.SetParent(parent);

        Assert.Equal(["A", "B", "C"], parent.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(b, parent.Find("B"));

        a.SetParent(null);
        Assert.Equal(["B", "C"], parent.Children.Select(t => t.SceneObject.Name));
        Assert.Contains(a.SceneObject, _host.Scene.Roots);
    }

    /// <summary>
    /// Either call would close a loop in the hierarchy; an object counts as its own descendant
    /// here.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var parent = Create("Parent", Vector3.Zero, Vector3.Zero, Vector3.One);
        var child = Create("Child", Vector3.Zero, Vector3.Zero, Vector3.One, parent);

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    /// <summary>
    /// Mixing live and detached objects through SetParent throws in both directions. A detached
    /// object enters the scene through Scene.Attach, as TestHost.AddRecorder does.
    /// </summary>
    [Fact]
    public void A_live_object_cannot_move_under_a_detached_one()
    {
        var live = Create("Live", Vector3.Zero, Vector3.Zero, Vector3.One);
        var detached = new SceneObject("Detached");

        Assert.Throws<InvalidOperationException>(() => live.SetParent(detached.Transform));
        Assert.Throws<InvalidOperationException>(() => detached.Transform.SetParent(live));
    }
}

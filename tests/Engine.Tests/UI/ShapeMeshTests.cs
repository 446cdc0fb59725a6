/*
 * Checks that a ShapeMesh built for a given number of fills and bands can take that many very
 * large shapes without allocating.
 */
using System.Numerics;
using Tipblock.Engine.UI.Shapes;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public sealed class ShapeMeshTests
{
    [Theory]
    [InlineData(1, 0, Label = "one fill")]
    [InlineData(22, 1, Label = "a hand: its capsules and its ring")]
    [InlineData(0, 3, Label = "open arcs")]
    public void A_mesh_holds_the_largest_shapes_it_was_made_for_without_growing_its_lists(int fills, int bands)
    {
        var mesh = new ShapeMesh(fills, bands);
        const float huge = 1_000_000f;

        // Read after the mesh is built, so its own lists do not count. The counter covers only
        // this thread, which keeps tests running in parallel out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < fills; i++)
        {
            mesh.FillCapsule(new Vector2(i, 0f), new Vector2(i + 10f, 5f), huge, Color.White);
        }

        for (var i = 0; i < bands; i++)
        {
            // The first band is a closed ring and later ones are 300° arcs.
            mesh.FillArc(Vector2.Zero, huge, huge + 8f, 10f, i == 0 ? 360f : 300f, Color.White);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(mesh.Indices);
    }
}

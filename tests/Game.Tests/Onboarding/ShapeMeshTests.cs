/*
 * Checks that a ShapeMesh takes the numbers of capsules and rings it was built for without
 * allocating, so its lists never have to grow.
 */
using System.Numerics;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Onboarding;

public sealed class ShapeMeshTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(22, 1)]
    public void A_mesh_holds_the_shapes_it_was_made_for_without_growing_its_lists(int capsules, int rings)
    {
        var mesh = new ShapeMesh(capsules, rings);

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. Keep anything that allocates out of the span between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < capsules; i++)
        {
            mesh.AddCapsule(new Vector2(i, 0f), new Vector2(i + 10f, 5f), 4f, Color.White);
        }

        for (var i = 0; i < rings; i++)
        {
            mesh.AddRing(Vector2.Zero, 5f, 8f, Color.White);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(mesh.Indices);
    }
}

/*
 * Checks how mesh draws are grouped into instanced batches, using the lit key, which splits on
 * shader state, and the depth key, which splits on mesh alone. Tile makes the draws, and the
 * function given to InstanceBatches supplies a per-mesh adjustment matrix. One InstanceBatches
 * object can build repeatedly, so the tests also check that nothing carries over and that a build
 * within the reserve allocates nothing.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class InstanceBatchesTests
{
    private static readonly Color Grass = new(0.4f, 0.7f, 0.3f);
    private static readonly Color Stone = new(0.6f, 0.6f, 0.6f);

    /// <summary>
    /// Each row is compared with Tile(Grass, 0f); the flag says whether the two may share a draw. A
    /// scale of -1 on one axis reverses triangle winding. The last row replaces the whole
    /// dictionary and so loses _Mask too, which means an absent mask has to count as 0.
    /// </summary>
    public static TheoryData<string, MeshDraw, bool> LitNeighbours => new()
    {
        { "same mesh, colour and mask", Tile(Grass, 0f), true },
        { "other colour", Tile(Stone, 0f), false },
        { "goal mask", Tile(Grass, 1f), false },
        { "other mesh", Tile(Grass, 0f) with { Mesh = MeshKind.Sphere }, false },
        { "mirrored (negative scale)", Tile(Grass, 0f, Matrix4x4.CreateScale(-1f, 1f, 1f)), false },
        { "other properties the lit pass does not read", Tile(Grass, 0f) with { Properties = new Dictionary<string, float> { ["_Glow"] = 2f } }, true },
    };

    [Theory]
    [MemberData(nameof(LitNeighbours))]
    public void A_tile_shares_the_lit_draw_of_another_only_when_the_shader_state_is_the_same(string because, MeshDraw other, bool shares)
    {
        var batches = new InstanceBatches(_ => Matrix4x4.Identity).Build([Tile(Grass, 0f), other], InstanceBatchKey.ForLit);

        // Two draws give one batch if shared and two if not; comparing the booleans covers both
        // outcomes.
        Assert.True(shares == (batches.Count == 1), because);
    }

    [Fact]
    public void The_depth_pass_groups_by_mesh_alone()
    {
        // The second tile differs in colour, mask and mirroring but still joins the first, and
        // only the sphere stands apart: counts 2 and 1.
        MeshDraw[] draws = [Tile(Grass, 0f), Tile(Stone, 1f, Matrix4x4.CreateScale(-1f, 1f, 1f)), Tile(Grass, 0f) with { Mesh = MeshKind.Sphere }];

        var batches = new InstanceBatches(_ => Matrix4x4.Identity).Build(draws, InstanceBatchKey.ForDepth);

        Assert.Equal([2, 1], batches.Select(b => b.Transforms.Count));
    }

    [Fact]
    public void Batches_keep_the_order_of_their_meshes_and_carry_each_placement_in_raylib_layout()
    {
        // A quarter turn instead of the identity, so a missing or misplaced adjustment would
        // change the expected matrices.
        var adjustment = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        MeshDraw[] draws = [Tile(Grass, 0f, At(1f)), Tile(Stone, 0f, At(2f)), Tile(Grass, 0f, At(3f))];

        var batches = new InstanceBatches(_ => adjustment).Build(draws, InstanceBatchKey.ForLit);

        Assert.Equal([Grass, Stone], batches.Select(b => b.Key.Color));
        // Grass tiles 1 and 3 share a batch, in input order, despite the stone between them. With
        // row vectors, adjustment * At(x) applies the adjustment first and then the placement.
        Assert.Equal([RaylibSpace.ToModelMatrix(adjustment * At(1f)), RaylibSpace.ToModelMatrix(adjustment * At(3f))], batches[0].Transforms);
    }

    [Fact]
    public void Each_build_starts_afresh_from_the_meshes_it_is_given()
    {
        var batches = new InstanceBatches(_ => Matrix4x4.Identity);
        batches.Build([Tile(Grass, 0f, At(1f)), Tile(Stone, 0f, At(2f)), Tile(Grass, 0f, At(3f))], InstanceBatchKey.ForLit);

        // A tile that changed colour (a pressed switch) moves to its new batch; one that left is gone.
        var next = batches.Build([Tile(Stone, 0f, At(1f))], InstanceBatchKey.ForLit);

        var only = Assert.Single(next);
        Assert.Equal(Stone, only.Key.Color);
        Assert.Equal([RaylibSpace.ToModelMatrix(At(1f))], only.Transforms);
        Assert.Empty(batches.Build([], InstanceBatchKey.ForLit));
    }

    [Fact]
    public void A_pass_larger_than_any_before_within_the_reserve_builds_without_allocating()
    {
        var batches = new InstanceBatches(_ => Matrix4x4.Identity);
        // A small first build gets one-time costs out of the way before allocations are measured.
        batches.Build([Tile(Grass, 0f)], InstanceBatchKey.ForLit);
        // As a block that has faded in turns solid: more colours, more meshes than the frames before had.
        var draws = Enumerable.Range(0, FrameReserve.Meshes)
            .Select(i => Tile(new Color(i % FrameReserve.Batches / 10f, 0.5f, 0.5f), 0f, At(i)))
            .ToArray();

        // The counter is per thread, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var built = batches.Build(draws, InstanceBatchKey.ForLit);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(FrameReserve.Batches, built.Count);
        Assert.Equal(0, allocated);
    }

    private static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    private static MeshDraw Tile(Color color, float mask, Matrix4x4? world = null) =>
        new(MeshKind.Cube, world ?? Matrix4x4.Identity, color, false, true, new Dictionary<string, float> { ["_Mask"] = mask });
}

/*
 * Checks the integer rectangle that describes part of a shadow map: how it is made from a
 * fractional area, and how union and overlap treat empty and touching rectangles.
 */
using System.Numerics;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class TexelRectTests
{
    /// <summary>
    /// The minimum rounds down and the maximum up (40.3 to 40, 60.2 to 61), then both are limited
    /// to the map's 0 to 100.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 60f, 60f, 40, 40, 60, 60, Label = "whole texels")]
    [InlineData(40.3f, 40.3f, 60.2f, 60.2f, 40, 40, 61, 61, Label = "fractions round outwards")]
    [InlineData(-5f, 85f, 15f, 105f, 0, 85, 15, 100, Label = "clipped at the corner")]
    public void An_area_covers_the_whole_texels_it_touches_within_the_map(
        float minX, float minY, float maxX, float maxY, int left, int bottom, int right, int top)
    {
        Assert.Equal(new TexelRect(left, bottom, right, top), TexelRect.Covering(new Vector2(minX, minY), new Vector2(maxX, maxY), 100));
    }

    [Fact]
    public void An_area_off_the_map_covers_nothing_and_nothing_overlaps_it()
    {
        // Its y range is on the map but its x range is not, which is enough to make it empty.
        var off = TexelRect.Covering(new Vector2(-60f, 40f), new Vector2(-40f, 60f), 100);
        var inside = TexelRect.Covering(new Vector2(40f, 40f), new Vector2(60f, 60f), 100);

        Assert.True(off.IsEmpty);
        Assert.False(off.Overlaps(inside));
        // An empty rectangle adds nothing to a union, from either side.
        Assert.Equal(inside, off.Union(inside));
        Assert.Equal(inside, inside.Union(off));
    }

    [Fact]
    public void Union_spans_both_and_overlap_needs_a_shared_texel()
    {
        var a = new TexelRect(0, 0, 10, 10);
        // Right and top are exclusive: a ends before column 10, where this one starts, so they
        // share no texel.
        var touching = new TexelRect(10, 0, 20, 10);

        Assert.Equal(new TexelRect(0, 0, 20, 10), a.Union(touching));
        Assert.False(a.Overlaps(touching));
        Assert.True(a.Overlaps(new TexelRect(9, 9, 12, 12)));
    }
}

using System.Globalization;
using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// How many unit cubes a block marker asks for, and the stacking that gives a block built from a template
/// that many: copies of the top cube, one unit above each other along the block's up.
/// </summary>
public static class BlockCubes
{
    public const int DefaultCount = 2;

    public const int MaxCount = 3;

    /// <summary>The marker's <see cref="BlockSpawn.elementCount"/>, or the default (logged) when a block cannot have it.</summary>
    public static int CountFor(BlockSpawn marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        if (marker.elementCount is >= DefaultCount and <= MaxCount)
        {
            return marker.elementCount;
        }

        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Block marker '{marker.Name}': elementCount {marker.elementCount} is not {DefaultCount} to {MaxCount}; the block gets {DefaultCount} cubes."));
        return DefaultCount;
    }

    /// <summary>Adds cubes on top of <paramref name="block"/> until it has <paramref name="count"/>; a block without cubes is left alone.</summary>
    public static void StackTo(SceneObject block, int count)
    {
        ArgumentNullException.ThrowIfNull(block);
        var cubes = block.GetComponentsInChildren<Element>(includeInactive: true);
        if (cubes.Count == 0 || block.Scene is not { } scene)
        {
            return;
        }

        var top = cubes.MaxBy(c => Vector3.Dot(c.Transform.Position, block.Transform.Up))!;
        for (var i = cubes.Count; i < count; i++)
        {
            var copy = scene.Instantiate(top.SceneObject, top.Transform.Parent);
            if (copy?.GetComponent<Element>() is not { } cube)
            {
                return;
            }

            copy.Name = string.Create(CultureInfo.InvariantCulture, $"Cube {i}");
            copy.Transform.Position = top.Transform.Position + block.Transform.Up;
            top = cube;
        }
    }
}

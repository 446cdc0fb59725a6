using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Base of the markers a level designer places; the level replaces each by a live object at start.
/// </summary>
public class SpawnBase : Component
{
    public const float DefaultColorHue = TileColor.DefaultColorHue;
    public const float ColorHueStep = TileColor.ColorHueStep;

    /// <summary>The grid cell, written by the level when it spawns tiles and grid-model blocks.</summary>
    public Vector2Int position;

    public MeshRenderer[] renderers = [];

    /// <summary>Fallback per renderer when it has no material of its own.</summary>
    public Material[] materials = [];

    public int id;

    public string arg = string.Empty;

    /// <summary>Shows the marker in the colour its id gives the tile it becomes; id 0 changes nothing.</summary>
    public virtual void SetColor(int index)
    {
        if (TileColor.ForId(index) is not { } color)
        {
            return;
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (renderer is null)
            {
                continue;
            }

            var source = renderer.material ?? (i < materials.Length ? materials[i] : null) ?? new Material();
            renderer.material = new Material(source) { Color = color };
        }
    }

    public virtual string GetArg() => arg;
}

using Tipblock.Engine;

/// <summary>The drawn grid-model block, built from unit cubes stacked upright.</summary>
public sealed class BlockView : Component
{
    public IReadOnlyList<SceneObject> Cubes { get; private set; } = [];

    public void Initialize(int size, ITemplate? elementPrefab)
    {
        if (elementPrefab is null)
        {
            Log.Error($"BlockView '{Name}': no element template to build its {size} cubes from.");
            return;
        }

        var cubes = new List<SceneObject>();
        for (var i = 0; i < size; i++)
        {
            if (Instantiate(elementPrefab, Transform) is { } cube)
            {
                cube.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.5f + i, 0f);
                cubes.Add(cube);
            }
        }

        Cubes = cubes;
    }
}

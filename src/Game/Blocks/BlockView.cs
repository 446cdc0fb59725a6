using System.Numerics;
using Tipblock.Engine;

/// <summary>The drawn grid-model block: unit cubes stacked upright on its origin. The base draws no roll.</summary>
public class BlockView : Component
{
    public IReadOnlyList<SceneObject> Cubes { get; private set; } = [];

    /// <summary>
    /// Builds <paramref name="size"/> cubes standing on the view's origin, each started as it is made. The level
    /// places views on the board plane, so the cubes stack up from it rather than centre on it.
    /// </summary>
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
            if (Instantiate(elementPrefab, Transform) is not { } cube)
            {
                continue;
            }

            cube.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
            cube.GetComponent<Element>()?.ManualStart();
            cubes.Add(cube);
        }

        Cubes = cubes;
    }

    public virtual void OnBeginRoll(Vector3 axis, Vector3 pivot)
    {
    }

    public virtual void OnRoll()
    {
    }

    public virtual void OnEndRoll()
    {
    }
}

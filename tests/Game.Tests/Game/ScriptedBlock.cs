using System.Numerics;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Game;

/// <summary>A block a test makes fall or reach its goal, counting the level's resets.</summary>
public sealed class ScriptedBlock : BlockBase
{
    public int Resets { get; private set; }

    internal static CodeTemplate Template { get; } = new("ScriptedBlock", () =>
    {
        var root = new SceneObject("ScriptedBlock");
        root.AddComponent<ScriptedBlock>();
        for (var i = 0; i < 2; i++)
        {
            var cube = new SceneObject("Cube " + i);
            cube.AddComponent<Element>();
            cube.Transform.SetParent(root.Transform, worldPositionStays: false);
            cube.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
        }

        return root;
    });

    public void Fall()
    {
        IsFalling = true;
        RaiseBeginFall();
    }

    public void ReachGoal() => Goal = true;

    /// <summary>As if a roll had just come down on new cells.</summary>
    public void Land() => RaiseLanded();

    public override void ResetBlock()
    {
        base.ResetBlock();
        Resets++;
    }
}

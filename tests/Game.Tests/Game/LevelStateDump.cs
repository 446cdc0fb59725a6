using System.Globalization;
using System.Numerics;
using System.Text;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// Everything a player could see or a later roll could feel of a level, read from outside (the blocks, their
/// cubes, every tile with its switch cap, bridge leaf and fade, the hints), as text with exact floats, so two
/// dumps are equal only when the level is in exactly the same state. The hints drop, spring and fade on
/// physics steps, which come between a frame's end and the moment a roll begins, so of them only what they
/// show is read.
/// </summary>
internal static class LevelStateDump
{
    public static string Of(Level level)
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant($"level hint shown {level.IsHintShownNow}, ended {level.End}"));
        foreach (var block in level.GetComponentsInChildren<BlockBase>())
        {
            text.AppendLine(Invariant($"{block.Name}: rolling {block.IsRolling} falling {block.IsFalling} tipping {block.WillFall} goal {block.Goal} at {Exact(block.Transform.Position)} {Exact(block.Transform.Rotation)} rest {Exact(block.ResetPosition)} {Exact(block.ResetRotation)}"));
            foreach (var cube in block.Elements)
            {
                var look = cube.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.material;
                text.AppendLine(Invariant($"  cube {Exact(cube.Transform.Position)} cell {cube.intPosition.x},{cube.intPosition.y} grounded {cube.isGrounded} mask {look?.GetInt("_Mask")}"));
            }
        }

        foreach (var tile in level.GetComponentsInChildren<TileBase>())
        {
            text.Append(Invariant($"{tile.GetType().Name} {tile.IntPosition.x},{tile.IntPosition.y}: grounded {tile.IsGrounded} can ground {tile.CanGround} animating {tile.IsAnimating}"));
            if (tile.BoxCollider is { } collider)
            {
                text.Append(Invariant($" collider {Exact(collider.size)} {collider.Enabled}"));
            }

            switch (tile)
            {
                case SwitchTileBase tileSwitch:
                    text.Append(Invariant($" on {tileSwitch.IsOn} cap {Exact(tileSwitch.switchRenderer?.Transform.LocalPosition ?? default)} {Exact(tileSwitch.switchRenderer?.material?.Color)}"));
                    break;
                case BridgeTileBase bridge:
                    text.Append(Invariant($" open {bridge.isOpen} leaf {Exact(bridge.bridgeTransform?.LocalRotation ?? default)}"));
                    break;
                case DisappearingTileBase:
                    text.Append(Invariant($" colour {Exact(tile.GetComponentInChildren<MeshRenderer>()?.material?.Color)}"));
                    break;
            }

            text.AppendLine();
        }

        foreach (var hint in level.GetComponentsInChildren<HintBlock>())
        {
            var shown = hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(cube => cube.SceneObject.ActiveSelf);
            text.AppendLine(Invariant($"hint {hint.HintIndex}: showing {hint.IsShowing}, cubes {string.Join(" ", shown)}"));
        }

        return text.ToString();
    }

    private static string Exact(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Exact(Vector3 v) => $"({Exact(v.X)}, {Exact(v.Y)}, {Exact(v.Z)})";

    private static string Exact(Quaternion q) => $"({Exact(q.X)}, {Exact(q.Y)}, {Exact(q.Z)}, {Exact(q.W)})";

    private static string Exact(Color? c) => c is { } v ? $"rgba({Exact(v.R)}, {Exact(v.G)}, {Exact(v.B)}, {Exact(v.A)})" : "none";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

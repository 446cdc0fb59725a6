using System.Numerics;

/// <summary>Joins one grid model to its view: the first drag of a roll begins it on both, later ones advance the view.</summary>
public sealed class BlockController(BlockModel model, BlockView view)
{
    public BlockModel Model { get; } = model;

    public BlockView View { get; } = view;

    public void Roll(Vector2 delta)
    {
        if (Model.IsRolling)
        {
            View.OnRoll();
            return;
        }

        Model.OnBeginRoll(delta);
        View.OnBeginRoll(Model.RotateAxis, Model.RotatePivot);
    }
}

/// <summary>A goal tile: the block whose id equals <see cref="Id"/> belongs on it.</summary>
public class GoalTileBase : TileBase
{
    public int Id { get; private set; }

    public override void ManualStart()
    {
        base.ManualStart();
        if (TileData is GoalTileData data)
        {
            Id = data.id;
        }
        else
        {
            Tipblock.Engine.Log.Error("GoalTileDataがnullです。");
        }
    }

    /// <summary>A falling block drops through the goal instead of catching on its edges.</summary>
    public override void OnFall()
    {
        if (BoxCollider is not null)
        {
            BoxCollider.Enabled = false;
        }
    }

    public override void ResetTile()
    {
        base.ResetTile();
        if (BoxCollider is not null)
        {
            BoxCollider.Enabled = true;
        }
    }

    // The goal sounds come with the sound issue; until then success and failure are silent.
    public virtual void OnGoalSuccessful()
    {
    }

    public virtual void OnGoalFailed()
    {
    }

    public bool CanGoal(int id) => id == Id;
}

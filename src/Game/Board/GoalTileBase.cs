using Sorvan.HyperCasual;

/// <summary>A goal tile: the block whose id equals <see cref="Id"/> belongs on it.</summary>
public class GoalTileBase : TileBase
{
    /// <summary>Played when the right block stands on the goal.</summary>
    public SoundPlayer? onGoalSuccessfulSound;

    /// <summary>Played when another block stands on it.</summary>
    public SoundPlayer? onGoalFailedSound;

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

    public virtual void OnGoalSuccessful() => onGoalSuccessfulSound?.Play();

    public virtual void OnGoalFailed() => onGoalFailedSound?.Play();

    public bool CanGoal(int id) => id == Id;
}

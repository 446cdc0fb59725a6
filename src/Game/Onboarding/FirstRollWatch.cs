/// <summary>
/// Tells when the first roll of a level has landed: the player's count has moved on since the level
/// started and no block is still turning. A fall counts too; the player has made the gesture.
/// Allocation-free, asked every frame.
/// </summary>
public sealed class FirstRollWatch
{
    private PlayerBase? _player;
    private int _rollsAtStart;

    public void Watch(PlayerBase? player)
    {
        _player = player;
        _rollsAtStart = player?.RollCount ?? 0;
    }

    /// <summary>Lets go of the player, so a level that has ended is not kept alive by the watch.</summary>
    public void Stop() => Watch(null);

    public bool Landed => _player is not null && _player.RollCount > _rollsAtStart && !AnyBlockRolling(_player);

    private static bool AnyBlockRolling(PlayerBase player)
    {
        foreach (var block in player.PlayerData.Blocks)
        {
            if (block.IsRolling)
            {
                return true;
            }
        }

        return false;
    }
}

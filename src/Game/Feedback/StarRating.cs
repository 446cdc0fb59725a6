/// <summary>How well a level went, in stars: three at the fewest rolls it can be cleared in, two within half as many again (rounded up), one otherwise.</summary>
public static class StarRating
{
    /// <summary>0 when the level's best is not known (no stars are shown then).</summary>
    public static int For(int moves, int bestRolls)
    {
        if (bestRolls <= 0)
        {
            return 0;
        }

        if (moves <= bestRolls)
        {
            return 3;
        }

        var twoStarLimit = bestRolls + ((bestRolls + 1) / 2);
        return moves <= twoStarLimit ? 2 : 1;
    }
}

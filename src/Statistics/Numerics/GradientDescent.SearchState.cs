namespace Sorvan.Statistics;

public static partial class GradientDescent
{
    /// <summary>Progress of the broad search over the integer grid of start offsets.</summary>
    private sealed class SearchState
    {
        /// <summary>The indices a search keeps when no evaluation beats the starting bound.</summary>
        public const int NoBest = int.MaxValue;

        public int bestI0 = NoBest;
        public int bestI1 = NoBest;
        public double bestY = float.MaxValue;
        public int currentIterationIndex;
        public readonly HashSet<(int, int)> history = [];

        public bool HasBest => bestI0 != NoBest;
    }
}

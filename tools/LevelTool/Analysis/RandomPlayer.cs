using Tipblock.Engine;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// A player who never falls and never thinks: at each position it takes one of the rolls that keep every
/// block on the board, each as likely as the others, and on reaching a dead end (a position from which no
/// clear can be reached) it starts the level again, at no cost. Its expected number of rolls to a clear is
/// solved exactly from the linear system over the positions; past <see cref="ExactLimit"/> live positions
/// it is estimated from <see cref="SampledRuns"/> seeded runs instead.
/// </summary>
public static class RandomPlayer
{
    /// <summary>The most live positions (not cleared, not dead ends) whose system is solved exactly.</summary>
    public const int ExactLimit = 20_000;

    public const int SampledRuns = 200;

    /// <summary>A sampled run that has not cleared the level after this many rolls ends and counts what it rolled.</summary>
    public const long SampledRunCap = 2_000_000;

    /// <summary>The expected rolls from the start to a clear, or null when the start is a dead end.</summary>
    public static RandomPlayerCost? ExpectedRolls(PositionGraph graph, int seed = 1, int exactLimit = ExactLimit)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (graph.IsGoal(0))
        {
            return new RandomPlayerCost(0, IsExact: true);
        }

        if (graph.IsDeadEnd(0))
        {
            return null;
        }

        var live = Enumerable.Range(0, graph.Count).Where(p => !graph.IsGoal(p) && !graph.IsDeadEnd(p)).ToArray();
        return live.Length <= exactLimit
            ? new RandomPlayerCost(Solve(graph, live), IsExact: true)
            : new RandomPlayerCost(Sample(graph, seed), IsExact: false);
    }

    /// <summary>
    /// E(s) = 1 + the mean over the rolls from s of E(next), where a clear is worth 0 and a dead end E(start).
    /// By linearity E = u + E(start)·w, with (I − Q)u = 1 and (I − Q)w = the share of rolls into dead ends, so
    /// E(start) = u(start) / (1 − w(start)). I − Q is diagonally dominant, so elimination in breadth-first
    /// order needs no pivoting, and that order keeps the fill-in near the diagonal.
    /// </summary>
    private static double Solve(PositionGraph graph, int[] live)
    {
        var column = new int[graph.Count];
        Array.Fill(column, -1);
        for (var i = 0; i < live.Length; i++)
        {
            column[live[i]] = i;
        }

        var n = live.Length;
        var upperColumns = new int[n][];
        var upperValues = new double[n][];
        var diagonal = new double[n];
        var ones = new double[n];
        var deadShare = new double[n];
        var row = new double[n];
        var used = new bool[n];
        var entries = new List<int>();
        var pending = new PriorityQueue<int, int>();
        for (var i = 0; i < n; i++)
        {
            var moves = graph.Moves(live[i]).ToList();
            var weight = 1.0 / moves.Count;
            Touch(i, 1.0);
            var u = 1.0;
            var w = 0.0;
            foreach (var to in moves)
            {
                if (column[to] >= 0)
                {
                    Touch(column[to], -weight);
                }
                else if (graph.IsDeadEnd(to))
                {
                    w += weight;
                }
            }

            // Eliminate the row's entries left of the diagonal, in order; each pivot row may add entries to its right.
            while (pending.TryDequeue(out var j, out _))
            {
                var factor = row[j] / diagonal[j];
                u -= factor * ones[j];
                w -= factor * deadShare[j];
                for (var e = 0; e < upperColumns[j].Length; e++)
                {
                    Touch(upperColumns[j][e], -factor * upperValues[j][e]);
                }
            }

            diagonal[i] = row[i];
            var right = entries.Where(c => c > i).Order().ToArray();
            upperColumns[i] = right;
            upperValues[i] = [.. right.Select(c => row[c])];
            ones[i] = u;
            deadShare[i] = w;
            foreach (var c in entries)
            {
                row[c] = 0;
                used[c] = false;
            }

            entries.Clear();

            void Touch(int c, double value)
            {
                if (!used[c])
                {
                    used[c] = true;
                    entries.Add(c);
                    if (c < i)
                    {
                        pending.Enqueue(c, c);
                    }
                }

                row[c] += value;
            }
        }

        var expected = BackSubstitute(upperColumns, upperValues, diagonal, ones);
        var restarts = BackSubstitute(upperColumns, upperValues, diagonal, deadShare);
        return expected[0] / (1 - restarts[0]);
    }

    private static double[] BackSubstitute(int[][] columns, double[][] values, double[] diagonal, double[] right)
    {
        var x = new double[diagonal.Length];
        for (var i = diagonal.Length - 1; i >= 0; i--)
        {
            var sum = right[i];
            for (var e = 0; e < columns[i].Length; e++)
            {
                sum -= values[i][e] * x[columns[i][e]];
            }

            x[i] = sum / diagonal[i];
        }

        return x;
    }

    private static double Sample(PositionGraph graph, int seed)
    {
        var random = new EngineRandom(seed);
        long total = 0;
        for (var run = 0; run < SampledRuns; run++)
        {
            var position = 0;
            for (long rolls = 0; rolls < SampledRunCap && !graph.IsGoal(position); rolls++, total++)
            {
                var moves = graph.Moves(position).ToList();
                position = moves[random.Range(0, moves.Count)];
                if (graph.IsDeadEnd(position))
                {
                    position = 0;
                }
            }
        }

        return (double)total / SampledRuns;
    }
}

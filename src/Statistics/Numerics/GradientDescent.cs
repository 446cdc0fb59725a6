using System.Diagnostics;
using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>
/// Minimises a two-variable function: a flood search over a coarse grid around the start finds a good
/// basin, then gradient descent with momentum and a halving line search refines it.
/// </summary>
public static partial class GradientDescent
{
    private const double Momentum = 0.9;

    public static void Optimize(
        out double x0,
        out double x1,
        IFunction2 func,
        double initialX0,
        double initialX1,
        int maxOuterIteration,
        int maxInnerIteration,
        double epsilon,
        double speed,
        double broadSearchStep0,
        double broadSearchStep1,
        int broadSearchIterations,
        double broadSearchCutThresholdMultiplier)
    {
        ArgumentNullException.ThrowIfNull(func);
        var total = Stopwatch.StartNew();
        var evaluation = new Stopwatch();
        var differentiation = new Stopwatch();
        double Evaluate(double a, double b)
        {
            evaluation.Start();
            var y = func.Evaluate(a, b);
            evaluation.Stop();
            return y;
        }

        var grid = new Grid(initialX0, initialX1, broadSearchStep0, broadSearchStep1);
        var state = BroadSearch(Evaluate, grid, broadSearchIterations, broadSearchCutThresholdMultiplier);

        // Without a best point the bound was never beaten; the indices are a marker, not a place to go.
        (x0, x1) = state.HasBest ? grid.At(state.bestI0, state.bestI1) : (initialX0, initialX1);
        Log.Info(Invariant($"BroadSearchEnd: {x0} {x1} {state.bestY}"));

        double s0 = 0, s1 = 0;
        for (var outer = 0; outer < maxOuterIteration; outer++)
        {
            var y0 = Evaluate(x0, x1);
            var m0 = Momentum * s0;
            var m1 = Momentum * s1;
            differentiation.Start();
            func.PartialDifferentiate(out var g0, out var g1, x0, x1, epsilon);
            differentiation.Stop();

            var rate = 0.0;
            var best = y0;
            var r = speed;
            for (var inner = 0; inner < maxInnerIteration; inner++, r /= 2)
            {
                var y = Evaluate(x0 + m0 - (r * g0), x1 + m1 - (r * g1));
                if (!double.IsFinite(y))
                {
                    continue;
                }

                if (y < best)
                {
                    rate = r;
                    best = y;
                }
                else if (y < y0)
                {
                    break;
                }
            }

            if (rate == 0)
            {
                // No trial improved on y0: stay and drop the momentum.
                s0 = 0;
                s1 = 0;
                continue;
            }

            s0 = m0 - (rate * g0);
            s1 = m1 - (rate * g1);
            x0 += s0;
            x1 += s1;
        }

        Log.Info(Invariant(
            $"GradientDescent: {total.ElapsedMilliseconds}ms (eval={evaluation.ElapsedMilliseconds}ms, diff={differentiation.ElapsedMilliseconds}ms)"));
    }

    /// <summary>
    /// Depth-first flood from (0, 0): every point is evaluated once, and its four neighbours are visited
    /// while its value stays below the best so far times the cut multiplier.
    /// </summary>
    private static SearchState BroadSearch(
        Func<double, double, double> evaluate, Grid grid, int iterations, double cutThresholdMultiplier)
    {
        var state = new SearchState();
        var pending = new Stack<(int I0, int I1)>();
        pending.Push((0, 0));
        while (pending.Count > 0)
        {
            var (i0, i1) = pending.Pop();
            if (state.currentIterationIndex >= iterations || !state.history.Add((i0, i1)))
            {
                continue;
            }

            state.currentIterationIndex++;
            var (p0, p1) = grid.At(i0, i1);
            var y = evaluate(p0, p1);
            if (y < state.bestY)
            {
                state.bestI0 = i0;
                state.bestI1 = i1;
                state.bestY = y;
                Log.Info(Invariant($"UpdateBest {i0} {i1} {state.bestY} \t {p0} {p1}"));
            }

            if (y < state.bestY * cutThresholdMultiplier)
            {
                // Pushed in reverse so that (i0 − 1, i1) is visited first, as a recursive flood would.
                pending.Push((i0, i1 + 1));
                pending.Push((i0, i1 - 1));
                pending.Push((i0 + 1, i1));
                pending.Push((i0 - 1, i1));
            }
        }

        return state;
    }

    private readonly record struct Grid(double Origin0, double Origin1, double Step0, double Step1)
    {
        public (double, double) At(int i0, int i1) => (Origin0 + (i0 * Step0), Origin1 + (i1 * Step1));
    }
}

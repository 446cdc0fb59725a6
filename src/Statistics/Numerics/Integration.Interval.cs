using System.Globalization;

namespace Sorvan.Statistics;

public static partial class Integration
{
    /// <summary>One node of the adaptive integration tree: [x0, x2] with midpoint x1, split into two halves unless a leaf.</summary>
    public struct Interval
    {
        public double x0;
        public double x1;
        public double x2;
        public double y0;
        public double y1;
        public double y2;
        public double area;

        /// <summary>Index of the left half in the interval list; −1 for a leaf.</summary>
        public int leftIndex;

        /// <summary>Index of the right half in the interval list; −1 for a leaf.</summary>
        public int rightIndex;

        /// <summary>Evaluates the function at both ends and the midpoint and takes the Simpson estimate.</summary>
        public Interval(IFunction func, double begin, double end)
        {
            ArgumentNullException.ThrowIfNull(func);
            x0 = begin;
            x1 = (begin + end) / 2;
            x2 = end;
            y0 = func.Evaluate(x0);
            y1 = func.Evaluate(x1);
            y2 = func.Evaluate(x2);
            area = IntegrateSimpson(x0, x1, x2, y0, y1, y2);
            leftIndex = -1;
            rightIndex = -1;
        }

        public readonly bool IsLeaf => leftIndex < 0;

        public override readonly string ToString() => string.Format(
            CultureInfo.InvariantCulture,
            "Interval({0},{1},{2}) y({3},{4},{5}) area={6} left={7} right={8}",
            x0,
            x1,
            x2,
            y0,
            y1,
            y2,
            area,
            leftIndex,
            rightIndex);
    }
}

namespace Sorvan.Statistics;

/// <summary>Numerical partial derivatives of a two-variable function.</summary>
internal static class FiniteDifference
{
    /// <summary>Forward differences: f(x0, x1) first, then the step in x0, then the step in x1.</summary>
    public static void Forward(
        Func<double, double, double> f, out double dx0, out double dx1, double x0, double x1, double epsilon)
    {
        var f0 = f(x0, x1);
        dx0 = (f(x0 + epsilon, x1) - f0) / epsilon;
        dx1 = (f(x0, x1 + epsilon) - f0) / epsilon;
    }

    /// <summary>Central differences with half steps either side, x0 before x1.</summary>
    public static void Central(
        Func<double, double, double> f, out double dx0, out double dx1, double x0, double x1, double epsilon)
    {
        var half = epsilon / 2;
        dx0 = (f(x0 + half, x1) - f(x0 - half, x1)) / epsilon;
        dx1 = (f(x0, x1 + half) - f(x0, x1 - half)) / epsilon;
    }
}

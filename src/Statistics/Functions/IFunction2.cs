namespace Sorvan.Statistics;

/// <summary>A real function of two variables, the target of <see cref="GradientDescent"/>.</summary>
public interface IFunction2
{
    double Evaluate(double x0, double x1);

    void PartialDifferentiate(out double dx0, out double dx1, double x0, double x1, double epsilon);
}

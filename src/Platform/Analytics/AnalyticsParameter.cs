/*
 * Holds a name and one value that is a whole number, a floating-point number or text. The
 * constructor is private, so outside code builds one through an Of overload, which sets the kind
 * and its matching value together.
 */
using System.Globalization;

namespace Tipblock.Platform.Analytics;

/// <summary>One typed event parameter, as the analytics SDK takes it.</summary>
public sealed record AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsValueKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    /// <summary>
    /// Stays 0 unless Kind is Int, so read Kind first: a 0 here may only mean another kind.
    /// </summary>
    public long IntValue { get; private init; }

    public double FloatValue { get; private init; }

    /// <summary>Never null for a string parameter: an absent value is the empty string.</summary>
    public string? StringValue { get; private init; }

    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Int) { IntValue = value };

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Float) { FloatValue = value };

    /// <summary>
    /// Turning null into empty text lets AnalyticsLimits.ParameterProblem read the length without a
    /// null check.
    /// </summary>
    public static AnalyticsParameter Of(string name, string? value) => new(name, AnalyticsValueKind.String) { StringValue = value ?? string.Empty };

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" where the machine's own culture would write "0,5".
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Int => $"{Name}={IntValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Float => $"{Name}={FloatValue.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{StringValue}\"",
    };
}

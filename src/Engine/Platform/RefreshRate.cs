/*
 * Holds a display rate as an exact ratio, so equality, the operators and hashing all treat
 * unreduced fractions as the same rate.
 */
using System.Globalization;

namespace Tipblock.Engine;

/// <summary>A display refresh rate as numerator / denominator; 60/1 equals 120/2.</summary>
public readonly struct RefreshRate(uint numerator, uint denominator) : IEquatable<RefreshRate>
{
    public uint Numerator { get; } = numerator;

    public uint Denominator { get; } = denominator;

    /// <summary>Numerator / denominator in double precision; NaN or infinity for a zero denominator.</summary>
    public double Value => (double)Numerator / Denominator;

    /// <summary>
    /// Cross-multiplies in 64 bits, so nothing overflows or rounds: 60/1 and 120/2 both give 120.
    /// Zero denominators equal only each other, whatever the numerators.
    /// </summary>
    public bool Equals(RefreshRate other) =>
        Denominator == 0 || other.Denominator == 0
            ? Denominator == other.Denominator
            : (ulong)Numerator * other.Denominator == (ulong)other.Numerator * Denominator;

    public override bool Equals(object? obj) => obj is RefreshRate other && Equals(other);

    /// <summary>
    /// Equal ratios divide to the same double, so their hashes agree; zero denominators share one
    /// hash because they compare equal.
    /// </summary>
    public override int GetHashCode() => Denominator == 0 ? 0 : Value.GetHashCode();

    public static bool operator ==(RefreshRate a, RefreshRate b) => a.Equals(b);

    public static bool operator !=(RefreshRate a, RefreshRate b) => !a.Equals(b);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

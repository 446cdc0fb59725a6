namespace Tipblock.Soak.Tests;

/// <summary>
/// What the record should hold for one level as the report numbers levels (a new number after each
/// clear): every load is a start, every fall and every reset a fail.
/// </summary>
internal sealed record PlayedLevel(int Number, int Starts, int Clears, int Fails);

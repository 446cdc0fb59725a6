namespace Tipblock.Insights;

/// <summary>A problem with the folders or data given to insights, said so that the user can act on it.</summary>
public sealed class InsightsException(string message) : Exception(message);

/// <summary>
/// Reads one declared name of an enum, as the hand-edited key map gives it. The framework's parser also takes
/// a number, and a comma-separated list of names whose values it combines into some other member: in a file
/// people edit, a slip such as "W, A" would silently become another key.
/// </summary>
public static class EnumName
{
    public static bool TryParse<T>(string text, bool ignoreCase, out T value)
        where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase, out value) && Enum.IsDefined(value) && !text.Contains(',', StringComparison.Ordinal) && !int.TryParse(text, out _);
}

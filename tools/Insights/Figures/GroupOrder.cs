namespace Tipblock.Insights.Figures;

/// <summary>Orders group values the way a reader expects: by their leading number where they have one ("8T" before "10T"), then as text.</summary>
public sealed class GroupOrder : IComparer<string>
{
    public static GroupOrder Instance { get; } = new();

    public int Compare(string? x, string? y)
    {
        var byNumber = LeadingNumber(x).CompareTo(LeadingNumber(y));
        return byNumber != 0 ? byNumber : string.CompareOrdinal(x, y);
    }

    private static long LeadingNumber(string? text)
    {
        long number = 0;
        var digits = 0;
        foreach (var c in text ?? string.Empty)
        {
            if (!char.IsAsciiDigit(c) || digits == 18)
            {
                break;
            }

            number = (number * 10) + (c - '0');
            digits++;
        }

        return digits == 0 ? long.MaxValue : number;
    }
}

namespace Tipblock.Platform.Analytics;

/// <summary>
/// The limits the analytics SDK enforces. Each check names what is wrong, or returns null when the input is
/// within them; the SDK drops what breaks them and says so in the log.
/// </summary>
public static class AnalyticsLimits
{
    public const int EventNameLength = 40;
    public const int ParametersPerEvent = 25;
    public const int ParameterNameLength = 40;
    public const int StringValueLength = 100;
    public const int UserPropertyNameLength = 24;
    public const int UserPropertyValueLength = 36;

    public static string? EventProblem(string? name) =>
        TextProblem("event name", name, EventNameLength);

    public static string? ParameterProblem(AnalyticsParameter? parameter)
    {
        if (parameter is null)
        {
            return "an empty parameter slot";
        }

        return TextProblem("parameter name", parameter.Name, ParameterNameLength)
            ?? (parameter.Kind == AnalyticsValueKind.String && parameter.StringValue!.Length > StringValueLength
                ? $"the value of '{parameter.Name}' is {parameter.StringValue.Length} characters, over {StringValueLength}"
                : null);
    }

    public static string? UserPropertyProblem(string? name, string? value) =>
        TextProblem("user property name", name, UserPropertyNameLength)
        ?? (value is { Length: > UserPropertyValueLength }
            ? $"the value of user property '{name}' is {value.Length} characters, over {UserPropertyValueLength}"
            : null);

    private static string? TextProblem(string what, string? text, int limit) =>
        string.IsNullOrEmpty(text) ? $"an empty {what}"
        : text.Length > limit ? $"the {what} '{text}' is {text.Length} characters, over {limit}"
        : null;
}

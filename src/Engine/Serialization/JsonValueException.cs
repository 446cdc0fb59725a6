namespace Tipblock.Engine;

/// <summary>A JSON value that does not fit the field it is meant for; <see cref="JsonPath"/> says where.</summary>
internal sealed class JsonValueException(string jsonPath, string reason) : Exception($"{jsonPath}: {reason}")
{
    public string JsonPath { get; } = jsonPath;

    public string Reason { get; } = reason;
}

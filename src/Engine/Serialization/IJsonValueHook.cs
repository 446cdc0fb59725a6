using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Lets a caller read and write values the plain serializer does not know, such as references to
/// scene objects and resource paths of assets. Returning false leaves the value to the serializer.
/// </summary>
internal interface IJsonValueHook
{
    bool TryRead(JsonElement json, Type type, string jsonPath, out object? value);

    bool TryWrite(Utf8JsonWriter writer, Type type, object? value, string jsonPath);

    /// <summary>A key of a record object that names no field; the serializer itself ignores such keys.</summary>
    void OnUnknownKey(Type recordType, string jsonPath);
}

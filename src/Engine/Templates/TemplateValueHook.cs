/*
 * Reads and writes the references and assets found in template values. TryRead and TryWrite return
 * true when the type is theirs, even if the value is null, and false to leave it to the general
 * JSON code. TemplateFieldValue also calls Resolve and LoadAsset directly with path text it
 * extracted earlier, so both ways must give the same result. Problems on reading are thrown as
 * JsonValueException for the caller to report; on writing they are logged as warnings.
 */
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// The values only a template has: references to objects of the same tree as <c>{ "ref": "A/B" }</c>
/// (paths from <paramref name="root"/>, "" for the root itself) and assets as resource paths.
/// </summary>
internal sealed class TemplateValueHook(SceneObject root, ResourceStore? resources, TemplateDiagnostics? diagnostics) : IJsonValueHook
{
    /// <summary>
    /// IsSubclassOf is false for Component itself, hence the extra comparison. Being static, this
    /// can classify a field at parse time, before any tree exists.
    /// </summary>
    public static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component)) || type == typeof(Component);

    /// <summary>
    /// The two template types count as assets even without a resource store. Strings and plain
    /// objects are excluded before the store is asked, so they remain ordinary values.
    /// </summary>
    public bool IsAsset(Type type) =>
        type == typeof(ITemplate) || type == typeof(TemplateDocument) ||
        (type != typeof(object) && type != typeof(string) && resources?.CanLoad(type) == true);

    /// <summary>
    /// A malformed value of a claimed type throws instead of returning false; otherwise the general
    /// reader would try a reference or asset as ordinary data.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, string jsonPath, out object? value)
    {
        value = null;
        if (IsReference(type))
        {
            value = json.ValueKind == JsonValueKind.Null ? null : Resolve(json, type, jsonPath);
            return true;
        }

        if (IsAsset(type))
        {
            value = json.ValueKind == JsonValueKind.Null ? null : LoadAsset(json, type, jsonPath);
            return true;
        }

        return false;
    }

    public bool TryWrite(Utf8JsonWriter writer, Type type, object? value, string jsonPath)
    {
        if (IsReference(type))
        {
            WriteReference(writer, value, jsonPath);
            return true;
        }

        if (!IsAsset(type))
        {
            return false;
        }

        // A template document knows its own resource path, while other assets have to be looked up
        // in the store, which may be absent.
        var path = value switch
        {
            null => null,
            TemplateDocument document => document.Name,
            _ => resources?.PathOf(value),
        };
        if (value is not null && path is null)
        {
            Log.Warning($"Template writer: {jsonPath}: the {type.Name} was not loaded from the content folder; written as null");
        }

        WriteStringOrNull(writer, path);
        return true;
    }

    /// <summary>
    /// The key name is what follows the last dot: $.components[0].stats.sped gives 'sped'. Without
    /// diagnostics the key is ignored silently.
    /// </summary>
    public void OnUnknownKey(Type recordType, string jsonPath) =>
        diagnostics?.Error(jsonPath, $"{recordType.Name} has no serialized field '{jsonPath[(jsonPath.LastIndexOf('.') + 1)..]}'");

    /// <summary>The path of a well-formed reference (<c>{ "ref": "A/B" }</c>), else null.</summary>
    public static string? ReferencePath(JsonElement json) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var refJson) && refJson.ValueKind == JsonValueKind.String
            ? refJson.GetString()
            : null;

    /// <summary>The object, transform or component at <paramref name="path"/> from the root.</summary>
    public object Resolve(string path, Type type, string jsonPath)
    {
        // The path is looked up in the tree under construction, so all its objects must exist and
        // be attached before this is called.
        var target = root.Transform.Find(path)?.SceneObject
            ?? throw new JsonValueException(jsonPath, $"the reference '{path}' matches no object of the document");
        if (type == typeof(SceneObject))
        {
            return target;
        }

        if (type == typeof(Transform))
        {
            return target.Transform;
        }

        // Takes the first component that fits the field's type, derived classes included. A field
        // of type Component therefore gets the object's first component.
        return target.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? throw new JsonValueException(jsonPath, $"the object '{path}' has no {type.Name}");
    }

    /// <summary>The asset at the resource path <paramref name="path"/>.</summary>
    public object LoadAsset(string path, Type type, string jsonPath)
    {
        if (resources is null)
        {
            throw new JsonValueException(jsonPath, $"cannot load '{path}': no resource store");
        }

        if (resources.TryLoad(type, path, out var asset, out var error))
        {
            return asset!;
        }

        // When the store gives no reason, the message points to the error logged before it.
        throw new JsonValueException(jsonPath, $"cannot load '{path}' as {type.Name}: {error ?? "see the error above"}");
    }

    /// <summary>
    /// A bare string such as "A/B" is refused: the path must be wrapped in an object with a "ref"
    /// string.
    /// </summary>
    private object Resolve(JsonElement json, Type type, string jsonPath) =>
        Resolve(
            ReferencePath(json) ?? throw new JsonValueException(jsonPath, $"a {type.Name} is given as {{ \"ref\": \"path/from/root\" }}, found {JsonValueReader.Describe(json)}"),
            type,
            jsonPath);

    private object LoadAsset(JsonElement json, Type type, string jsonPath) =>
        json.ValueKind == JsonValueKind.String
            ? LoadAsset(json.GetString()!, type, jsonPath)
            : throw new JsonValueException(jsonPath, $"a {type.Name} is given as a resource path string, found {JsonValueReader.Describe(json)}");

    private void WriteReference(Utf8JsonWriter writer, object? value, string jsonPath)
    {
        // Each kind of reference is reduced to its owning object, because only that object's path
        // is written. On reading, the field's type selects the object, transform or component
        // again.
        var target = value switch
        {
            SceneObject obj => obj,
            Transform transform => transform.SceneObject,
            Component component => component.SceneObject,
            _ => null,
        };
        if (target is null)
        {
            writer.WriteNullValue();
            return;
        }

        // The loop below climbs until it meets the root, so a target outside the tree would run
        // past the topmost parent.
        if (!target.Transform.IsChildOf(root.Transform))
        {
            Log.Warning($"Template writer: {jsonPath}: '{target.Path}' is outside the written tree; written as null");
            writer.WriteNullValue();
            return;
        }

        var names = new List<string>();
        // Names are inserted at the front while climbing: for B under A under the root, the list
        // goes from B to A, B and the path is A/B. The root's own name is left out, so a reference
        // to the root gives an empty path.
        for (var t = target.Transform; t != root.Transform; t = t.Parent!)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        var path = string.Join('/', names);
        // Looks the path up the same way Resolve does. If two siblings are both named A, both get
        // the path A, and the one the lookup does not return is warned about. The reference is
        // written either way.
        if (root.Transform.Find(path)?.SceneObject != target)
        {
            Log.Warning($"Template writer: {jsonPath}: the path '{path}' names another object first (same names or '/' in a name); it will not read back to the same object");
        }

        writer.WriteStartObject();
        writer.WriteString("ref", path);
        writer.WriteEndObject();
    }

    /// <summary>
    /// A missing path becomes JSON null, which TryRead turns back into a null value.
    /// </summary>
    private static void WriteStringOrNull(Utf8JsonWriter writer, string? text)
    {
        if (text is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(text);
        }
    }
}

/*
 * Turns the JSON of a template document into TemplateNode and TemplateComponent objects. ParseNode
 * filters the keys of each object, ReadKey stores their values, and both children and components
 * are reached from there, with the JSON path growing at each level. Placement values are converted
 * here, but component fields are only matched to a FieldInfo and kept as JSON until a build reads
 * them. Errors go to the diagnostics instead of being thrown, so Parse returns a node even for a
 * badly formed root.
 */
using System.Numerics;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Reads the object tree of a template document (see content/README.md) and checks what can be checked
/// once: keys, placement values, component types and field names. A bad part is reported and skipped.
/// </summary>
internal sealed class TemplateParser(TemplateDiagnostics diagnostics, ComponentTypeIndex componentTypes)
{
    /// <summary>
    /// These keys may also stand beside "template", where they override the nested root. The
    /// comparison is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> PlacementKeys = ["name", "active", "position", "rotation", "scale"];
    /// <summary>
    /// Must stay below PlacementKeys: static initializers run in textual order, and this one
    /// spreads that set.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = [.. PlacementKeys, "components", "children", "template"];

    public TemplateNode Parse(JsonElement root, string rootName)
    {
        var node = ParseNode(root, "$");
        // Only the root gets a default name. A child without one stays null, so a nested template
        // keeps its own name there.
        node.Name ??= rootName;
        return node;
    }

    private TemplateNode ParseNode(JsonElement json, string path)
    {
        var node = new TemplateNode(path);
        if (json.ValueKind != JsonValueKind.Object)
        {
            diagnostics.Error(path, $"an object must be a JSON object, found {JsonValueReader.Describe(json)}");
            // The empty node is kept, so a malformed child still becomes an empty object in the
            // tree.
            return node;
        }

        // Looked up before the loop because keys come in any order: "components" must be refused
        // even when it precedes "template".
        var isTemplateChild = json.TryGetProperty("template", out _);
        foreach (var property in json.EnumerateObject())
        {
            var keyPath = $"{path}.{property.Name}";
            var allowed = isTemplateChild ? property.Name == "template" || PlacementKeys.Contains(property.Name) : ObjectKeys.Contains(property.Name);
            if (!allowed)
            {
                diagnostics.Error(keyPath, isTemplateChild
                    ? $"'{property.Name}' cannot be given with a template; only name, active, position, rotation and scale replace the template's"
                    : $"unknown key '{property.Name}'");
                continue;
            }

            ReadKey(node, property.Name, property.Value, keyPath);
        }

        return node;
    }

    /// <summary>
    /// A key given twice arrives here twice: the later placement value replaces the earlier one,
    /// while components and children are appended.
    /// </summary>
    private void ReadKey(TemplateNode node, string key, JsonElement value, string path)
    {
        switch (key)
        {
            case "name":
                node.Name = Read<string>(value, path);
                break;
            case "active":
                node.Active = Read<bool?>(value, path);
                break;
            case "position":
                node.Position = Read<Vector3?>(value, path);
                break;
            case "rotation":
                // The document holds a vector of Euler angles, the node a quaternion. A null or
                // unreadable value stays null, which the builder takes as not given.
                node.Rotation = Read<Vector3?>(value, path) is { } euler ? Rotations.Euler(euler) : null;
                break;
            case "scale":
                node.Scale = Read<Vector3?>(value, path);
                break;
            case "template":
                node.TemplatePath = Read<string>(value, path);
                break;
            case "components":
                // ParseComponent returns null for a component it has reported, and OfType drops
                // those.
                node.Components.AddRange(Items(value, path).Select(item => ParseComponent(item.Json, item.Path)).OfType<TemplateComponent>());
                break;
            case "children":
                node.Children.AddRange(Items(value, path).Select(item => ParseNode(item.Json, item.Path)));
                break;
        }
    }

    private TemplateComponent? ParseComponent(JsonElement json, string path)
    {
        // The object test has to come first, since TryGetProperty throws on any other kind of JSON
        // value.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            diagnostics.Error(path, "a component must be an object with a \"type\" string");
            return null;
        }

        var type = componentTypes.Resolve(typeJson.GetString()!, out var error);
        if (type is null)
        {
            // Resolve sets a reason whenever it returns null, so error is not null here.
            diagnostics.Error($"{path}.type", error!);
            return null;
        }

        var fields = new List<TemplateFieldValue>();
        // The key "type" is reserved for the class name and never treated as a field.
        foreach (var property in json.EnumerateObject().Where(p => p.Name != "type"))
        {
            var field = RecordFields.Find(type, property.Name);
            if (field is null)
            {
                diagnostics.Error($"{path}.{property.Name}", $"{type.Name} has no serialized field '{property.Name}'");
                continue;
            }

            // A value of the wrong shape is not noticed here but when a build reads it. The JSON
            // element must outlive parsing, which holds because TemplateDocument clones the root
            // before disposing its JsonDocument.
            fields.Add(new TemplateFieldValue(field, property.Value, $"{path}.{property.Name}"));
        }

        return new TemplateComponent(type, path, fields);
    }

    private IEnumerable<(JsonElement Json, string Path)> Items(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            diagnostics.Error(path, $"expected an array, found {JsonValueReader.Describe(json)}");
            return [];
        }

        // The index is added to the path, so the third child of the root is reported as
        // $.children[2].
        return json.EnumerateArray().Select((item, i) => (item, $"{path}[{i}]"));
    }

    /// <summary>
    /// T is a string or a nullable struct in each call, so a reported failure returns null, the
    /// same as a key that was not given.
    /// </summary>
    private T? Read<T>(JsonElement json, string path)
    {
        // The reader is asked for the plain type, such as Vector3 for Vector3?; the boxed result
        // casts back to the nullable one.
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            return (T?)JsonValueReader.Read(json, type, path, null);
        }
        catch (JsonValueException e)
        {
            diagnostics.Error(e.JsonPath, e.Reason);
            return default;
        }
    }
}

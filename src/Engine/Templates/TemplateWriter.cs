/*
 * Walks a SceneObject hierarchy depth first and streams it into one JSON string. Write creates a
 * single value hook and component type index and passes both down the recursion, along with a path
 * such as $.children[0].components[1] that locates a field in warnings. WriteObject emits an
 * object's placement, then its components, then its children. WriteComponent has WriteAlone
 * serialize each field into a separate buffer and copies the finished bytes into the main writer.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Writes an object tree (live or detached) as a template document: placement, components with their
/// serialized fields, references as paths from <c>root</c>, assets as the resource paths they were loaded from.
/// Nested templates are written out in full. A field that cannot be written is skipped with a warning.
/// </summary>
public static class TemplateWriter
{
    public static string Write(SceneObject root, ResourceStore? resources = null, bool prettyPrint = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        var hook = new TemplateValueHook(root, resources, diagnostics: null);
        var componentTypes = new ComponentTypeIndex();
        using var buffer = new MemoryStream();
        // The nested block disposes the writer, which flushes it, before the buffer is read below;
        // otherwise the end of the JSON could be missing.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = prettyPrint }))
        {
            WriteObject(writer, root, "$", hook, componentTypes);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter writer, SceneObject obj, string path, TemplateValueHook hook, ComponentTypeIndex componentTypes)
    {
        var transform = obj.Transform;
        writer.WriteStartObject();
        writer.WriteString("name", obj.Name);
        if (!obj.ActiveSelf)
        {
            writer.WriteBoolean("active", false);
        }

        WriteVector(writer, "position", transform.LocalPosition, Vector3.Zero);
        // Exact comparison: (0, 0, 0, -1) is the same orientation as identity but still gets a
        // "rotation" key.
        if (transform.LocalRotation != Quaternion.Identity)
        {
            WriteVector(writer, "rotation", Rotations.ToEuler(transform.LocalRotation), null);
        }

        WriteVector(writer, "scale", transform.LocalScale, Vector3.One);
        // Filtered before indexing, so paths count only written components: if the first of three
        // is destroyed, the second becomes components[0].
        var components = obj.Components.Where(c => !c.IsDestroyed).ToList();
        if (components.Count > 0)
        {
            writer.WriteStartArray("components");
            for (var i = 0; i < components.Count; i++)
            {
                WriteComponent(writer, components[i], $"{path}.components[{i}]", hook, componentTypes);
            }

            writer.WriteEndArray();
        }

        if (transform.ChildCount > 0)
        {
            writer.WriteStartArray("children");
            for (var i = 0; i < transform.ChildCount; i++)
            {
                WriteObject(writer, transform.GetChild(i).SceneObject, $"{path}.children[{i}]", hook, componentTypes);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }

    private static void WriteComponent(Utf8JsonWriter writer, Component component, string path, TemplateValueHook hook, ComponentTypeIndex componentTypes)
    {
        writer.WriteStartObject();
        writer.WriteString("type", componentTypes.NameOf(component.GetType()));
        foreach (var field in RecordFields.Of(component.GetType()))
        {
            var fieldPath = $"{path}.{field.Name}";
            // Null means the write failed. The property name is written only after success, so a
            // skipped field leaves no name without a value.
            if (WriteAlone(field.FieldType, field.GetValue(component), fieldPath, hook) is { } json)
            {
                writer.WritePropertyName(field.Name);
                // Raw bytes are copied as they are, so field values stay compact even when the
                // rest is indented.
                writer.WriteRawValue(json, skipInputValidation: true);
            }
        }

        writer.WriteEndObject();
    }

    // Each field is written on its own first, so a value that cannot be written leaves no half-written JSON.
    private static byte[]? WriteAlone(Type type, object? value, string path, TemplateValueHook hook)
    {
        using var buffer = new MemoryStream();
        try
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                new JsonValueWriter(writer, hook).Write(type, value, path);
            }
        }
        catch (JsonValueException e)
        {
            Log.Warning($"Template writer: {e.JsonPath}: {e.Reason}; the field is left out");
            return null;
        }

        return buffer.ToArray();
    }

    private static void WriteVector(Utf8JsonWriter writer, string key, Vector3 value, Vector3? omitWhen)
    {
        // A null omitWhen equals no vector, so the key is then written unconditionally. Otherwise
        // only an exact match is omitted: scale (1, 1, 1) leaves no key, (1, 1, 2) writes all
        // three numbers.
        if (value == omitWhen)
        {
            return;
        }

        writer.WriteStartArray(key);
        NumberTypes.Write(writer, value.X);
        NumberTypes.Write(writer, value.Y);
        NumberTypes.Write(writer, value.Z);
        writer.WriteEndArray();
    }
}

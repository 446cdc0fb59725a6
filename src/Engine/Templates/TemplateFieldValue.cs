using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// One field value of a template component, prepared so that building an instance does not read the
/// JSON again where it can be helped. A value nothing can change through the field (a number, a string,
/// a vector…) is converted once, on the first build, and set on every instance. References and asset
/// paths keep their path text and are looked up per instance. An array of such values is converted once too
/// and each instance gets its own copy of it; everything else (lists, records) is read afresh per instance, so
/// instances never share state. A value of the wrong shape takes the general reader, which reports it.
/// </summary>
internal sealed class TemplateFieldValue
{
    private static readonly HashSet<Type> ImmutableTypes =
    [
        typeof(string), typeof(bool), typeof(int), typeof(long), typeof(short), typeof(sbyte), typeof(byte),
        typeof(uint), typeof(ulong), typeof(ushort), typeof(float), typeof(double), typeof(decimal),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color),
    ];

    private readonly bool _isShared;
    private readonly bool _isCopiedArray;
    private readonly string? _referencePath;
    private readonly string? _assetPath;
    private readonly ReferenceItems? _referenceItems;
    private object? _converted;
    private bool _isConverted;

    public TemplateFieldValue(FieldInfo field, JsonElement json, string jsonPath)
    {
        Field = field;
        Json = json;
        JsonPath = jsonPath;
        var type = field.FieldType;
        _isShared = IsImmutable(type);
        _isCopiedArray = type.IsArray && type.GetArrayRank() == 1 && IsImmutable(type.GetElementType()!);
        if (TemplateValueHook.IsReference(type))
        {
            _referencePath = TemplateValueHook.ReferencePath(json);
        }
        else if (json.ValueKind == JsonValueKind.String && !_isShared)
        {
            _assetPath = json.GetString();
        }
        else if (ReferenceItems.Of(type, json, jsonPath) is { } items)
        {
            _referenceItems = items;
        }
    }

    public FieldInfo Field { get; }

    public JsonElement Json { get; }

    public string JsonPath { get; }

    /// <summary>The value for one instance; throws <see cref="JsonValueException"/> for a bad value (not cached, so every build reports it).</summary>
    public object? Read(TemplateValueHook hook)
    {
        var type = Field.FieldType;
        if (_isShared || _isCopiedArray)
        {
            if (!_isConverted)
            {
                // These types never reach the hook: it reads only references and assets.
                _converted = JsonValueReader.Read(Json, type, JsonPath, null);
                _isConverted = true;
            }

            // A copy of the array is as good as a fresh read: its items cannot change.
            return _isCopiedArray && _converted is Array items ? items.Clone() : _converted;
        }

        if (_referencePath is not null)
        {
            return hook.Resolve(_referencePath, type, JsonPath);
        }

        if (_assetPath is not null && hook.IsAsset(type))
        {
            return hook.LoadAsset(_assetPath, type, JsonPath);
        }

        return _referenceItems is not null
            ? _referenceItems.Read(hook)
            : JsonValueReader.Read(Json, type, JsonPath, hook);
    }

    private static bool IsImmutable(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain.IsEnum || ImmutableTypes.Contains(plain);
    }

    /// <summary>An array or list of references, every item well formed or null: a fresh collection per instance.</summary>
    private sealed class ReferenceItems(Type collectionType, Type itemType, string?[] paths, string[] itemJsonPaths)
    {
        public static ReferenceItems? Of(Type type, JsonElement json, string jsonPath)
        {
            var itemType = type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
                : JsonValueReader.IsList(type) ? type.GetGenericArguments()[0]
                : null;
            if (itemType is null || !TemplateValueHook.IsReference(itemType) || json.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var items = json.EnumerateArray().ToArray();
            var paths = items.Select(item => item.ValueKind == JsonValueKind.Null ? null : TemplateValueHook.ReferencePath(item)).ToArray();
            if (items.Where((item, i) => paths[i] is null && item.ValueKind != JsonValueKind.Null).Any())
            {
                return null;
            }

            return new ReferenceItems(type, itemType, paths, [.. items.Select((_, i) => $"{jsonPath}[{i}]")]);
        }

        public object Read(TemplateValueHook hook)
        {
            IList collection = collectionType.IsArray
                ? Array.CreateInstance(itemType, paths.Length)
                : (IList)Activator.CreateInstance(collectionType)!;
            for (var i = 0; i < paths.Length; i++)
            {
                var item = paths[i] is { } path ? hook.Resolve(path, itemType, itemJsonPaths[i]) : null;
                if (collectionType.IsArray)
                {
                    collection[i] = item;
                }
                else
                {
                    collection.Add(item);
                }
            }

            return collection;
        }
    }
}

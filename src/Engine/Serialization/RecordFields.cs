using System.Collections.Concurrent;
using System.Reflection;

namespace Tipblock.Engine;

/// <summary>
/// The fields that make up a record: public instance fields and non-public ones marked
/// <see cref="SerializedAttribute"/>, minus readonly and <see cref="NonSerializedAttribute"/> ones.
/// Properties never count. Base-class fields come first.
/// </summary>
internal static class RecordFields
{
    // Reflection facts never change while the process runs, so one memo serves every engine.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name) => Of(type).FirstOrDefault(f => f.Name == name);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return chain
            .SelectMany(t => t.GetFields(Declared))
            .Where(IsSerialized)
            .ToArray();
    }

    private static bool IsSerialized(FieldInfo field) =>
        !field.IsInitOnly &&
        !field.IsDefined(typeof(NonSerializedAttribute)) &&
        (field.IsPublic || field.IsDefined(typeof(SerializedAttribute)));
}

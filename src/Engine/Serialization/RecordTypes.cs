/*
 * Decides which types are read from and written to JSON field by field, and creates instances of
 * them. The Ensure methods turn a refusal into a JsonValueException that carries the JSON path, so
 * a catcher can report the exact spot. Create makes no such check itself.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tipblock.Engine;

/// <summary>Which types are plain records (classes or structs read field by field) and how to make one.</summary>
internal static class RecordTypes
{
    /// <summary>
    /// Enumerable types are refused whatever fields they have, so a list or dictionary never counts
    /// as a record.
    /// </summary>
    public static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsArray && !type.IsInterface && !type.IsAbstract && !type.IsPointer &&
        type != typeof(string) && type != typeof(decimal) && !type.ContainsGenericParameters &&
        !typeof(Delegate).IsAssignableFrom(type) && !typeof(EngineObject).IsAssignableFrom(type) &&
        type != typeof(Transform) && !typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(Type) && type != typeof(object);

    public static void EnsureRecord(Type type, string path)
    {
        // IsRecord would refuse a dictionary too, being enumerable; testing for it first gives the
        // message that suggests a list instead.
        if (typeof(IDictionary).IsAssignableFrom(type) ||
            (type.IsGenericType && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))))
        {
            throw new JsonValueException(path, $"dictionaries ({Name(type)}) are not supported; use a list of records with a key field");
        }

        if (!IsRecord(type))
        {
            throw new JsonValueException(path, $"values of type {Name(type)} cannot be read or written as JSON");
        }
    }

    /// <summary>
    /// Value types pass unchecked, primitives and enums included; only reference types have to be
    /// records.
    /// </summary>
    public static void EnsureRecordOrValue(Type type, string path)
    {
        if (!type.IsValueType)
        {
            EnsureRecord(type, path);
        }
    }

    /// <summary>Runs the parameterless constructor when there is one; otherwise every field starts at its default.</summary>
    public static object Create(Type type) =>
        type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// For a list of int, the runtime name List`1 is cut at the backtick and rebuilt as
    /// List&lt;Int32&gt;. Arguments go through Name again, so nested generics are spelled out as
    /// well.
    /// </summary>
    public static string Name(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>" : type.Name;
}

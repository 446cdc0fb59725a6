using System.Reflection;

namespace Tipblock.Engine;

/// <summary>
/// Component types of the loaded assemblies by class name and full name, so that data can name them.
/// Only types derived from <see cref="Component"/> are ever returned. Rebuilt when assemblies load.
/// </summary>
internal sealed class ComponentTypeIndex
{
    private Dictionary<string, List<Type>> _byName = [];
    private int _assemblyCount = -1;

    /// <summary>The concrete component type called <paramref name="name"/>, or null with the reason.</summary>
    public Type? Resolve(string name, out string? error)
    {
        Refresh();
        error = null;
        if (!_byName.TryGetValue(name, out var types))
        {
            error = Assemblies().SelectMany(LoadableTypes).Any(t => t.Name == name || t.FullName == name)
                ? $"'{name}' is not a component type; only types derived from Component can be created from data"
                : $"unknown component type '{name}'";
            return null;
        }

        var exact = types.Where(t => t.FullName == name).ToList();
        if (exact.Count == 1)
        {
            types = exact;
        }

        if (types.Count > 1)
        {
            error = $"the component type name '{name}' is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); use the full name";
            return null;
        }

        var type = types[0];
        if (type.IsAbstract || type.ContainsGenericParameters || type.GetConstructor(Type.EmptyTypes) is null)
        {
            error = $"'{name}' cannot be created: it is abstract, generic or has no public parameterless constructor";
            return null;
        }

        return type;
    }

    /// <summary>The name a document uses for the type: its class name unless another component shares it.</summary>
    public string NameOf(Type type)
    {
        Refresh();
        return _byName.TryGetValue(type.Name, out var types) && types.Count == 1 ? type.Name : type.FullName ?? type.Name;
    }

    private void Refresh()
    {
        var assemblies = Assemblies();
        if (assemblies.Length == _assemblyCount)
        {
            return;
        }

        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var type in assemblies.SelectMany(LoadableTypes).Where(t => t.IsSubclassOf(typeof(Component))))
        {
            foreach (var key in new[] { type.Name, type.FullName ?? type.Name }.Distinct())
            {
                if (!byName.TryGetValue(key, out var list))
                {
                    byName[key] = list = [];
                }

                list.Add(type);
            }
        }

        _byName = byName;
        _assemblyCount = assemblies.Length;
    }

    private static Assembly[] Assemblies() => AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).ToArray();

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}

using System.Reflection;

namespace Vesk.Engine.Templates;

/// <summary>
/// The component types a resource store's templates may name: those of the engine and of the
/// assemblies the game registers (its system, its own components, a tool's). A name is either the
/// full type name or, when only one such type has it, the short name.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Lock _lock = new();
    private readonly HashSet<Assembly> _registered = [];
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);

    public ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Lets templates name the components of <paramref name="assembly"/>; gives this registry for chaining.</summary>
    public ComponentTypes RegisterAssembly(Assembly assembly)
    {
        lock (_lock)
        {
            if (_registered.Add(assembly)) Scan(assembly);
        }
        return this;
    }

    /// <summary>The type named <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Find(string name, out string? problem)
    {
        lock (_lock)
        {
            problem = null;
            if (_byFullName.TryGetValue(name, out var full)) return full;
            if (_byShortName.TryGetValue(name, out var candidates))
            {
                if (candidates.Count == 1) return candidates[0];
                problem = $"the component type name '{name}' is ambiguous; write one of {string.Join(", ", candidates.Select(t => t.FullName))}";
                return null;
            }
            problem = $"unknown component type '{name}'";
            return null;
        }
    }

    private void Scan(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = [.. e.Types.OfType<Type>()]; }
        foreach (var type in types)
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
            var fullName = type.FullName ?? type.Name;
            _byFullName[fullName] = type;
            if (fullName.Contains('+')) _byFullName.TryAdd(fullName.Replace('+', '.'), type);
            if (!_byShortName.TryGetValue(type.Name, out var list)) _byShortName[type.Name] = list = [];
            list.Add(type);
        }
    }
}

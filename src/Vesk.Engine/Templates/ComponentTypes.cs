using System.Reflection;

namespace Vesk.Engine.Templates;

/// <summary>
/// The component types a template may name: types deriving from <see cref="Component"/> in the Vesk
/// assemblies (named "Vesk" or "Vesk.*") and in assemblies the host registers. A name is either the
/// full type name or, when only one such type has it, the short name.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Lock _lock = new();
    private readonly HashSet<Assembly> _registered = [];
    private readonly HashSet<Assembly> _scanned = [];
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);

    /// <summary>The registry every template uses.</summary>
    public static ComponentTypes Shared { get; } = new();

    /// <summary>Lets templates name the components of <paramref name="assembly"/> (the game host's, a tool's).</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        lock (_lock) _registered.Add(assembly);
    }

    public bool IsAllowed(Assembly assembly)
    {
        var name = assembly.GetName().Name ?? "";
        if (name == "Vesk" || name.StartsWith("Vesk.", StringComparison.Ordinal)) return true;
        lock (_lock) return _registered.Contains(assembly);
    }

    /// <summary>The type named <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Find(string name, out string? problem)
    {
        lock (_lock)
        {
            var found = Lookup(name, out problem);
            if (found is null && problem is null)
            {
                // The assembly may not be loaded yet: nothing of it has run so far.
                LoadReferencedVeskAssemblies();
                Scan();
                found = Lookup(name, out problem);
            }
            problem ??= found is null ? $"unknown component type '{name}'" : null;
            return found;
        }
    }

    private Type? Lookup(string name, out string? problem)
    {
        problem = null;
        if (_scanned.Count == 0) Scan();
        if (_byFullName.TryGetValue(name, out var full)) return full;
        if (!_byShortName.TryGetValue(name, out var candidates)) return null;
        if (candidates.Count == 1) return candidates[0];
        problem = $"the component type name '{name}' is ambiguous; write one of {string.Join(", ", candidates.Select(t => t.FullName))}";
        return null;
    }

    private void Scan()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (_scanned.Contains(assembly) || !IsAllowed(assembly)) continue;
            _scanned.Add(assembly);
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

    private void LoadReferencedVeskAssemblies()
    {
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(IsAllowed));
        if (Assembly.GetEntryAssembly() is { } entry) queue.Enqueue(entry);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (queue.Count > 0)
        {
            foreach (var reference in queue.Dequeue().GetReferencedAssemblies())
            {
                var name = reference.Name ?? "";
                if (!(name == "Vesk" || name.StartsWith("Vesk.", StringComparison.Ordinal)) || !seen.Add(name)) continue;
                try { queue.Enqueue(Assembly.Load(reference)); }
                catch (IOException) { }
            }
        }
    }
}

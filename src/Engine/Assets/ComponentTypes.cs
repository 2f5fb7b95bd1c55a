using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Component class names as templates write them: the short name for classes in the global namespace and
/// in Engine, the namespace-qualified name otherwise. Looked up across the loaded assemblies, once per name.
/// </summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> s_resolved = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();
    private static Dictionary<string, Type>? s_byName;
    private static int s_assemblyCount;

    public static string NameOf(Type t) =>
        t.Namespace is null || t.Namespace == "Engine" ? TrimNamespace(t) : t.FullName!;

    private static string TrimNamespace(Type t) => t.Namespace is null ? t.FullName! : t.FullName![(t.Namespace.Length + 1)..];

    /// <summary>The component class of that name, or null.</summary>
    public static Type? Resolve(string name)
    {
        if (s_resolved.TryGetValue(name, out Type? t) && t is not null) return t;
        t = Lookup(name);
        s_resolved[name] = t;
        return t;
    }

    private static Type? Lookup(string name)
    {
        lock (s_lock)
        {
            Assembly[] assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // New assemblies (a test project, the game) may bring new components; index again when that happens.
            if (s_byName is null || assemblies.Length != s_assemblyCount)
            {
                s_byName = Index(assemblies);
                s_assemblyCount = assemblies.Length;
            }
            if (s_byName.TryGetValue(name, out Type? t)) return t;
            return s_byName.GetValueOrDefault("Engine." + name);
        }
    }

    private static Dictionary<string, Type> Index(Assembly[] assemblies)
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (Assembly a in assemblies)
        {
            if (a.IsDynamic) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x is not null).ToArray()!; }
            foreach (Type t in types)
                if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.FullName is not null)
                    map.TryAdd(t.FullName, t);
        }
        return map;
    }
}

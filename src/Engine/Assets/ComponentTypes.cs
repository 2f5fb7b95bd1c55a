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
    private static readonly Dictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> s_seen = new();
    private static readonly Assembly s_engine = typeof(Component).Assembly;
    private static readonly string? s_engineName = s_engine.GetName().Name;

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
            // New assemblies (a test project, the game) may bring new components: each is looked at once.
            foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
                if (s_seen.Add(a) && MayHoldComponents(a)) Index(a);
            if (s_byName.TryGetValue(name, out Type? t)) return t;
            return s_byName.GetValueOrDefault("Engine." + name);
        }
    }

    /// <summary>Only the engine and assemblies built against it can hold components; the runtime's own are never read.</summary>
    private static bool MayHoldComponents(Assembly a)
    {
        if (a.IsDynamic) return false;
        if (a == s_engine) return true;
        foreach (AssemblyName r in a.GetReferencedAssemblies())
            if (string.Equals(r.Name, s_engineName, StringComparison.Ordinal)) return true;
        return false;
    }

    private static void Index(Assembly a)
    {
        Type[] types;
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x is not null).ToArray()!; }
        foreach (Type t in types)
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.FullName is not null)
                s_byName.TryAdd(t.FullName, t);
    }
}

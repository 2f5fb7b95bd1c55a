using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Component class names as templates write them: the short name for classes in the global namespace and
/// in Engine, the namespace-qualified name otherwise. Found in the registry each assembly writes at build time.
/// </summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> s_resolved = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();
    private static readonly HashSet<Module> s_started = new();

    public static string NameOf(Type t) =>
        t.Namespace is null || t.Namespace == "Engine" ? TrimNamespace(t) : t.FullName!;

    private static string TrimNamespace(Type t) => t.Namespace is null ? t.FullName! : t.FullName![(t.Namespace.Length + 1)..];

    /// <summary>The component class of that name, or null.</summary>
    public static Type? Resolve(string name)
    {
        if (s_resolved.TryGetValue(name, out Type? t) && t is not null) return t;
        t = Registered(name);
        if (t is null)
        {
            // An assembly whose code has not run yet has not registered its classes: start its module and look again.
            StartLoadedModules();
            t = Registered(name) ?? Unregistered(name);
        }
        s_resolved[name] = t;
        return t;
    }

    private static Type? Registered(string name) => ComponentRegistry.Find(name) ?? ComponentRegistry.Find("Engine." + name);

    private static void StartLoadedModules()
    {
        lock (s_lock)
            foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
                if (!a.IsDynamic && s_started.Add(a.ManifestModule))
                    RuntimeHelpers.RunModuleConstructor(a.ManifestModule.ModuleHandle);
    }

    /// <summary>
    /// A class the build could not write down because no other code can name it (one nested privately in a test):
    /// looked for in the assemblies built against the engine. A trimmed build names all its classes in the registry.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reached for classes outside the generated registry; a trimmed build registers every class its templates name.")]
    private static Type? Unregistered(string name)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return null;
        string? engine = typeof(Component).Assembly.GetName().Name;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || !Array.Exists(a.GetReferencedAssemblies(), r => string.Equals(r.Name, engine, StringComparison.Ordinal))) continue;
            Type? t = a.GetType(name, throwOnError: false) ?? a.GetType("Engine." + name, throwOnError: false);
            if (t is not null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t)) return t;
        }
        return null;
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>SendMessage: calls a method by name on every component of an object, looked up once per type.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_cache = new();

    // Per message name: true once some component class is known to define it, or once it has been warned about.
    private static readonly ConcurrentDictionary<string, bool> s_known = new(StringComparer.Ordinal);

    /// <summary>A message sent by name: an object without a receiver is fine, a name no component class defines is a slip.</summary>
    public static void Send(GameObject go, string method, object? arg)
    {
        if (!Dispatch(go, method, arg)) WarnIfNobodyReceives(method);
    }

    /// <summary>An engine notification (a joint broke): nobody is obliged to listen.</summary>
    public static void Notify(GameObject go, string method, object? arg) => Dispatch(go, method, arg);

    /// <summary>Calls the method on every live, enabled component; whether any component of the object had one.</summary>
    private static bool Dispatch(GameObject go, string method, object? arg)
    {
        if (go._destroyed) return true;
        bool received = false;
        Component[] snapshot = go.ComponentList.ToArray();
        foreach (Component c in snapshot)
        {
            if (c._destroyed) continue;
            MethodInfo[] candidates = s_cache.GetOrAdd((c.GetType(), method), Lookup);
            if (candidates.Length == 0) continue;
            received = true;
            if (c is Behaviour { enabled: false }) continue;
            MethodInfo? m = Pick(candidates, arg);
            if (m is null)
            {
                Debug.LogError($"{c.GetType().Name}.{method} does not take an argument of type {arg?.GetType().Name ?? "null"}");
                continue;
            }
            object?[]? args = m.GetParameters().Length == 0 ? null : new[] { arg };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, c); }
        }
        return received;
    }

    /// <summary>
    /// A name that no component class of the program defines is a misspelling or a receiver renamed without its
    /// senders: the message would be ignored for good. Said once per name, in debug builds, where it costs a scan.
    /// </summary>
    [Conditional("DEBUG")]
    private static void WarnIfNobodyReceives(string method)
    {
        if (s_known.GetOrAdd(method, AnyComponentDefines)) return;
        if (s_known.TryUpdate(method, true, false))
            Debug.LogWarning($"SendMessage(\"{method}\"): no component class has a method of that name; the message reaches nobody");
    }

    private static bool AnyComponentDefines(string method)
    {
        foreach (Type t in ComponentRegistry.Types)
            if (Lookup((t, method)).Length > 0) return true;
        return RuntimeFeature.IsDynamicCodeSupported && AnyUnregisteredDefines(method);
    }

    /// <summary>Classes the build could not write down (nested privately in a test) are found by a scan, where one can run.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only where dynamic code runs, never in a trimmed build.")]
    private static bool AnyUnregisteredDefines(string method)
    {
        Assembly engine = typeof(Component).Assembly;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a != engine && !Array.Exists(a.GetReferencedAssemblies(), n => n.Name == engine.GetName().Name)) continue;
            foreach (Type t in LoadableTypes(a))
                if (typeof(Component).IsAssignableFrom(t) && Lookup((t, method)).Length > 0) return true;
        }
        return false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only where dynamic code runs, never in a trimmed build.")]
    private static Type[] LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return Array.FindAll(e.Types, t => t is not null)!; }
    }

    /// <summary>
    /// A one-parameter method that accepts the argument wins over a parameterless one, which drops
    /// it. With Hit(int) and Hit(), 5 picks the first and "x" the second. Null fits only
    /// reference-type parameters.
    /// </summary>
    private static MethodInfo? Pick(MethodInfo[] candidates, object? arg)
    {
        foreach (MethodInfo m in candidates)
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 1 && (arg is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(arg))) return m;
        }
        foreach (MethodInfo m in candidates)
            if (m.GetParameters().Length == 0) return m;
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component classes and their bases keep their methods through Component's annotation.")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Component classes keep their methods through Component's annotation.")]
    private static MethodInfo[] Lookup((Type type, string name) key)
    {
        var found = new List<MethodInfo>();
        for (Type? t = key.type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.name && m.GetParameters().Length <= 1 && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    }

    /// <summary>A method of that name taking exactly <paramref name="parameterCount"/> parameters, anywhere up the type chain.</summary>
    public static MethodInfo? FindMethod(Type type, string name, int parameterCount) =>
        s_cache.GetOrAdd((type, name), Lookup).FirstOrDefault(m => m.GetParameters().Length == parameterCount);
}

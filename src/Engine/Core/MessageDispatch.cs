/*
 * Finds methods by name through reflection and caches them per type and name, empty results
 * included, so repeated misses skip the search. Send offers a message to the components of an
 * object and lets Pick choose the overload that fits the argument. FindMethod reads the same cache
 * for callers that know the parameter count.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>SendMessage: calls a method by name on every component of an object, looked up once per type.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_cache = new();

    public static void Send(GameObject go, string method, object? arg)
    {
        if (go._destroyed) return;
        // A handler may add or remove components, so the loop walks a copy; the check below skips
        // those destroyed meanwhile.
        Component[] snapshot = go.ComponentList.ToArray();
        foreach (Component c in snapshot)
        {
            if (c._destroyed || c is Behaviour { enabled: false }) continue;
            MethodInfo[] candidates = s_cache.GetOrAdd((c.GetType(), method), Lookup);
            // Lacking the method is normal and passes silently; having it with an unsuitable
            // parameter is logged.
            if (candidates.Length == 0) continue;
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

    /// <summary>
    /// Walks from the derived type to its bases, one level at a time, so private base methods are
    /// found too. An override shares its base definition with the method it replaces, so only the
    /// most derived one is kept.
    /// </summary>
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

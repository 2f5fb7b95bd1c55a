using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.UI;

/// <summary>
/// An event with listeners wired in templates (persistent, by target and method name) and listeners added
/// in code. Invoke runs the persistent ones in their order, then the code ones in theirs. A wired method
/// that does not exist is reported to the log, and the other listeners still run.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentListener> persistentListeners = new();

    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> s_methods = new();

    public int GetPersistentEventCount() => persistentListeners.Count;
    public Object? GetPersistentTarget(int index) => persistentListeners[index].target;
    public string GetPersistentMethodName(int index) => persistentListeners[index].methodName;

    public void AddPersistentListener(Object target, string methodName) => persistentListeners.Add(new PersistentListener(target, methodName));

    /// <summary>Calls the wired methods; a method that takes the argument gets it, one without parameters is called bare.</summary>
    protected void InvokePersistent(Type? argType, object? arg)
    {
        for (int i = 0; i < persistentListeners.Count; i++)
        {
            PersistentListener l = persistentListeners[i];
            if (l.target is null || !l.target.IsAlive())
            {
                Debug.LogError($"UI event listener '{l.methodName}' has no target");
                continue;
            }
            Type type = l.target.GetType();
            MethodInfo? m = s_methods.GetOrAdd((type, l.methodName, argType), static key => Find(key.Item1, key.Item2, key.Item3));
            if (m is null)
            {
                Debug.LogError($"UI event listener: {type.Name} has no method '{l.methodName}'{(argType is null ? "" : $" taking {argType.Name} or nothing")}");
                continue;
            }
            try { m.Invoke(l.target, m.GetParameters().Length == 0 ? null : new[] { arg }); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, l.target); }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Listeners are components, whose classes keep their methods through Component's annotation.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bases of a component class are component classes.")]
    private static MethodInfo? Find(Type type, string name, Type? argType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        MethodInfo? bare = null;
        for (Type? t = type; t is not null; t = t.BaseType)
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (argType is not null && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) return m;
                if (ps.Length == 0) bare ??= m;
            }
        return bare;
    }

    /// <summary>Runs one code listener; an exception is logged and the others still run.</summary>
    protected static void Guarded(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

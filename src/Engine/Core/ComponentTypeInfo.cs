/*
 * Works out by reflection which frame callbacks a component class implements and which companion
 * components it requires, and caches the answer per type; GameObject.AddComponent reads Required
 * before it builds a component.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>What the frame loop and the serializer need to know about a component class, computed once.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasOnGUI { get; }
    public RequireComponent[] Required { get; }

    private ComponentTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, "Update");
        HasFixedUpdate = Overrides(t, "FixedUpdate");
        HasLateUpdate = Overrides(t, "LateUpdate");
        HasOnGUI = Overrides(t, "OnGUI");
        Required = t.GetCustomAttributes<RequireComponent>(true).ToArray();
    }

    public static ComponentTypeInfo Get(Type t) => s_cache.GetOrAdd(t, static x => new ComponentTypeInfo(x));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component classes keep their methods through Component's annotation.")]
    private static bool Overrides(Type t, string method)
    {
        // Component classes outside MonoBehaviour answer false here, whatever methods they
        // declare.
        if (!typeof(MonoBehaviour).IsAssignableFrom(t)) return false;
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that resolves to MonoBehaviour's own declaration doesn't count. The empty
        // parameter list means Update(float) is not matched, and reflection doesn't return a
        // private method declared in a base class.
        return m is not null && m.DeclaringType != typeof(MonoBehaviour);
    }
}

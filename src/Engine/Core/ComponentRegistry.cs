using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The component classes of the program by name, and a constructor call for each class and stored value the
/// template reader builds. Every assembly with components fills it when its module starts, from a list written
/// at build time (see the engine's generator project), so nothing here scans assemblies or builds code at run time.
/// Its contents are facts about the program, the same for every run, so a reset leaves them.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentRegistry
{
    /// <summary>What the engine reads of a component class by reflection: its messages, stored fields and constructors.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>What the reader needs of a stored value's class: its fields and how to make one.</summary>
    internal const DynamicallyAccessedMemberTypes ShapeMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, Func<object>> s_factories = new();

    /// <summary>A component class under its full name; <paramref name="create"/> is null for one whose constructor is private.</summary>
    public static void Add<[DynamicallyAccessedMembers(ComponentMembers)] T>(string fullName, Func<object>? create) where T : Component
    {
        s_byName.TryAdd(fullName, typeof(T));
        if (create is not null) s_factories.TryAdd(typeof(T), create);
    }

    /// <summary>A serializable class or struct that stored fields hold.</summary>
    public static void AddShape<[DynamicallyAccessedMembers(ShapeMembers)] T>(Func<object>? create)
    {
        if (create is not null) s_factories.TryAdd(typeof(T), create);
    }

    /// <summary>A list type that stored fields hold.</summary>
    public static void AddList<T>() => s_factories.TryAdd(typeof(List<T>), static () => new List<T>());

    /// <summary>The registered component class of that full name, or null.</summary>
    internal static Type? Find(string fullName) => s_byName.GetValueOrDefault(fullName);

    /// <summary>A new instance through the constructor the build wrote down, or null when it wrote none.</summary>
    internal static object? TryCreate(Type type) => s_factories.TryGetValue(type, out Func<object>? create) ? create() : null;

    /// <summary>Every registered component class.</summary>
    internal static ICollection<Type> Types => s_byName.Values;
}

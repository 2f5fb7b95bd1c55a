using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The stored fields of a class: public instance fields not marked [NonSerialized] and non-public fields
/// marked [SerializeField], from the class up through its bases. Computed once per type and shared by
/// copying, template reading and template writing.
/// </summary>
internal sealed class SerializedType
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, SerializedType> s_cache = new();

    private readonly Dictionary<string, SerializedField> _byName = new(StringComparer.Ordinal);
    private readonly Lazy<object?> _defaults;

    public Type Type { get; }

    /// <summary>Every stored field, base classes first.</summary>
    public SerializedField[] Fields { get; }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Stored classes keep their fields: components through Component's annotation, stored values through the registry's.")]
    private SerializedType(Type type)
    {
        Type = type;
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(Object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<SerializedField>();
        foreach (Type t in chain)
            foreach (FieldInfo f in t.GetFields(Declared))
            {
                if (!IsStored(f)) continue;
                var sf = new SerializedField(f, JsonNameOf(f));
                if (sf.Shape.Kind == ShapeKind.Unsupported) continue;
                fields.Add(sf);
                // A derived field hides a base one of the same name in templates.
                _byName[sf.JsonName] = sf;
                _byName[f.Name] = sf;
            }
        Fields = fields.ToArray();
        _defaults = new Lazy<object?>(() => CreateInstance(type), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public static SerializedType Of(Type type) => s_cache.GetOrAdd(type, static t => new SerializedType(t));

    public SerializedField? Find(string jsonName) => _byName.GetValueOrDefault(jsonName);

    /// <summary>A freshly constructed instance, never attached: what an omitted field reads back as.</summary>
    public object? Defaults => _defaults.Value;

    private static bool IsStored(FieldInfo f)
    {
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral) return false;
        if (f.IsPublic) return !f.IsDefined(typeof(NonSerializedAttribute), false);
        return f.IsDefined(typeof(SerializeField), true);
    }

    /// <summary>"m_Enabled" is written "enabled"; other fields keep their own names.</summary>
    private static string JsonNameOf(FieldInfo f) =>
        f.Name.Length > 2 && f.Name.StartsWith("m_", StringComparison.Ordinal)
            ? char.ToLowerInvariant(f.Name[2]) + f.Name[3..]
            : f.Name;

    /// <summary>
    /// An instance through the parameterless constructor, public or not; without one, an uninitialised object.
    /// The build writes a constructor call for every component class and stored value it can name; the rest (a
    /// class nested privately, a private constructor) is made through reflection, which their annotations keep.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Component classes keep their constructors through Component's annotation; stored values through the registry's.")]
    public static object CreateInstance(Type type)
    {
        if (ComponentRegistry.TryCreate(type) is { } made) return made;
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return RuntimeHelpers.GetUninitializedObject(type); }
    }
}

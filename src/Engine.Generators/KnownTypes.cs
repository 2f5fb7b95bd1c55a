/*
 * Resolves a few symbols from one compilation and classifies other types by comparing against
 * them. A lookup that finds no type leaves null, and the tests that rely on it then answer false.
 */
using Microsoft.CodeAnalysis;

namespace Engine.Generators;

/// <summary>The engine's and the runtime's classes the walk compares against, looked up once per compilation.</summary>
internal sealed class KnownTypes(Compilation compilation, INamedTypeSymbol component)
{
    public INamedTypeSymbol Component { get; } = component;
    public INamedTypeSymbol? EngineObject { get; } = compilation.GetTypeByMetadataName("Engine.Object");
    public INamedTypeSymbol? SerializeField { get; } = compilation.GetTypeByMetadataName("Engine.SerializeField");
    /// <summary>
    /// This is the open generic definition, so compare it with a type's OriginalDefinition, not
    /// with a constructed list.
    /// </summary>
    public INamedTypeSymbol? List { get; } = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
    public INamedTypeSymbol? Enumerable { get; } = compilation.GetTypeByMetadataName("System.Collections.IEnumerable");

    public bool IsComponent(INamedTypeSymbol t) => Derives(t, Component);

    public bool IsEngineObject(ITypeSymbol t) => EngineObject is not null && Derives(t, EngineObject);

    /// <summary>
    /// AllInterfaces leaves out the type itself, so IEnumerable needs its own comparison.
    /// </summary>
    public bool IsEnumerable(ITypeSymbol t) =>
        Enumerable is not null && (SymbolEqualityComparer.Default.Equals(t, Enumerable) || t.AllInterfaces.Contains(Enumerable, SymbolEqualityComparer.Default));

    public static bool Derives(ITypeSymbol t, INamedTypeSymbol root)
    {
        // Starts at t itself, so a type counts as deriving from itself.
        for (ITypeSymbol? s = t; s is not null; s = s.BaseType)
            if (SymbolEqualityComparer.Default.Equals(s, root)) return true;
        return false;
    }
}

using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Engine.Generators;

/// <summary>
/// Follows the stored fields of the component classes to the values they hold, as the engine's template reader
/// does at run time: a serializable class, a struct or a list gets a registration line with its constructor, so
/// the reader never has to build one through reflection and a trimmed build keeps the fields it reads.
/// </summary>
internal sealed class ShapeWalk(KnownTypes known, IAssemblySymbol here)
{
    private readonly HashSet<ITypeSymbol> _seen = new(SymbolEqualityComparer.Default);
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The stored fields of <paramref name="type"/> and of its bases up to the engine's object class.</summary>
    public void VisitFields(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null && t.SpecialType != SpecialType.System_Object
             && !SymbolEqualityComparer.Default.Equals(t, known.EngineObject); t = t.BaseType)
            foreach (IFieldSymbol f in t.GetMembers().OfType<IFieldSymbol>())
                if (IsStored(f)) Visit(f.Type);
    }

    private bool IsStored(IFieldSymbol f)
    {
        if (f.IsStatic || f.IsReadOnly || f.IsConst || f.IsImplicitlyDeclared && f.AssociatedSymbol is null) return false;
        bool marked(string name) => f.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == name);
        if (f.DeclaredAccessibility == Accessibility.Public) return !marked("System.NonSerializedAttribute");
        return known.SerializeField is not null
               && f.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, known.SerializeField));
    }

    private void Visit(ITypeSymbol type)
    {
        if (!_seen.Add(type)) return;
        switch (type)
        {
            case IArrayTypeSymbol { Rank: 1 } array:
                Visit(array.ElementType);
                return;
            case INamedTypeSymbol named:
                VisitNamed(named);
                return;
        }
    }

    private void VisitNamed(INamedTypeSymbol t)
    {
        if (t.TypeKind == TypeKind.Enum || t.SpecialType != SpecialType.None || t.IsRefLikeType || known.IsEngineObject(t)) return;
        if (!Nameable(t)) return;
        if (known.List is not null && SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, known.List))
        {
            ITypeSymbol element = t.TypeArguments[0];
            if (element.TypeKind == TypeKind.TypeParameter) return;
            _lines.Add($"global::Engine.ComponentRegistry.AddList<{ComponentRegistryGenerator.Global(element)}>();");
            Visit(element);
            return;
        }
        if (t.IsGenericType) return;
        if (t.TypeKind == TypeKind.Struct)
        {
            _lines.Add($"global::Engine.ComponentRegistry.AddShape<{ComponentRegistryGenerator.Global(t)}>(static () => new {ComponentRegistryGenerator.Global(t)}());");
            VisitFields(t);
            return;
        }
        if (t.TypeKind == TypeKind.Class && !t.IsAbstract && t.IsSerializable && t.TypeKind != TypeKind.Delegate && !known.IsEnumerable(t))
        {
            string create = ComponentRegistryGenerator.HasReachableDefaultConstructor(t, here)
                ? $"static () => new {ComponentRegistryGenerator.Global(t)}()"
                : "null";
            _lines.Add($"global::Engine.ComponentRegistry.AddShape<{ComponentRegistryGenerator.Global(t)}>({create});");
            VisitFields(t);
        }
    }

    /// <summary>A class this assembly can name: nameable where it is declared, and visible from here.</summary>
    private bool Nameable(INamedTypeSymbol t)
    {
        if (!ComponentRegistryGenerator.Nameable(t)) return false;
        foreach (ITypeSymbol arg in t.TypeArguments)
            if (arg is INamedTypeSymbol n && !Nameable(n)) return false;
        for (INamedTypeSymbol? s = t; s is not null; s = s.ContainingType)
            if (!ComponentRegistryGenerator.Reachable(s.DeclaredAccessibility, s.ContainingAssembly, here)) return false;
        return true;
    }
}

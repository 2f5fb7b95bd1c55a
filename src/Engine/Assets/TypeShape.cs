/*
 * Sorts a type into a ShapeKind by the first test in Classify that fits. Of is the only way in: it
 * builds, classifies and caches a shape, and Classify calls Of again for the element of an array
 * or list, so nested shapes come from the same cache.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>What kind of value a stored field holds, worked out once per type.</summary>
internal sealed class TypeShape
{
    private static readonly ConcurrentDictionary<Type, TypeShape> s_cache = new();

    public Type Type { get; }
    public ShapeKind Kind { get; private set; }

    /// <summary>The element shape of a list or array.</summary>
    public TypeShape? Element { get; private set; }

    private TypeShape(Type type) => Type = type;

    public static TypeShape Of(Type type) => s_cache.GetOrAdd(type, static t =>
    {
        var shape = new TypeShape(t);
        shape.Classify();
        return shape;
    });

    private void Classify()
    {
        Type t = Type;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) { Kind = ShapeKind.Value; return; }
        if (t.IsValueType) { Kind = t.IsByRefLike || t.IsPointer ? ShapeKind.Unsupported : ShapeKind.Value; return; }
        // Tested before the class rule, so an engine object is held as a reference even if its
        // class is also marked serializable.
        if (typeof(Object).IsAssignableFrom(t)) { Kind = ShapeKind.ObjectRef; return; }
        // int[][] becomes an Array of Array of Value; int[,] has rank 2 and ends as Unsupported.
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            Element = Of(t.GetElementType()!);
            Kind = Element.Kind == ShapeKind.Unsupported ? ShapeKind.Unsupported : ShapeKind.Array;
            return;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Element = Of(t.GetGenericArguments()[0]);
            Kind = Element.Kind == ShapeKind.Unsupported ? ShapeKind.Unsupported : ShapeKind.List;
            return;
        }
        // Collections are refused here even when serializable, so a Dictionary ends as
        // Unsupported.
        if (t.IsClass && !t.IsAbstract && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t))
        {
            Kind = ShapeKind.Class;
            return;
        }
        Kind = ShapeKind.Unsupported;
    }
}

/*
 * Checks that component classes can be looked up by full name and constructed through the
 * registry, and what happens to a class it leaves out. The first test scans two assemblies by
 * reflection and lets Nameable decide which classes must be registered; the second tries types
 * that stored fields hold; the third takes a private nested class through the routes that work
 * without the registry.
 */
using System.Reflection;
using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Core;

public class ComponentRegistryTests : EngineTest
{
    // Nested privately: no other code can name it, so the build cannot write it down.
    private sealed class Hidden : MonoBehaviour;

    private static bool Nameable(Type t)
    {
        // Walks outward through the declaring types, because a private level anywhere hides what
        // is nested in it. Hidden fails on the first step; a top-level class is not nested and
        // passes.
        for (Type? s = t; s is not null; s = s.DeclaringType)
            if (s.IsNested && !(s.IsNestedPublic || s.IsNestedAssembly || s.IsNestedFamORAssem)) return false;
        return true;
    }

    [Fact]
    public void Every_component_class_other_code_can_name_is_registered_under_its_full_name_with_its_constructor()
    {
        Assert.Same(typeof(Door), ComponentTypes.Resolve(typeof(Door).FullName!));
        var missing = new List<string>();
        foreach (Assembly a in new[] { typeof(Component).Assembly, typeof(ComponentRegistryTests).Assembly })
            foreach (Type t in a.GetTypes())
            {
                if (t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t) || !Nameable(t)) continue;
                // Misses are gathered instead of asserted one by one, so a failure lists every
                // unregistered name.
                if (ComponentRegistry.Find(t.FullName!) != t) missing.Add(t.FullName!);
            }
        Assert.Empty(missing);
        Assert.IsType<Door>(ComponentRegistry.TryCreate(typeof(Door)));
    }

    [Fact]
    public void The_values_stored_fields_hold_are_built_by_generated_constructors()
    {
        // A list of a serializable class that holds lists of itself, a list of scene objects, an engine struct.
        foreach (Type t in new[] { typeof(Segment), typeof(List<Segment>), typeof(List<GameObject>), typeof(Vector2) })
            Assert.IsType(t, ComponentRegistry.TryCreate(t));
        Assert.Null(ComponentRegistry.TryCreate(typeof(Dictionary<string, int>)));
    }

    [Fact]
    public void A_class_the_registry_cannot_name_is_still_found_and_made()
    {
        string name = typeof(Hidden).FullName!;
        Assert.Null(ComponentRegistry.Find(name));
        Assert.Same(typeof(Hidden), ComponentTypes.Resolve(name));
        Assert.IsType<Hidden>(SerializedType.CreateInstance(typeof(Hidden)));
    }
}

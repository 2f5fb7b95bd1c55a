/*
 * Searches the engine, SDK and game assemblies by reflection for static state that no reset
 * covers, then tries the reset itself. The first test looks at writable static fields, the second
 * at the handlers nested in the singleton base classes; both run the static constructor first and
 * then ask ResetRegistry. The last test changes a handful of statics, calls
 * PlayerLoop.ResetForTests and looks at them again. A new class with such a static must register
 * its reset or be entered in s_kept with a reason.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using BaseFramework;
using Engine;

namespace Game.Tests.Framework;

/// <summary>
/// Static state that survives a reset leaks from one test, one solver play or one run into the next. Every
/// class that holds a shared object, service or hook in a static registers how it resets; the few that
/// may keep theirs say why here.
/// </summary>
public class StaticStateTests : GameTest
{
    private static readonly Assembly[] s_assemblies =
        [typeof(PlayerLoop).Assembly, typeof(Platform.Sdk.Sdks).Assembly, typeof(GameManager).Assembly];

    /// <summary>
    /// Keyed by the type's full name, in which a nested class follows its outer class after a plus
    /// sign, as in Engine.Physics2D+Overlaps. Only the keys are looked up; the texts are for the
    /// reader.
    /// </summary>
    private static readonly Dictionary<string, string> s_kept = new(StringComparer.Ordinal)
    {
        ["Engine.EngineHost"] = "the host the runner configures for the process; the fixtures configure it themselves",
        ["Engine.Resources"] = "the template supplier is the process's configuration (the editor's scratch levels in a solver run), kept while its workers reset between plays",
        ["Engine.AudioSystem"] = "the audio device, opened once for the process",
        ["Engine.GUI"] = "the renderer of the pass under way, set at the start of every pass",
        ["Engine.Physics2DDebugDraw"] = "wired to the window by the runner",
        ["Engine.PlayerPrefs"] = "the store the host chose for the process; tests choose theirs",
        ["Engine.PrefsStore"] = "a file-reading seam its own tests put back",
        ["Engine.TemplateReader"] = "scratch of one read, empty between reads",
        ["Engine.Lifetime"] = "scratch of one call, per thread",
        ["Engine.MeshDrawer"] = "a scratch buffer",
        ["Engine.Physics2D+Overlaps"] = "scratch of one overlap query, set before every query",
        ["BaseFramework.NativeCalls"] = "the process's native bridge; nothing replaces it",
    };

    /// <summary>A static root: a writable static that holds an object, a service or a hook.</summary>
    private static bool IsRoot(FieldInfo f) =>
        !f.IsLiteral && !f.IsInitOnly && f.FieldType != typeof(string) && !f.FieldType.IsValueType;

    [Fact]
    public void Every_class_holding_a_shared_object_or_hook_in_a_static_registers_its_reset()
    {
        List<string> unregistered = [];
        foreach (Type t in s_assemblies.SelectMany(a => a.GetTypes()))
        {
            // The static fields of a generic class exist once for each closed type, so its open
            // definition has none to check. Compiler-generated classes keep cached lambdas in
            // writable statics, which are not state of the game.
            if (t.IsGenericTypeDefinition || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            // The private backing fields of static auto-properties and events are found as well.
            // DeclaredOnly charges a field to the class that declares it.
            FieldInfo[] roots = t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsRoot).ToArray();
            if (roots.Length == 0 || s_kept.ContainsKey(t.FullName!)) continue;
            // Registration happens while a class initialises. A class that nothing has touched yet
            // would otherwise look unregistered, and the result would depend on which tests ran
            // before.
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            if (!ResetRegistry.IsRegistered(t)) unregistered.Add($"{t.FullName} ({string.Join(", ", roots.Select(f => f.Name))})");
        }
        Assert.Empty(unregistered);
    }

    [Fact]
    public void Every_shared_instance_class_is_forgotten_by_the_reset()
    {
        var bases = new[] { typeof(MonoSingleton<>), typeof(Singleton<>) };
        List<Type> singletons = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && bases.Contains(b.GetGenericTypeDefinition()))
            .ToList();
        // An empty search would make the loop below pass without checking anything, for example
        // after a change of the base classes.
        Assert.True(singletons.Count >= 20, $"only {singletons.Count} shared instance classes found");

        List<string> unregistered = [];
        foreach (Type t in singletons)
        {
            // A class nested in a generic one shares its type parameter. The handler is therefore
            // found on the open base class and then closed with t: for a class X on Singleton,
            // that is the handler of Singleton<X>, with statics of its own.
            Type handler = t.BaseType!.GetGenericTypeDefinition().GetNestedType("SingletonHandler", BindingFlags.NonPublic)!.MakeGenericType(t);
            RuntimeHelpers.RunClassConstructor(handler.TypeHandle);
            if (!ResetRegistry.IsRegistered(handler)) unregistered.Add(t.FullName!);
        }
        Assert.Empty(unregistered);
    }

    [Fact]
    public void The_reset_puts_back_what_a_run_changed()
    {
        // Each value set here differs from the one expected after the reset; setting a default
        // would prove nothing.
        Escapee.openLevelPass = () => { };
        GameManager.debug = true;
        StatusManager.isShowBlood = false;
        int heard = 0;
        EventManager.AddEvent("house", () => heard++);
        var probe = Platform.Sdk.Sdks.social;
        GameManager? manager = GameManager.instance;

        PlayerLoop.ResetForTests();

        Assert.Equal(Escapee.DefaultOpenLevelPass, Escapee.openLevelPass);
        Assert.False(GameManager.debug);
        Assert.True(StatusManager.isShowBlood);
        Assert.False(manager.IsAlive());
        Assert.NotSame(probe, Platform.Sdk.Sdks.social);
        Assert.NotSame(manager, GameManager.instance);
        // The event is raised after the reset, so a listener that had survived would count itself
        // in heard.
        EventManager.InvokeEvent("house");
        Assert.Equal(0, heard);
    }
}

/*
 * Tests the two singleton bases: MonoSingleton, which lives on a game object, and Singleton, a
 * plain object. The tests follow an instance from first read or placement in a scene to its
 * destruction, and count initialisations or constructions to show that neither happens twice. For
 * both kinds, reading instance after Dispose gives null and does not make a new one.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Framework;

public class MonoSingletonTests : GameTest
{
    public sealed class Manager : MonoSingleton<Manager>
    {
        public int inits;
        public override void OnSingletonInit() { base.OnSingletonInit(); inits++; }
    }

    /// <summary>
    /// A generic holder, there to check that the object's name spells out the type argument.
    /// </summary>
    public sealed class Holder<T> : MonoSingleton<Holder<T>>;

    private sealed class Record : Singleton<Record>
    {
        /// <summary>
        /// This count is static and outlives a test, so the test compares it with the value read
        /// beforehand.
        /// </summary>
        public static int created;
        public Record() => created++;
    }

    [Fact]
    public void First_read_creates_one_named_object_that_survives_scene_loads()
    {
        Manager m = Manager.instance!;
        Assert.Same(m, Manager.instance);
        Assert.Equal("Manager_Singleton", m.gameObject.name);
        Assert.Equal(1, m.inits);
        Assert.Single(Engine.Object.FindObjectsOfType<Manager>());
        Assert.Equal("DontDestroyOnLoad", m.gameObject.scene.name);
        Assert.Equal("Holder<Int32>_Singleton", Holder<int>.instance!.gameObject.name);
    }

    [Fact]
    public void A_placed_one_is_found_and_a_duplicate_removes_itself()
    {
        var placed = new GameObject("Placed").AddComponent<Manager>();
        var duplicate = new GameObject("Duplicate");
        duplicate.AddComponent<Manager>();
        // No frame is run in between: the duplicate's whole object is gone as soon as AddComponent
        // returns.
        Assert.False(duplicate.IsAlive());
        Assert.Same(placed, Manager.instance);
        // Neither the duplicate nor reading instance initialises the placed one a second time.
        Assert.Equal(1, placed.inits);
    }

    [Fact]
    public void After_its_destruction_reading_instance_creates_nothing()
    {
        Manager.instance!.Dispose();
        Assert.Null(Manager.instance);
        // Destruction blocks creation on read, but a component placed by hand still takes over as
        // the instance.
        var later = new GameObject("Later").AddComponent<Manager>();
        Assert.Same(later, Manager.instance);
    }

    [Fact]
    public void Plain_singleton_is_made_once_and_ends_with_Dispose()
    {
        int before = Record.created;
        Record r = Record.instance!;
        Assert.Same(r, Record.instance);
        Assert.Equal(before + 1, Record.created);
        r.Dispose();
        Assert.Null(Record.instance);
        Assert.Equal(before + 1, Record.created);
    }
}

/*
 * Checks what makes a Guillotine let go of its blade and what the falling blade does. Blade builds
 * the frame with the blade at y = 4, Put may place one object on the way down, and Living adds the
 * target, usually at y = 0. Nothing is called on the blade itself: the tests run physics steps and
 * read its state. A held blade has its joint enabled and no gravity; a dropped one has isDown set,
 * the joint off and a gravity scale of 10.
 */
using Engine;
using static Game.Tests.Facilities.HazardFixture;

namespace Game.Tests.Facilities;

/// <summary>When the blade drops, and the shuttle that carries pieces to and fro.</summary>
public class GuillotineTests : GameTest
{
    /// <summary>A blade at (0, 4), held by a fixed joint, inside a frame whose own box spans the drop.</summary>
    private static Guillotine Blade(bool solidFrame = true)
    {
        var frame = new GameObject("GuillotineStation") { tag = Const.Tag.Facility };
        frame.transform.position = new Vector3(0, 2, 0);
        BoxCollider2D frameBox = frame.AddComponent<BoxCollider2D>();
        // Centred on y = 2 and 5 high, the box reaches from -0.5 to 4.5, past both the blade and a
        // target at 0. The theory uses it solid, so its rows that drop also show that the frame
        // does not count as an obstacle.
        frameBox.size = new Vector2(2.4f, 5f);
        // As a trigger the frame cannot hold up the blade, which the test of the actual fall
        // needs.
        frameBox.isTrigger = !solidFrame;
        frame.AddComponent<GuillotineStation>();

        var blade = new GameObject("Guillotine") { tag = Const.Tag.Weapon };
        blade.transform.SetParent(frame.transform, false);
        // Local to the frame, so the blade hangs at world y = 2 + 2 = 4.
        blade.transform.localPosition = new Vector3(0, 2, 0);
        blade.AddComponent<Rigidbody2D>();
        blade.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.4f);
        blade.AddComponent<FixedJoint2D>();
        return blade.AddComponent<Guillotine>();
    }

    public enum Between { Nothing, Platform, WallByName, ChainLink, TriggerZone, DisabledPlatform, FloorBelowHim }

    /// <summary>
    /// Platform, TriggerZone and DisabledPlatform share the last arm and differ only in the two
    /// collider flags set at the end. The floor at -0.6 reaches up to -0.45, below the feet of a
    /// target at 0, whose box ends at -0.3.
    /// </summary>
    private static void Put(Between what)
    {
        if (what == Between.Nothing) return;
        (string name, string tag, float y) = what switch
        {
            Between.WallByName => ("LeftWall", Const.Tag.Untagged, 2f),
            Between.ChainLink => ("Link", Const.Tag.Chain, 2f),
            Between.FloorBelowHim => ("Floor", Const.Tag.Board, -0.6f),
            _ => ("Platform", Const.Tag.Untagged, 2f),
        };
        GameObject go = Actors.ActorFixture.Block(name, new Vector2(0, y), new Vector2(3, 0.3f), tag);
        BoxCollider2D box = go.GetComponent<BoxCollider2D>()!;
        box.isTrigger = what == Between.TriggerZone;
        box.enabled = what != Between.DisabledPlatform;
    }

    [Theory]
    [InlineData(Const.Tag.Player, 0f, Between.Nothing, true)]
    [InlineData(Const.Tag.EnemyActor, 0f, Between.Nothing, true)]
    [InlineData(Const.Tag.Player, 4f, Between.Nothing, true)]       // level with the blade counts as below
    [InlineData(Const.Tag.Player, 0f, Between.Platform, false)]
    [InlineData(Const.Tag.Player, 0f, Between.WallByName, true)]
    [InlineData(Const.Tag.Player, 0f, Between.ChainLink, true)]
    [InlineData(Const.Tag.Player, 0f, Between.TriggerZone, true)]
    [InlineData(Const.Tag.Player, 0f, Between.DisabledPlatform, true)]
    [InlineData(Const.Tag.Player, 0f, Between.FloorBelowHim, true)]
    [InlineData(Const.Tag.Player, 6f, Between.Nothing, false)]      // above the blade
    [InlineData(Const.Tag.Untagged, 0f, Between.Nothing, false)]    // not living
    [InlineData(Const.Tag.Board, 0f, Between.Nothing, false)]
    public void The_blade_drops_on_a_living_thing_below_it_unless_something_solid_is_in_between(string tag, float y, Between between, bool drops)
    {
        Guillotine blade = Blade();
        Put(between);
        // Slightly off centre, yet well under the blade, which reaches 0.6 to either side.
        Living(new Vector2(0.3f, y), tag);

        Step();

        Assert.Equal(drops, blade.isDown);
        Assert.Equal(!drops, blade.GetComponent<FixedJoint2D>()!.enabled);
        Assert.Equal(drops ? 10f : 0f, blade.GetComponent<Rigidbody2D>()!.gravityScale);
    }

    [Fact]
    public void Taking_the_platform_away_drops_the_blade_in_the_next_physics_step_and_it_kills_what_it_falls_on()
    {
        Guillotine blade = Blade(solidFrame: false);
        GameObject platform = Actors.ActorFixture.Block("Platform", new Vector2(0, 2), new Vector2(3, 0.3f));
        Victim v = Living(new Vector2(0, 0), body: RigidbodyType2D.Kinematic);
        // The target is below all this time, so only the platform keeps the blade up.
        Frames(10);
        Assert.False(blade.isDown);

        // Removed at once, so the very next step has to notice the gap.
        Engine.Object.DestroyImmediate(platform);
        Step();
        Assert.True(blade.isDown);

        Assert.True(Actors.ActorFixture.RunUntil(() => v.hits.Count > 0, 30), "the falling blade never hit him");
        // RunUntil stops at the first hit, so this checks the amount of that one blow.
        Assert.Equal([99], v.hits);
    }
}

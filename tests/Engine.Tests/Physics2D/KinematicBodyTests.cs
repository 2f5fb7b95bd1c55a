/*
 * Checks that kinematic bodies report contacts with static colliders, cover the full distance they
 * are told to, and push dynamic bodies out without flinging them. Bodies are driven either by a
 * velocity set once or by MovePosition, which the Walker component repeats each fixed step.
 * Results are read from the transforms and from ContactRecorder's static log, which the
 * constructor empties before each test case.
 */
using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>A kinematic body, the way a walking enemy uses one: it meets static pieces and moves as far as it is told.</summary>
public class KinematicBodyTests : PhysicsTest
{
    public KinematicBodyTests()
    {
        ContactRecorder.Log.Clear();
        ContactRecorder.Collisions.Clear();
    }

    /// <summary>
    /// A frame exactly one fixed step long, for tests that need a single physics step. A normal
    /// frame is 1/30 s against a step of 0.02 s, so it can hold one step or two.
    /// </summary>
    private static void Step() => PlayerLoop.RunFrame(Time.fixedDeltaTime, Time.fixedDeltaTime);

    private static List<string> Folded(string obj) =>
        ContactRecorder.Log.Where(l => l.StartsWith(obj + ":", StringComparison.Ordinal)).Aggregate(new List<string>(), (acc, l) =>
        {
            // Stay repeats for as long as the contact lasts, so runs are folded to compare the
            // order of messages and not their number.
            if (acc.Count == 0 || acc[^1] != l) acc.Add(l);
            return acc;
        });

    public enum Drive { MovePosition, Velocity }

    /// <summary>
    /// One trigger of the pair, on either side, is enough to turn the messages from Collision into
    /// Trigger.
    /// </summary>
    [Theory]
    [InlineData(Drive.MovePosition, false, false, "Collision")]
    [InlineData(Drive.Velocity, false, false, "Collision")]
    [InlineData(Drive.MovePosition, true, false, "Trigger")]
    [InlineData(Drive.Velocity, false, true, "Trigger")]
    public void A_walking_kinematic_body_and_a_static_collider_both_hear_of_the_meeting(Drive drive, bool staticIsTrigger, bool walkerIsTrigger, string kind)
    {
        // The walker passes through a thorn (or a trigger strip) standing on its own, then leaves it behind.
        var thorn = Box("thorn", new Vector2(2f, 0f), new Vector2(0.5f, 1f), body: null, trigger: staticIsTrigger);
        var walker = Box("walker", new Vector2(0f, 0f), Vector2.one, RigidbodyType2D.Kinematic, trigger: walkerIsTrigger);
        thorn.AddComponent<ContactRecorder>();
        walker.AddComponent<ContactRecorder>();
        var rb = walker.GetComponent<Rigidbody2D>()!;
        if (drive == Drive.Velocity) rb.velocity = new Vector2(4f, 0f);
        else walker.AddComponent<Walker>().speed = 4f;

        Frames(45); // 1.5 s at 4 units a second: from x = 0 to x = 6

        Assert.InRange(walker.transform.position.x, 5.9f, 6.1f); // a kinematic body is not stopped by what it meets
        Assert.Equal([$"thorn:{kind}Enter:walker", $"thorn:{kind}Stay:walker", $"thorn:{kind}Exit:walker"], Folded("thorn"));
        Assert.Equal([$"walker:{kind}Enter:thorn", $"walker:{kind}Stay:thorn", $"walker:{kind}Exit:thorn"], Folded("walker"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_kinematic_body_touching_a_solid_static_one_gets_contact_points_facing_it()
    {
        var thorn = Box("thorn", new Vector2(1f, 0f), Vector2.one, body: null);
        // The walker's right side is at 0.6 and the thorn's left side at 0.5, so they overlap by
        // 0.1 from the start and one step has to report the contact. The points checked below must
        // lie in or close to that overlap.
        var walker = Box("walker", new Vector2(0f, 0f), new Vector2(1.2f, 1f), RigidbodyType2D.Kinematic);
        walker.AddComponent<ContactRecorder>();

        Step();

        Collision2D c = Assert.Single(ContactRecorder.Collisions);
        Assert.Equal("thorn", c.gameObject.name);
        Assert.True(c.contactCount > 0);
        for (int i = 0; i < c.contactCount; i++)
        {
            Assert.InRange(c.GetContact(i).normal.x, -1.01f, -0.99f); // from the thorn on the right back into the walker
            Assert.InRange(c.GetContact(i).point.x, 0.45f, 0.65f);
        }
        Assert.True(walker.GetComponent<Collider2D>()!.IsTouching(thorn.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void Contacts_of_a_kinematic_body_end_when_the_static_collider_goes_or_the_body_turns_dynamic()
    {
        var strip = Box("strip", Vector2.zero, new Vector2(4f, 1f), body: null, trigger: true);
        var zone = Box("zone", new Vector2(10f, 0f), new Vector2(4f, 1f), body: null, trigger: true);
        Box("walker", Vector2.zero, Vector2.one, RigidbodyType2D.Kinematic);
        var other = Box("other", new Vector2(10f, 0f), Vector2.one, RigidbodyType2D.Kinematic);
        strip.AddComponent<ContactRecorder>();
        zone.AddComponent<ContactRecorder>();
        // Both contacts have to be running before the changes, or there would be no exit to see on
        // the strip and no stay to continue on the zone.
        Frames(3);

        strip.GetComponent<Collider2D>()!.enabled = false;
        var rb = other.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Dynamic;
        // Without this the body, now dynamic, would start to fall under gravity, and the test
        // needs it to remain inside the zone.
        rb.gravityScale = 0f;
        Frames(2);

        Assert.Contains("strip:TriggerExit:walker", ContactRecorder.Log);
        // Turned dynamic, the body is the solver's to report again: no exit, and the stay goes on.
        Assert.DoesNotContain("zone:TriggerExit:other", ContactRecorder.Log);
        // The strip's contact is over by now, so the newest entry can only be the zone's stay if
        // that contact is still alive.
        Assert.Equal("zone:TriggerStay:other", ContactRecorder.Log[^1]);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(Drive.MovePosition, 10f)]
    [InlineData(Drive.MovePosition, -25f)]
    [InlineData(Drive.Velocity, 10f)]
    public void A_kinematic_body_goes_the_whole_way_in_one_step(Drive drive, float distance)
    {
        var walker = Box("walker", Vector2.zero, Vector2.one, RigidbodyType2D.Kinematic);
        var rb = walker.GetComponent<Rigidbody2D>()!;
        var end = Box("end", new Vector2(distance, 0f), new Vector2(0.5f, 0.5f), body: null, trigger: true);
        end.AddComponent<ContactRecorder>();
        // One step at the origin first, so the jump starts from a body that has already been
        // simulated and is not yet touching the end marker.
        Step();

        // The speed that covers the whole distance in one step: 10 / 0.02 = 500 units a second.
        // The cases together show that no speed limit cuts the move short.
        float speed = distance / Time.fixedDeltaTime;
        if (drive == Drive.MovePosition) rb.MovePosition(new Vector2(distance, 0f));
        else rb.velocity = new Vector2(speed, 0f);
        Step();

        Assert.Equal(distance, walker.transform.position.x, 3);
        Assert.Equal(distance, rb.position.x, 3);
        Assert.Equal(drive == Drive.Velocity ? speed : 0f, rb.velocity.x, 2); // a velocity is kept, a move leaves none
        Assert.Contains("end:TriggerEnter:walker", ContactRecorder.Log); // it meets what stands where it lands
    }

    [Fact]
    public void A_dynamic_body_hit_by_a_long_kinematic_jump_is_pushed_out_calmly()
    {
        Box("ground", new Vector2(10f, -1f), new Vector2(30f, 1f), body: null);
        // The ground's top is at -0.5, so the crate rests on it from the start. The walker will
        // land on x = 9.5 to 10.5 while the crate begins at 10.1, an overlap of 0.4 that the
        // solver has to undo.
        var crate = Box("crate", new Vector2(10.6f, 0f), Vector2.one);
        var walker = Box("walker", new Vector2(0f, 0f), Vector2.one, RigidbodyType2D.Kinematic);
        Frames(10);

        walker.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(10f, 0f));
        Frames(30);

        Vector2 v = crate.GetComponent<Rigidbody2D>()!.velocity;
        Assert.False(float.IsNaN(crate.transform.position.x));
        // The walker ends with its right side at 10.5, so a unit crate clear of it has its centre
        // at 11 or beyond.
        Assert.InRange(crate.transform.position.x, 11f, 13f); // out of the walker, not flung across the level
        Assert.InRange(crate.transform.position.y, -0.1f, 0.6f);
        Assert.True(v.magnitude < 1f, $"crate still moving at {v}");
    }

    private sealed class Walker : MonoBehaviour
    {
        public float speed;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // MovePosition leaves no velocity behind, so the move is given anew each fixed step: 4
            // * 0.02 = 0.08 a time, or 6 units over the 75 steps in 45 frames.
            rb.MovePosition(rb.position + Vector2.right * speed * Time.fixedDeltaTime);
        }
    }
}

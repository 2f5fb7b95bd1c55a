/*
 * Tests the messages that touching colliders send: their order, what a Collision2D tells its
 * receiver, when message objects are reused, and what happens when an object or collider goes away
 * during contact. Tests drop, overlap or move bodies for some frames while ContactRecorder or
 * StayReader takes down what arrives, then check those records. The recorder's lists are static
 * and outlive a test, so the constructor empties them first. The last test looks at how a
 * kinematic body pushes another and reads no messages.
 */
using Engine;

namespace Engine.Tests.Physics2D;

public class ContactMessageTests : PhysicsTest
{
    public ContactMessageTests()
    {
        ContactRecorder.Log.Clear();
        ContactRecorder.Collisions.Clear();
    }

    /// <summary>The messages one object got, with runs of the same message folded into one.</summary>
    private static List<string> Sequence(string obj) =>
        ContactRecorder.Log.Where(l => l.StartsWith(obj + ":", StringComparison.Ordinal)).Aggregate(new List<string>(), (acc, l) =>
        {
            // Folds neighbours alone, so Enter, Stay, Stay, Exit becomes three entries, while a
            // second Enter after an Exit would still show up and fail the test.
            if (acc.Count == 0 || acc[^1] != l) acc.Add(l);
            return acc;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_stay_and_exit_arrive_in_order_to_both_objects(bool trigger)
    {
        // A box rests on (or inside) a static slab, then is lifted clear.
        var slab = Box("slab", new Vector2(0f, 0f), new Vector2(4f, 1f), body: null, trigger: trigger);
        // The half heights add up to 1, so at 0.99 the crate starts 0.01 into the slab and touches
        // it from the start. In the trigger case it starts at the slab's centre.
        var crate = Box("crate", new Vector2(0f, trigger ? 0f : 0.99f), new Vector2(1f, 1f));
        // A trigger holds nothing up, so with gravity the crate would drift out and end the
        // contact by itself.
        if (trigger) crate.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        slab.AddComponent<ContactRecorder>();
        crate.AddComponent<ContactRecorder>();

        Frames(10);
        crate.transform.position = new Vector3(0f, 5f, 0f);
        crate.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        Frames(3);

        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal([$"slab:{kind}Enter:crate", $"slab:{kind}Stay:crate", $"slab:{kind}Exit:crate"], Sequence("slab"));
        Assert.Equal([$"crate:{kind}Enter:slab", $"crate:{kind}Stay:slab", $"crate:{kind}Exit:slab"], Sequence("crate"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Collision_names_the_other_collider_and_gives_contact_points_facing_the_receiver()
    {
        var ground = Box("ground", new Vector2(0f, 0f), new Vector2(10f, 1f), body: null);
        var ball = Circle("ball", new Vector2(0f, 2f), 0.5f);
        ball.AddComponent<ContactRecorder>();

        Frames(20);

        // Exactly one Enter is allowed, so the ball must not lose the ground and touch it again.
        // The entry is the recorder's snapshot, which keeps the values of the moment of impact.
        Collision2D c = Assert.Single(ContactRecorder.Collisions);
        // Seen from the receiver, collider is the other object's and otherCollider is its own,
        // which the names do not make obvious.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), c.collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), c.otherCollider);
        Assert.Same(ground, c.gameObject);
        Assert.True(c.contactCount > 0);
        Assert.InRange(c.GetContact(0).normal.y, 0.99f, 1.01f); // from the ground up into the ball
        // The ground is 1 high and centred on 0, so its surface is at 0.5.
        Assert.InRange(c.GetContact(0).point.y, 0.45f, 0.55f);
        // Velocity is taken as the other body's minus the receiver's: 0 minus a negative falling
        // speed comes out positive.
        Assert.True(c.relativeVelocity.y > 3f); // the ground comes up at the falling ball
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stay_messages_show_the_contact_as_it_is_and_only_without_reuse_is_an_Enter_message_kept(bool reuse)
    {
        // Set before the bodies are made, so the contact lives under one mode from start to end.
        Engine.Physics2D.reuseCollisionCallbacks = reuse;
        Box("ground", new Vector2(0f, 0f), new Vector2(10f, 1f), body: null);
        var crate = Box("crate", new Vector2(0f, 3f), Vector2.one);
        var stays = crate.AddComponent<StayReader>();

        Frames(40); // lands and rests

        Collision2D enter = stays.Enter!;
        Assert.True(stays.Count > 10);
        Assert.Equal(2, stays.LastCount); // a box flat on the ground touches at two corners
        Assert.InRange(stays.LastNormal.y, 0.99f, 1.01f);
        Assert.InRange(stays.LastPointY, 0.45f, 0.55f);
        if (reuse)
        {
            Assert.Same(enter, stays.Last); // one message per side for the contact's life
            Assert.True(MathF.Abs(enter.relativeVelocity.y) < 1f); // and it tells of the contact as it is now
        }
        else
        {
            Assert.NotSame(enter, stays.Last);
            Assert.True(enter.relativeVelocity.y > 3f); // the ground coming up at the crate as they met
        }

        Collision2D kept = stays.Last!;
        ContactPoint2D[] copy = kept.contacts;
        copy[0].point = new Vector2(99f, 99f);
        Assert.NotEqual(99f, kept.GetContact(0).point.x); // contacts hands out a copy
        // Valid indices run from 0 to contactCount - 1, so the count itself is the first one
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => kept.GetContact(kept.contactCount));
    }

    [Fact]
    public void A_contact_that_ends_hands_its_messages_on_to_the_next_contact()
    {
        Box("ground", new Vector2(0f, 0f), new Vector2(10f, 1f), body: null);
        var crate = Box("crate", new Vector2(0f, 2f), Vector2.one);
        var reader = crate.AddComponent<StayReader>();
        Frames(30);
        // The reference is kept on purpose, to compare identities later. The test does not set
        // reuseCollisionCallbacks and counts on reuse being on already.
        Collision2D first = reader.Enter!;

        crate.transform.position = new Vector3(0f, 6f, 0f); // lifted clear: the contact ends
        Frames(3);
        Assert.Same(first, reader.Exit);
        // Cleared so that the check below can pass only if a new Enter message arrives; the old
        // reference would otherwise satisfy it.
        reader.Enter = null;
        Frames(40); // falls back: a new contact

        // A message object held past its Exit is filled again for a later contact, so code that
        // needs the old values must copy them.
        Assert.Same(first, reader.Enter);
        Assert.Equal("ground", reader.Enter!.gameObject.name);
    }

    /// <summary>
    /// Keeps the message objects themselves, where ContactRecorder keeps snapshots, so tests can
    /// see whether two messages share an object and whether its contents change.
    /// </summary>
    private sealed class StayReader : MonoBehaviour
    {
        public int Count, LastCount;
        public Vector2 LastNormal;
        public float LastPointY;
        public Collision2D? Last, Enter, Exit;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enter = collision;

        protected internal override void OnCollisionExit2D(Collision2D collision) => Exit = collision;

        protected internal override void OnCollisionStay2D(Collision2D collision)
        {
            Count++;
            Last = collision;
            // Copied out as plain values during the message, because a reused object may hold
            // other data later.
            LastCount = collision.contactCount;
            LastNormal = collision.GetContact(0).normal;
            // Takes the last point, while the normal comes from the first, so a two-point contact
            // is checked at both ends. It needs at least one point, as a count of 0 would ask for
            // index -1.
            LastPointY = collision.GetContact(LastCount - 1).point.y;
        }
    }

    [Fact]
    public void Destroying_an_object_in_OnCollisionEnter2D_raises_no_error_and_gives_an_exit()
    {
        var ground = Box("ground", new Vector2(0f, 0f), new Vector2(10f, 1f), body: null);
        ground.AddComponent<ContactRecorder>();
        var crate = Box("crate", new Vector2(0f, 1.5f), Vector2.one);
        crate.AddComponent<ContactRecorder>().onCollisionEnter = _ => Object.Destroy(crate);
        var bomb = Box("bomb", new Vector2(3f, 1.5f), Vector2.one);
        // Unlike the crate, which asks for Destroy, the bomb is gone before its own callback
        // returns, the harder case for code still delivering messages for that contact.
        bomb.AddComponent<ContactRecorder>().onCollisionEnter = _ => Object.DestroyImmediate(bomb);

        Frames(30);

        Assert.False(crate.IsAlive());
        Assert.False(bomb.IsAlive());
        Assert.Contains("ground:CollisionEnter:crate", ContactRecorder.Log);
        // The surviving side must be told of the end, with the other's name still readable,
        // although that object has been destroyed.
        Assert.Contains("ground:CollisionExit:crate", ContactRecorder.Log);
        Assert.Contains("ground:CollisionEnter:bomb", ContactRecorder.Log);
        Assert.Contains("ground:CollisionExit:bomb", ContactRecorder.Log);
        // After its Enter the bomb may receive nothing more; the crate is not held to this.
        Assert.DoesNotContain(ContactRecorder.Log, l => l.StartsWith("bomb:CollisionStay", StringComparison.Ordinal) || l.StartsWith("bomb:CollisionExit", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Disabling_a_collider_or_deactivating_its_object_ends_the_contact()
    {
        var zone = Box("zone", Vector2.zero, new Vector2(4f, 4f), body: null, trigger: true);
        zone.AddComponent<ContactRecorder>();
        var a = Box("a", new Vector2(-1f, 0f), new Vector2(0.5f, 0.5f));
        var b = Box("b", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        // Without this the boxes would fall out of the zone and cause exits that have nothing to
        // do with disabling.
        a.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        b.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        Frames(3);
        Assert.True(zone.GetComponent<Collider2D>()!.IsTouching(a.GetComponent<Collider2D>()!));

        // Two ways to end a contact without moving anything: one collider is switched off, and one
        // whole object is deactivated. A single frame must deliver both exits.
        a.GetComponent<BoxCollider2D>()!.enabled = false;
        b.SetActive(false);
        Frames(1);

        Assert.Contains("zone:TriggerExit:a", ContactRecorder.Log);
        Assert.Contains("zone:TriggerExit:b", ContactRecorder.Log);
        Assert.False(zone.GetComponent<Collider2D>()!.IsTouching(a.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void Kinematic_body_driven_by_MovePosition_pushes_a_dynamic_one()
    {
        var pusher = Box("pusher", new Vector2(0f, 0f), Vector2.one, RigidbodyType2D.Kinematic);
        // The pusher's edge is at 0.5 and the crate's at 0.7, so the pusher crosses a gap of 0.2
        // before it touches.
        var crate = Box("crate", new Vector2(1.2f, 0f), Vector2.one);
        crate.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        pusher.AddComponent<Driver>().speed = 3f;

        Frames(30);

        Assert.InRange(pusher.transform.position.x, 2.9f, 3.1f); // a kinematic move reaches its targets
        // Two unit boxes side by side have centres 1 apart; 0.95 leaves room for a slight overlap
        // while pushing.
        Assert.True(crate.transform.position.x > pusher.transform.position.x + 0.95f, $"crate at {crate.transform.position.x}");
        Assert.Equal(0f, pusher.GetComponent<Rigidbody2D>()!.velocity.x); // the move does not stay as velocity
    }

    private sealed class Driver : MonoBehaviour
    {
        public float speed;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // Each physics step aims speed * fixedDeltaTime beyond the current position, so the
            // distance covered depends on simulated time and not on the number of steps.
            rb.MovePosition(rb.position + Vector2.right * speed * Time.fixedDeltaTime);
        }
    }
}

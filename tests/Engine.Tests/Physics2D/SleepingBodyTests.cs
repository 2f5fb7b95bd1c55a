/*
 * Lets bodies settle until they sleep, changes something about them as game code would, and checks
 * that the simulation responds. The theory builds the same scene for every kind of change, a crate
 * resting on the ground and a hinged wheel, then switches on the change twice: once to make it and
 * once to check its result. A second test checks that falling asleep leaves the transform and the
 * body in agreement.
 */
using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>The world skips sleeping bodies each step; what game code changes on them must still reach the solver.</summary>
public class SleepingBodyTests : PhysicsTest
{
    public enum Change { MoveTransform, MoveParent, GrowCollider, MakeTrigger, TurnOnMotor }

    [Theory]
    [InlineData(Change.MoveTransform)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.GrowCollider)]
    [InlineData(Change.MakeTrigger)]
    [InlineData(Change.TurnOnMotor)]
    public void A_change_made_while_the_body_sleeps_takes_effect(Change change)
    {
        Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        // The parent lets one case move the crate without touching the crate's own transform.
        // Passing true keeps the crate's world position when it is attached.
        var holder = new GameObject("holder");
        var crate = Box("crate", new Vector2(0f, 0.5f), Vector2.one);
        crate.transform.SetParent(holder.transform, true);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        var box = crate.GetComponent<BoxCollider2D>()!;
        // The wheel is hinged at its own centre with gravity off, so nothing moves it and it can
        // sleep in mid-air.
        var wheelGo = Box("wheel", new Vector2(5f, 3f), new Vector2(1f, 0.2f));
        var hinge = wheelGo.AddComponent<HingeJoint2D>();
        wheelGo.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        hinge.connectedAnchor = new Vector2(5f, 3f);
        hinge.autoConfigureConnectedAnchor = false;
        Frames(60); // everything settles and sleeps
        // Without these two checks the change might reach a body that is still awake, and the test
        // would prove nothing about sleep.
        Assert.True(rb.IsSleeping());
        Assert.True(wheelGo.GetComponent<Rigidbody2D>()!.IsSleeping());

        switch (change)
        {
            case Change.MoveTransform: crate.transform.position = new Vector3(3f, 0.5f, 0f); break;
            case Change.MoveParent: holder.transform.position = new Vector3(-3f, 0f, 0f); break;
            case Change.GrowCollider: box.size = new Vector2(1f, 3f); break;
            case Change.MakeTrigger: box.isTrigger = true; break;
            case Change.TurnOnMotor:
                hinge.motor = new JointMotor2D { motorSpeed = 180f, maxMotorTorque = 1000f };
                hinge.useMotor = true;
                // Only the motor case wakes its body by hand; the other changes must take effect
                // without a call to WakeUp.
                wheelGo.GetComponent<Rigidbody2D>()!.WakeUp();
                break;
        }
        // Fifteen frames are half a second, in which a free fall covers about 1.2 units, enough to
        // take the crate from 0.5 to below zero.
        Frames(15);

        Vector3 p = crate.transform.position;
        switch (change)
        {
            case Change.MoveTransform: Assert.Equal(3f, rb.position.x, 2); break;
            case Change.MoveParent: Assert.Equal(-3f, rb.position.x, 2); break;
            // A height of 3 puts the centre 1.5 above the ground's top at y = 0.
            case Change.GrowCollider: Assert.InRange(p.y, 1.4f, 1.6f); break; // pushed up to stand on its new height
            case Change.MakeTrigger: Assert.True(p.y < 0f, $"crate at {p.y}"); break; // falls through the ground
            case Change.TurnOnMotor: Assert.True(MathF.Abs(wheelGo.GetComponent<Rigidbody2D>()!.angularVelocity) > 90f); break;
        }
        Assert.Equal(rb.position.x, crate.transform.position.x, 3);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_body_that_falls_asleep_keeps_the_pose_it_settled_in()
    {
        Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        // The crate falls from y = 2 to rest at 0.5, which takes about 0.55 seconds of the two
        // seconds run here.
        var crate = Box("crate", new Vector2(1f, 2f), Vector2.one);
        var rb = crate.GetComponent<Rigidbody2D>()!;

        Frames(60);

        Assert.True(rb.IsSleeping());
        Assert.Equal(rb.position.x, crate.transform.position.x, 4);
        Assert.Equal(rb.position.y, crate.transform.position.y, 4);
        Assert.InRange(crate.transform.position.y, 0.49f, 0.52f);
    }
}

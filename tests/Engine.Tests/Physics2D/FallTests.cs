/*
 * Checks the motion of free bodies: falling, gravity settings, the exchange of poses between
 * transform and body, and constraints. Each test sets a body up, runs whole frames and compares
 * positions and velocities with values worked out by hand. Thirty frames make one second, or 50
 * fixed steps.
 */
using Engine;

namespace Engine.Tests.Physics2D;

public class FallTests : PhysicsTest
{
    // The solver integrates velocity first, then position, once per fixed step of dt. After n steps a body
    // falling from rest has v = g·n·dt (exactly g·t) and has fallen g·dt²·n(n+1)/2, which sits dt/t above ½gt².
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Dynamic_body_falls_as_gravity_predicts(float gravityScale)
    {
        var go = Box("crate", new Vector2(3f, 10f), new Vector2(0.5f, 0.5f));
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = gravityScale;

        Frames(30);

        int n = StepsIn(30);
        float dt = Time.fixedDeltaTime, g = 9.81f * gravityScale;
        // With n = 50, dt = 0.02 and g = 9.81 this gives about 5.003, against 4.905 from ½gt². The
        // difference is 2%, so the 1% tolerance tells the two apart.
        float expectedDrop = g * dt * dt * n * (n + 1) / 2f;
        float drop = 10f - go.transform.position.y;
        Assert.Equal(50, n);
        Assert.InRange(drop, expectedDrop * 0.99f, expectedDrop * 1.01f);
        Assert.InRange(-rb.velocity.y, g * n * dt * 0.99f, g * n * dt * 1.01f);
        Assert.Equal(3f, go.transform.position.x, 4);
    }

    [Fact]
    public void Gravity_scale_zero_floats_and_world_gravity_follows_the_setting()
    {
        var still = Box("still", new Vector2(0f, 0f), Vector2.one);
        still.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var sideways = Box("sideways", new Vector2(5f, 0f), Vector2.one);
        // Gravity now points along x. Half a second at 2 units per second squared moves the box
        // about 0.26, just past the 0.2 asked for below, and must leave y alone.
        Engine.Physics2D.gravity = new Vector2(2f, 0f);

        Frames(15);

        Assert.Equal(0f, still.transform.position.y, 4);
        Assert.True(sideways.transform.position.x > 5.2f);
        Assert.Equal(0f, sideways.transform.position.y, 4);
    }

    [Fact]
    public void Body_pose_is_written_back_keeping_z_and_a_moved_transform_is_pushed_to_the_body()
    {
        var go = Box("crate", new Vector2(0f, 0f), Vector2.one);
        go.transform.position = new Vector3(0f, 0f, 4f);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        // Degrees per second: one second of turning should end near 90, and the range leaves room
        // for a small loss.
        rb.angularVelocity = 90f;
        Frames(30);
        Assert.Equal(4f, go.transform.position.z);
        Assert.InRange(go.transform.eulerAngles.z, 85f, 95f);
        Assert.Equal(0f, go.transform.eulerAngles.x, 3);

        // Written to the transform, not the body. The next frame has to carry it over to the body
        // instead of overwriting it with the old pose.
        go.transform.position = new Vector3(7f, 2f, 4f);
        Frames(1);
        Assert.Equal(7f, rb.position.x, 3);
        Assert.Equal(2f, rb.position.y, 3);
    }

    [Fact]
    public void Freeze_rotation_and_position_locks_hold_under_a_push()
    {
        var go = Box("crate", Vector2.zero, Vector2.one);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation | RigidbodyConstraints2D.FreezePositionY;
        // The push has equal x and y parts. Only x is free, so the box must travel sideways while
        // y stays at 0.
        rb.AddForceAtPosition(new Vector2(50f, 50f), new Vector2(0.5f, 0.5f), ForceMode2D.Impulse);
        Frames(10);
        Assert.True(go.transform.position.x > 1f);
        Assert.Equal(0f, go.transform.position.y, 4);
        Assert.Equal(0f, rb.rotation, 3);
        Assert.True(rb.freezeRotation);
    }
}

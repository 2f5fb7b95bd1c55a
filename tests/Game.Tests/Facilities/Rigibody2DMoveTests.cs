/*
 * Checks how Rigibody2DMove carries a jointed body back and forth between its start and a target.
 * The Shuttle helper builds a kinematic body with a hinge and the mover, and each test then
 * advances the engine and reads the body's position. The first two tests go one Step at a time
 * because they compare single moves; the last runs Frames and disables the joint midway.
 */
using Engine;
using static Game.Tests.Facilities.HazardFixture;

namespace Game.Tests.Facilities;

/// <summary>The shuttle of a jointed body between two points.</summary>
public class Rigibody2DMoveTests : GameTest
{
    private static Rigibody2DMove Shuttle(Vector2 to, float duration)
    {
        var go = new GameObject("Carrier");
        // The object stays inactive until to and duration are set, so the mover's enable-time code
        // first runs with its body, joint and settings in place.
        go.SetActive(false);
        Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<HingeJoint2D>();
        Rigibody2DMove move = go.AddComponent<Rigibody2DMove>();
        move.to = to;
        move.duration = duration;
        go.SetActive(true);
        return move;
    }

    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(4f, 1f)] // further than the solver would move a body in one step by itself
    public void With_a_duration_of_one_second_it_goes_from_end_to_end_in_single_steps(float x, float y)
    {
        Rigibody2DMove move = Shuttle(new Vector2(x, y), 1f);
        Rigidbody2D rb = move.GetComponent<Rigidbody2D>()!;
        var seen = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            Step();
            seen.Add(rb.position);
        }
        Vector2 end = new(x, y);
        // Starting at zero, four steps must read end, zero, end, zero: one whole leg per step,
        // within a thousandth of a unit.
        Assert.All(seen.Zip([end, Vector2.zero, end, Vector2.zero]), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-3f, $"{p.First} is not {p.Second}"));
    }

    [Fact]
    public void A_longer_duration_travels_at_its_speed_until_a_second_of_travel_is_left_then_jumps_there()
    {
        Rigibody2DMove move = Shuttle(new Vector2(1f, 0f), 4f);
        Rigidbody2D rb = move.GetComponent<Rigidbody2D>()!;
        var xs = new List<float> { rb.position.x };
        // The cap only stops a runaway loop: 0.75 at 0.005 a step is 150 steps, plus the final
        // jump, well under 200.
        for (int i = 0; i < 200 && rb.position.x < 0.9999f; i++)
        {
            Step();
            xs.Add(rb.position.x);
        }
        // Pairs each position with the next, so steps holds the distance moved in each step and
        // its last entry is the arrival.
        float[] steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToArray();

        // 0.25 a second, 0.005 a step; the last quarter, a second's travel, goes in one.
        Assert.All(steps[..^1], d => Assert.Equal(0.005f, d, 4));
        Assert.Equal(0.25f, steps[^1], 2);
        Assert.Equal(1f, rb.position.x, 4);
        Step();
        Assert.True(rb.position.x < 1f, "it did not turn back");
    }

    [Fact]
    public void Once_its_joint_is_let_go_it_stops_and_leaves_the_body_where_it_is()
    {
        Rigibody2DMove move = Shuttle(new Vector2(1f, 0f), 4f);
        GameObject go = move.gameObject;
        Frames(3);
        go.GetComponent<HingeJoint2D>()!.enabled = false;
        Frames(1);
        float x = go.GetComponent<Rigidbody2D>()!.position.x;
        Frames(5);
        // The mover itself is gone while its object lives on, so letting go of the joint ends the
        // component and not the carrier.
        Assert.False(move.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Equal(x, go.GetComponent<Rigidbody2D>()!.position.x, 4);
    }
}

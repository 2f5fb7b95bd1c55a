using Engine;
using Game.Tests.Actors;

namespace Game.Tests.Facilities;

/// <summary>Every kill shows its cause the moment it happens, and the death pose falls away from the blow.</summary>
public class KillCauseTests : LevelPassCountingTest
{
    public KillCauseTests() : base("level,name\n1,test_escape\n") { }

    private static readonly Dictionary<string, Action<StageBuilder, Escapee>> Killers = new()
    {
        // Each stands beside him, or drops or flies onto him, from the side the name gives.
        ["bomb, right"] = (b, _) => b.Place("Bomb", 0.5f, 0.6f),
        ["cannon, left"] = (b, _) => b.Place("Cannon", -0.75f, 0.35f),
        ["weight, above"] = (b, _) => b.Place("Weight", 0f, 3f),
        ["knife man, right"] = (b, _) =>
        {
            KnifeManPatrol walk = b.Place("KnifeMan", 1.3f, 0f).GetComponent<KnifeManPatrol>()!;
            walk.mPatrolType = Patrol.PatrolType.Pingpong;
            walk.ToLeft = true;
        },
        ["rocket, left"] = (b, e) => b.Place("Rocket", -2f, 1f).GetComponent<FlyWeaponBase>()!.Action(b.root, e.transform),
    };

    public static TheoryData<string, string[], int> Cases => new()
    {
        // killer, the pieces of its picture, which way his body is thrown (-1 left, 1 right, 0 not sideways)
        { "bomb, right", ["fx_flash", "fx_debris", "fx_smoke"], -1 },
        { "cannon, left", ["fx_flash", "fx_ball", "fx_impact"], 1 },
        { "weight, above", ["fx_impact"], 0 },
        { "knife man, right", ["fx_impact"], -1 },
        { "rocket, left", ["fx_flash", "fx_smoke"], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_kill_shows_its_cause_in_its_own_frame(string killer, string[] pieces, int thrown)
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), wire: (b, e) =>
        {
            b.Place("Board", 0f, -0.16f);
            Killers[killer](b, e);
        });

        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Dead, 90), killer + " never killed him");

        var shown = Engine.Object.FindObjectsOfType<FxParticle>().Where(p => p.progress < 1f).ToList();
        foreach (string piece in pieces)
            Assert.True(shown.Any(p => p.name == "Fx " + piece && Vector2.Distance(p.transform.position, e.transform.position) < 2.5f),
                $"{killer}: no {piece} beside him in the frame he died (shown: {string.Join(", ", shown.Select(p => p.name))})");

        float vx = e.transform.Find("DeadArmuture")!.GetComponentsInChildren<Rigidbody2D>().Average(rb => rb.velocity.x);
        if (thrown == 0) Assert.InRange(vx, -0.5f, 0.5f);
        else Assert.True(vx * thrown > 1f, $"{killer}: his body moves at {vx:F2} sideways, not away from the blow");
    }

    [Fact]
    public void A_bomb_that_killed_him_is_blown_away_and_its_picture_goes_in_a_second()
    {
        GameObject? bomb = null;
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), wire: (b, _) =>
        {
            b.Place("Board", 0f, -0.16f);
            bomb = b.Place("Bomb", 0.5f, 0.6f);
        });
        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Dead, 30));
        Assert.All(bomb!.GetComponentsInChildren<Renderer>(), r => Assert.False(r.enabled));
        Seconds(1.2f);
        Assert.Empty(Engine.Object.FindObjectsOfType<FxParticle>());
    }
}

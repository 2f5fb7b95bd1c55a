/*
 * Kills the escapee or an enemy with different hazards, then checks which effect pieces are on
 * screen and which way the bodies of the death pose move. Killers sets up a hazard by name, and
 * Cases gives the expected pieces and direction under the same name, so the two tables must be
 * changed together. The checks follow RunUntil with no frame between, so they see the moment at
 * which the death was noticed. The later tests follow the pieces through FxPool, from a played
 * effect back to the free list, and check that a bomb disappears with its blast.
 */
using Engine;
using Game.Tests.Actors;

namespace Game.Tests.Facilities;

/// <summary>Every kill shows its cause the moment it happens, and the death pose falls away from the blow.</summary>
public class KillCauseTests : LevelPassCountingTest
{
    public KillCauseTests() : base("level,name\n1,test_escape\n") { }

    /// <summary>
    /// The keys must match the first column of Cases, or the lookup in the test throws. The action
    /// gets the escapee too, because the rocket needs him as its target.
    /// </summary>
    private static readonly Dictionary<string, Action<StageBuilder, Escapee>> Killers = new()
    {
        // Each stands beside him, or drops or flies onto him, from the side the name gives.
        ["bomb, right"] = (b, _) => b.Place("Bomb", 0.5f, 0.6f),
        ["cannon, left"] = (b, _) => b.Place("Cannon", -0.75f, 0.35f),
        ["weight, above"] = (b, _) => b.Place("Weight", 0f, 3f),
        ["knife man, right"] = (b, _) =>
        {
            // He starts 1.3 to the right and walks left into the escapee, so the blow comes from
            // the right.
            KnifeManPatrol walk = b.Place("KnifeMan", 1.3f, 0f).GetComponent<KnifeManPatrol>()!;
            walk.mPatrolType = Patrol.PatrolType.Pingpong;
            walk.ToLeft = true;
        },
        ["rocket, left"] = (b, e) => b.Place("Rocket", -2f, 1f).GetComponent<FlyWeaponBase>()!.Action(b.root, e.transform),
        ["poison, below"] = (b, _) => b.Place("PoisonousWater", 0f, 0f),
    };

    /// <summary>
    /// The throw is opposite to the side in the name: "bomb, right" expects -1, to the left. Blows
    /// from above or below expect 0.
    /// </summary>
    public static TheoryData<string, string[], int> Cases => new()
    {
        // killer, the pieces of its picture, which way his body is thrown (-1 left, 1 right, 0 not sideways)
        { "bomb, right", ["fx_flash", "fx_debris", "fx_smoke"], -1 },
        { "cannon, left", ["fx_flash", "fx_ball", "fx_smoke", "fx_impact"], 1 },
        { "weight, above", ["fx_impact"], 0 },
        { "knife man, right", ["fx_impact"], -1 },
        { "rocket, left", ["fx_flash", "fx_debris", "fx_smoke"], 1 },
        { "poison, below", ["fx_drop", "fx_bubble"], 0 },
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

        // Exactly its own pieces, beside him: a poison is no spark, a weight no blast.
        string[] shown = Engine.Object.FindObjectsOfType<FxParticle>()
            .Where(p => p.progress < 1f && Vector2.Distance(p.transform.position, e.transform.position) < 2.5f)
            .Select(p => p.name["Fx ".Length..]).Distinct().Order(StringComparer.Ordinal).ToArray();
        // The list holds pieces still playing within 2.5 units, with the "Fx " prefix cut off, so
        // "Fx fx_flash" counts as "fx_flash". Repeats are dropped and both sides sorted, so
        // neither the number nor the order of particles matters.
        Assert.Equal(pieces.Order(StringComparer.Ordinal), shown);

        // Single limbs may swing either way, so the average over the pose's bodies decides the
        // direction.
        float vx = e.transform.Find("DeadArmuture")!.GetComponentsInChildren<Rigidbody2D>().Average(rb => rb.velocity.x);
        // Multiplying by the expected sign lets one test serve both sides: with thrown -1, a speed
        // of -2 gives 2 and passes, while 2 gives -2 and fails.
        if (thrown == 0) Assert.InRange(vx, -0.5f, 0.5f);
        else Assert.True(vx * thrown > 1f, $"{killer}: his body moves at {vx:F2} sideways, not away from the blow");
    }

    /// <summary>
    /// The enemy stands at x = 0, so the sign of x is the killer's side and the throw has the
    /// opposite sign; a weight straight above expects no sideways throw.
    /// </summary>
    public static TheoryData<string, string, float, float, int> EnemyCases => new()
    {
        // enemy, killer, where the killer stands (x, y of its template's origin), which way the body is thrown
        { "KnifeMan", "Bomb", 0.55f, 0.75f, -1 },
        { "RocketMan", "Bomb", -0.55f, 0.75f, 1 },
        { "KnifeMan", "Weight", 0f, 3.2f, 0 },
        { "RocketMan", "ElectricSaw", 0.7f, 1f, -1 },
        { "KnifeMan", "ElectricSaw", -0.7f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(EnemyCases))]
    public void A_killed_enemy_s_death_pose_is_thrown_away_from_the_blow(string enemy, string killer, float x, float y, int thrown)
    {
        EnemyFixture.Floor();
        EnemyActorBase guard = EnemyFixture.Enemy<EnemyActorBase>(enemy, 0f);
        // The killer gets a stage of its own, whose root is switched on by hand once the enemy is
        // in place.
        new StageBuilder(null, "Killer").Place(killer, x, y).transform.parent!.gameObject.SetActive(true);

        Assert.True(ActorFixture.RunUntil(() => guard.beKilled, 90), $"the {killer} never killed the {enemy}");

        float vx = guard.transform.Find("DeadArmuture")!.GetComponentsInChildren<Rigidbody2D>().Average(rb => rb.velocity.x);
        if (thrown == 0) Assert.InRange(vx, -0.5f, 0.5f);
        else Assert.True(vx * thrown > 1f, $"{enemy} by the {killer}: the body moves at {vx:F2} sideways, not away from the blow");
    }

    [Fact]
    public void The_pieces_of_a_played_effect_are_the_next_effect_s_and_a_new_attempt_takes_them_off_the_screen()
    {
        var level = new GameObject("Level");
        KillFx.Blast(level.transform, Vector2.zero);
        FxParticle[] first = Engine.Object.FindObjectsOfType<FxParticle>();
        Seconds(1.2f);
        Assert.Empty(Engine.Object.FindObjectsOfType<FxParticle>());
        // The free count matches only if all pieces came back and the pool held nothing else when
        // the test began.
        Assert.Equal(first.Length, FxPool.freeCount);

        KillFx.Blast(level.transform, new Vector2(2f, 1f));
        FxParticle[] second = Engine.Object.FindObjectsOfType<FxParticle>();
        // Equal instance ids show that the second blast reused the objects instead of making new
        // ones; sorting leaves out the order in which they were taken.
        Assert.Equal(first.Select(p => p.GetInstanceID()).Order(), second.Select(p => p.GetInstanceID()).Order());
        // A reused piece must start afresh: the old blast at (0, 0) lies about 2.24 from the new
        // spot, so a stale position fails the 0.5 limit.
        Assert.All(second, p => Assert.True(p.progress < 0.1f && p.transform.parent == level.transform && Vector2.Distance(p.transform.position, new Vector2(2f, 1f)) < 0.5f));

        // Cut short by a restart, they go back at once: the new level's first frame shows none of them.
        LevelRun.Begin(0);
        Assert.Empty(Engine.Object.FindObjectsOfType<FxParticle>());
        // The same count again shows that an interrupted piece is returned once, neither lost nor
        // added twice.
        Assert.Equal(first.Length, FxPool.freeCount);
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
        // The bomb's object can still be searched here; it is its renderers that must be off as
        // soon as the kill is seen.
        Assert.All(bomb!.GetComponentsInChildren<Renderer>(), r => Assert.False(r.enabled));
        Seconds(1.2f);
        Assert.Empty(Engine.Object.FindObjectsOfType<FxParticle>());
    }
}

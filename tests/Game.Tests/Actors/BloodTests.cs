using Engine;

namespace Game.Tests.Actors;

/// <summary>Blood belongs to his body or to the surface the body fell on, never to the air he died in.</summary>
public class BloodTests : GameTest
{
    protected override void TearDown() => StatusManager.isShowBlood = true;

    private static (Escapee e, GameObject burst, GameObject pool) DieAt(Vector2 at)
    {
        Escapee e = ActorFixture.Escapee(at, hanging: true);
        GameObject burst = e.transform.Find("BloodBurst")!.gameObject, pool = e.transform.Find("BloodPool")!.gameObject;
        e.OnReceiveDemage(99);
        return (e, burst, pool);
    }

    private static Transform Torso(Escapee e) => e.transform.Find("DeadArmuture")!.Find("shangshen")!;

    [Fact]
    public void Killed_in_mid_air_his_blood_falls_with_him_and_pools_on_the_board_he_lands_on()
    {
        Board board = ActorFixture.Board(0, -3f, width: 10f);
        (Escapee e, GameObject burst, GameObject pool) = DieAt(new Vector2(0, 0));
        Frames(60);

        // The burst stayed on his body all the way down.
        Assert.True(burst.activeInHierarchy);
        Assert.True(Vector2.Distance(burst.transform.position, Torso(e).position) < 1f, "the burst was left behind in the air");
        // The pool lies on the board, under him, and goes where the board goes.
        Assert.True(pool.activeInHierarchy, "no pool under the body at rest");
        Assert.True(pool.transform.IsChildOf(board.transform));
        Bounds splash = pool.GetComponentInChildren<SpriteRenderer>()!.bounds;
        float top = -3f + 0.15f;
        Assert.InRange(splash.min.y, top - 0.15f, top + 0.15f);
        Assert.True(splash.size.y < splash.size.x, "the pool stands up like a column");
        Assert.InRange(Torso(e).position.x, splash.min.x - 0.3f, splash.max.x + 0.3f);
    }

    [Theory]
    [InlineData("KnifeMan")]
    [InlineData("RocketMan")]
    public void A_killed_enemy_s_blood_goes_with_his_body_as_it_is_thrown(string prefab)
    {
        EnemyFixture.Floor();
        EnemyActorBase enemy = EnemyFixture.Enemy<EnemyActorBase>(prefab, 0f);
        Frames(2);
        GameObject burst = enemy.GetComponent<EnemyDeadAni>()!.bloodBrustGo!;
        enemy.OnReceiveBlow(new Vector2(-0.3f, 1f));
        enemy.OnReceiveDemage(99);
        Vector3 diedAt = burst.transform.position;
        Frames(20);

        Transform torso = enemy.transform.Find("DeadArmuture")!.Find("ss")!;
        Assert.True(burst.activeInHierarchy);
        Assert.True(torso.position.x > diedAt.x + 0.3f, "the body was not thrown");
        Assert.True(Vector2.Distance(burst.transform.position, torso.position) < 0.6f, "the burst was left behind in the air");
    }

    [Fact]
    public void A_body_with_nothing_under_it_leaves_no_pool()
    {
        // As in the poison tank's water, or falling off the level: there is no surface to take it.
        (Escapee e, _, GameObject pool) = DieAt(new Vector2(0, 0));
        Frames(45);
        Assert.False(pool.activeInHierarchy);
        Assert.False(pool.transform.position.y < Torso(e).position.y - 0.5f, "the pool was drawn below the body");
    }
}

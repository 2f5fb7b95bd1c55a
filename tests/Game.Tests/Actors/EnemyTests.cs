/*
 * Stands enemies from the shipped templates on a floor and checks how they react to the escapee,
 * walk lines, blocks, thorns, each other and damage. A typical test builds the floor first, then
 * the line and the enemy, and runs a few frames so that contacts are registered before it brings
 * in whatever should provoke a reaction. Some tests let physics make the contact, others call the
 * handler directly to leave contact timing out. Results are read from the enemy's Patrol, body and
 * animation.
 */
using Engine;

namespace Game.Tests.Actors;

/// <summary>The knife man's chase and stab, the rocket man's shot, walk lines, blocks and an enemy's death.</summary>
public class EnemyTests : GameTest
{
    /// <summary>
    /// Starts him above the floor at y = 0.15 + 1.5 = 1.65 with ordinary gravity, so he falls onto
    /// the walk line and enters it by real contact.
    /// </summary>
    private static Escapee DropOnto(float x, float height = 1.5f) => ActorFixture.Escapee(new Vector2(x, EnemyFixture.FloorTop + height));

    [Fact]
    public void A_knife_man_on_the_line_sprints_at_the_escapee_at_speed_5_stabs_him_and_plays_att_once()
    {
        EnemyFixture.Floor();
        EnemyFixture.WalkLine(0, 10);
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", 3f);
        // Three frames let the line take the knife man into its list; an enemy not yet listed
        // would not be told of the escapee.
        Frames(3);
        Assert.Equal(KnifeMan.AniType.idle, ((KnifeManAni)knife.EnemyAni!).aniType);

        // He lands at x = -2, left of the knife man at 3, which is why the move is Left and the
        // speed -5.
        Escapee hero = DropOnto(-2f);
        Assert.True(ActorFixture.RunUntil(() => knife.Patrol().GetMoveType() != ActorBase.MoveType.None, 60), "never told");
        // The move type is set first; the body's velocity is read only after two more frames.
        Frames(2);
        Assert.Equal(ActorBase.MoveType.Left, knife.Patrol().GetMoveType());
        Assert.Equal(RigidbodyType2D.Kinematic, knife.Body().bodyType);
        Assert.Equal(-5f, knife.Body().velocity.x, 3);
        Assert.Equal(KnifeMan.AniType.sprint, ((KnifeManAni)knife.EnemyAni!).aniType);
        Assert.False(knife.EnemyAni!.isFlipped); // drawn facing left

        Assert.True(ActorFixture.RunUntil(() => hero.state == Escapee.State.Dead, 60), "the knife man never reached him");
        Assert.Equal(ActorBase.MoveType.None, knife.Patrol().GetMoveType());
        // The body is kinematic only for the sprint and must be dynamic again once he stops to
        // stab.
        Assert.Equal(RigidbodyType2D.Dynamic, knife.Body().bodyType);
        ArmatureAnimation ani = knife.Animation();
        Assert.Equal("att", ani.lastAnimationName);
        // A play count of 1 means a single run of the animation, where 0 would loop; so it can be
        // completed 30 frames later.
        Assert.Equal(1, ani.playTimes);
        Frames(30);
        Assert.True(ani.isCompleted);
        Assert.False(knife.beKilled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rocket_man_mirrors_his_rockets_x_scale_when_facing_left(bool escapeeOnTheRight)
    {
        var level = new GameObject("Level");
        var rocket = new GameObject("Rocket");
        // The rocket is kept inactive, so the shot found active below must have been switched on
        // by the firing.
        rocket.SetActive(false);
        rocket.transform.localPosition = new Vector3(0, 1.4f, 0);
        // Unequal x and y scales and a tilt of 10 degrees show that only x changes sign: 1.5
        // becomes -1.5 while 2 and 10 stay.
        rocket.transform.localScale = new Vector3(1.5f, 2f, 1f);
        rocket.transform.localEulerAngles = new Vector3(0, 0, 10f);
        rocket.AddComponent<FlyWeaponBase>();
        EnemyFixture.Floor();
        // The bullet is swapped in the set-up callback, which runs before the enemy wakes.
        RocketMan man = EnemyFixture.Enemy<RocketMan>("RocketMan", 1f, p => p.mActor!.GetComponent<RocketMan>()!.mBullet = rocket.transform);
        // An own parent makes the shot easy to find: it is added beside the shooter and so becomes
        // the last child. The escapee stays outside this parent and cannot be mistaken for it.
        man.transform.SetParent(level.transform, true);
        Escapee hero = ActorFixture.Escapee(new Vector2(escapeeOnTheRight ? 4f : -2f, EnemyFixture.FloorTop));
        Frames(2);

        // Called directly, with no walk line in the scene; true means that he took notice and
        // fired.
        Assert.True(man.Patrol().OnPlayerTrigger(hero.GetComponent<BoxCollider2D>()!));

        Transform shot = level.transform.GetChild(level.transform.childCount - 1);
        // Had nothing been fired, the last child would be the rocket man himself.
        Assert.NotSame(man.transform, shot);
        // The art is drawn facing left, so flipped means facing right.
        Assert.Equal(escapeeOnTheRight, man.EnemyAni!.isFlipped);
        Assert.Equal(escapeeOnTheRight ? 1.5f : -1.5f, shot.localScale.x, 4);
        Assert.Equal(2f, shot.localScale.y, 4);
        Assert.Equal(10f, shot.localEulerAngles.z, 3);
        Assert.Equal(man.transform.position + new Vector3(0, 1.4f, 0), shot.position);
        FlyWeaponBase fly = shot.GetComponent<FlyWeaponBase>()!;
        Assert.True(shot.gameObject.activeSelf);
        Assert.Same(man.transform, fly.mShooter);
        Assert.Equal(escapeeOnTheRight, fly.mTargetPoint.x > shot.position.x);
        Assert.Equal("att_front", man.Animation().lastAnimationName);
        Assert.Equal(1, man.Animation().playTimes);
        Assert.Equal(ActorBase.MoveType.None, man.Patrol().GetMoveType());
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(4f)]
    public void The_shipped_rocket_flies_from_his_launcher_to_the_escapee_on_his_line_and_kills_him(float heroX)
    {
        EnemyFixture.Floor();
        EnemyFixture.WalkLine(0, 10);
        RocketMan man = EnemyFixture.Enemy<RocketMan>("RocketMan", 1f);
        Frames(3);

        // The rocket man stands at x = 1, so -3 and 4 put the escapee once on either side of him.
        Escapee hero = DropOnto(heroX);
        Assert.True(ActorFixture.RunUntil(() => Engine.Object.FindObjectsOfType<FlyWeaponBase>().Length > 0, 60), "he never fired");
        FlyWeaponBase rocket = Engine.Object.FindObjectsOfType<FlyWeaponBase>()[0];
        Assert.Same(man.transform.parent, rocket.transform.parent);
        Assert.Equal(heroX > 1f, rocket.transform.localScale.x > 0); // the art points right
        Assert.True(ActorFixture.RunUntil(() => hero.state == Escapee.State.Dead, 60), "the rocket never reached him");

        Assert.False(rocket.IsAlive());
        // The rocket starts out at its shooter and must not kill him.
        Assert.False(man.beKilled);
    }

    [Theory]
    [InlineData("KnifeMan", false)]
    [InlineData("KnifeMan", true)]
    [InlineData("RocketMan", false)]
    [InlineData("RocketMan", true)]
    public void A_dead_escapee_touching_an_enemy_or_stepping_on_its_line_is_ignored(string prefab, bool onTheEnemy)
    {
        EnemyFixture.Floor();
        EnemyFixture.WalkLine(0, 10);
        EnemyActorBase enemy = EnemyFixture.Enemy<EnemyActorBase>(prefab, 1f);
        Frames(3);
        // On the enemy he falls from y = 0.15 + 2.3 = 2.45 at the enemy's own x; otherwise from
        // 1.65 onto the line at x = -2, clear of the enemy.
        Escapee hero = ActorFixture.Escapee(new Vector2(onTheEnemy ? 1f : -2f, EnemyFixture.FloorTop + (onTheEnemy ? 2.3f : 1.5f)));
        hero.Dead();
        // A shot would become a sibling of its shooter, so an unchanged child count proves that
        // none was fired.
        int children = enemy.transform.parent!.childCount;

        Frames(45);

        Assert.Equal(ActorBase.MoveType.None, enemy.Patrol().GetMoveType());
        Assert.Equal("idle", enemy.Animation().lastAnimationName);
        Assert.Equal(children, enemy.transform.parent!.childCount); // no rocket either
        // Asking the handler directly shows the refusal even if no contact took place during the
        // frames above.
        Assert.False(enemy.Patrol().OnPlayerTrigger(hero.GetComponent<BoxCollider2D>()!));
    }

    [Theory]
    [InlineData("KnifeMan")]
    [InlineData("RocketMan")]
    public void A_killed_enemy_shows_its_death_pose_and_is_gone_a_second_later_even_when_hit_again(string prefab)
    {
        EnemyFixture.Floor();
        // Patrolling gives him a move to lose, so the None checked after the hit shows that death
        // stops him.
        EnemyActorBase enemy = EnemyFixture.Enemy<EnemyActorBase>(prefab, 0f, p => p.mPatrolType = Patrol.PatrolType.Pingpong);
        Frames(3);
        DeadAni dead = enemy.GetComponent<DeadAni>()!;

        enemy.SendMessage("OnReceiveDemage", 99);

        Assert.True(enemy.beKilled);
        Assert.True(dead.isShowingDead);
        Assert.False(enemy.EnemyAni!._armature!.gameObject.activeSelf);
        Assert.True(enemy.EnemyAni._deadArmature!.enabled);
        Assert.Equal(ActorBase.MoveType.None, enemy.Patrol().GetMoveType());
        Assert.Equal(RigidbodyType2D.Dynamic, enemy.Body().bodyType);

        Frames(15);
        // The second hit comes 15 frames after the first. He is still there at frame 28 and gone
        // by frame 31, so the second runs from the first hit; a restarted delay would keep him
        // until about frame 45.
        enemy.SendMessage("OnReceiveDemage", 99);
        Frames(13);
        Assert.True(enemy.IsAlive());
        Assert.DoesNotContain(logs.engine, l => l.type is LogType.Error or LogType.Exception);
        Frames(3);
        Assert.False(enemy.IsAlive());
    }

    /// <summary>
    /// The row where he stays is the control: it shows that the same drop does alert an enemy who
    /// is still on the line.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_enemy_that_left_a_walk_line_is_no_longer_told(bool leaves, bool told)
    {
        EnemyFixture.Floor();
        // The first floor spans -6 to 6, so the place he is moved to at x = 30 needs ground of its
        // own.
        EnemyFixture.Floor(x: 30f);
        PatrolWalkLine line = EnemyFixture.WalkLine(0, 10);
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", 3f);
        Frames(3);
        Assert.Contains(knife, line.mWalkingAcotrs!);
        if (leaves) knife.transform.position = new Vector3(30f, EnemyFixture.FloorTop, 0);
        // The line notices that he is gone only when frames run, so the escapee may not drop
        // before that.
        Frames(3);

        DropOnto(-2f);
        Frames(20);

        Assert.Equal(told, knife.Patrol().GetMoveType() != ActorBase.MoveType.None);
        if (leaves) Assert.DoesNotContain(knife, line.mWalkingAcotrs!);
    }

    [Fact]
    public void A_standing_enemy_touched_by_a_vertical_block_sets_off_to_the_left()
    {
        EnemyFixture.Floor();
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", 0f);
        Frames(3);
        var block = new GameObject("Block") { tag = Const.Tag.VerticalBlock };
        // The block spans x = 0.1 to 0.3, overlapping the enemy just right of his centre, and he
        // leaves to the left.
        block.transform.position = new Vector3(0.2f, 1f, 0);
        block.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 1f);
        // As a trigger the block reports the touch without pushing him.
        block.GetComponent<BoxCollider2D>()!.isTrigger = true;

        Frames(2);

        Assert.Equal(ActorBase.MoveType.Left, knife.Patrol().GetMoveType());
        Assert.Equal(RigidbodyType2D.Kinematic, knife.Body().bodyType);
    }

    [Fact]
    public void Two_enemies_meeting_the_knife_man_fights_on_and_the_rocket_man_takes_no_notice()
    {
        EnemyFixture.Floor();
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", -1f);
        RocketMan rocket = EnemyFixture.Enemy<RocketMan>("RocketMan", 1f);
        Frames(3);
        // Sends him from -1 towards the rocket man at 1 without needing an escapee.
        knife.Patrol().SetMoveType(ActorBase.MoveType.Right);

        Assert.True(ActorFixture.RunUntil(() => knife.Animation().lastAnimationName == "att", 60));

        // Unlike the stab at the escapee, this attack does not stop him: he keeps walking while
        // the animation loops.
        Assert.Equal(ActorBase.MoveType.Right, knife.Patrol().GetMoveType());
        Assert.Equal(0, knife.Animation().playTimes); // looping
        Assert.Equal(ActorBase.MoveType.None, rocket.Patrol().GetMoveType());
        Assert.Equal("idle", rocket.Animation().lastAnimationName);
    }

    [Fact]
    public void The_level_script_sends_its_knife_man_walking_right_from_its_own_line_and_no_other()
    {
        EnemyFixture.Floor();
        EnemyFixture.Floor(x: 30f);
        var root = new GameObject("Level");
        // The root stays inactive until the patrol and line fields are set, so the level script
        // does not wake with them empty.
        root.SetActive(false);
        Level034 level = root.AddComponent<Level034>();
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", -4f);
        KnifeMan other = EnemyFixture.Enemy<KnifeMan>("KnifeMan", 30f);
        level.mKnifeManPatrol = (KnifeManPatrol)knife.Patrol();
        // The line spans only -4.75 to -3.25, under the first knife man and far from the other at
        // x = 30.
        level.mTriggerEnemyPatrolLine = EnemyFixture.WalkLine(-4f, 1.5f);
        root.SetActive(true);
        Frames(3);
        // A second line under the same knife man, and the other knife man on a line like it, change nothing.
        knife.OnTriggerEnterWalkLine(EnemyFixture.WalkLine(30f, 1.5f));
        Frames(3);

        Assert.Equal(Patrol.PatrolType.Pingpong, knife.Patrol().mPatrolType);
        Assert.Equal(ActorBase.MoveType.Right, knife.Patrol().GetMoveType());
        Assert.Equal("walk", knife.Animation().lastAnimationName);
        Assert.True(knife.EnemyAni!.isFlipped);
        Assert.Equal(ActorBase.MoveType.None, other.Patrol().GetMoveType());
    }

    /// <summary>
    /// Two colliders can report the same block twice, and a second turn would send him left again.
    /// The direction is therefore checked once when he turns and again ten frames later.
    /// </summary>
    [Fact]
    public void A_walking_enemy_turns_once_at_a_patrol_block_though_both_his_colliders_touch_it()
    {
        EnemyFixture.Floor();
        KnifeMan knife = EnemyFixture.Enemy<KnifeMan>("KnifeMan", 0f, p => { p.mPatrolType = Patrol.PatrolType.Pingpong; p.ToLeft = true; });
        // Finish is not called here, so the block's parent is switched on by hand.
        new StageBuilder(null, "Block").Place("PatrolBlock", -1.5f, 0).transform.parent!.gameObject.SetActive(true);

        Assert.True(ActorFixture.RunUntil(() => knife.Patrol().GetMoveType() == ActorBase.MoveType.Right, 30), $"never turned; at {knife.transform.position.x}");
        Frames(10);
        Assert.Equal(ActorBase.MoveType.Right, knife.Patrol().GetMoveType());
        Assert.True(knife.transform.position.x > -1f);
    }

    /// <summary>
    /// Each name is also the template to place; only "Escapee" takes the branch with his own
    /// set-up.
    /// </summary>
    public static TheoryData<string> Walkers() => new() { "Escapee", "KnifeMan", "RocketMan" };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Walking_into_the_shipped_thorn_kills_an_enemy_just_as_it_kills_the_escapee(string who)
    {
        Board floor = EnemyFixture.Floor();
        new StageBuilder(null, "Spikes").Place("Thorn", -2.5f, EnemyFixture.FloorTop + 0.2f).transform.parent!.gameObject.SetActive(true);
        // Holds the check for death that fits the walker, so both branches can share the wait at
        // the end.
        Func<bool> dead;
        if (who == "Escapee")
        {
            Escapee hero = ActorFixture.Escapee(new Vector2(0, EnemyFixture.FloorTop + 0.05f));
            Frames(3);
            hero.OnBoardCollisionEnter(floor);
            // Landing can set his move type from the board, so the walk towards the thorn at x =
            // -2.5 is set after it.
            hero.movment!.SetMoveType(ActorBase.MoveType.Left);
            dead = () => hero.state == Escapee.State.Dead;
        }
        else
        {
            EnemyActorBase enemy = EnemyFixture.Enemy<EnemyActorBase>(who, 0f, p => { p.mPatrolType = Patrol.PatrolType.Pingpong; p.ToLeft = true; });
            dead = () => enemy.beKilled;
        }

        Assert.True(ActorFixture.RunUntil(dead, 60), $"{who} walked through the thorn unhurt");
    }
}

/*
 * Checks projectiles from launch to removal, and the turrets that launch them. Projectile builds
 * an inactive bullet; Action gives it a shooter and a target, sets mTargetPoint and activates it,
 * after which frames carry it along. A FlyWeaponBase aims at its target, while a Feicici follows
 * its shotDirection. For turrets, CanShot is first tested alone; then Turret wires a Feici2 to a
 * trigger strip, and a falling body sets off the whole chain from strip to volley.
 */
using Engine;
using static Game.Tests.Facilities.HazardFixture;

namespace Game.Tests.Facilities;

/// <summary>Projectiles in flight and the turrets that fire them.</summary>
public class ProjectileTests : GameTest
{
    /// <summary>An inactive projectile like the shipped ones: its own dynamic body without gravity and a trigger circle.</summary>
    private static T Projectile<T>(Vector2 at, Transform? parent = null) where T : FlyWeaponBase
    {
        var go = new GameObject("Bullet");
        // Inactive before any component is added, so the bullet does nothing until Action wakes
        // it.
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        // Set after the parent, as a world position, so the place does not depend on the parent.
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        CircleCollider2D c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.15f;
        c.isTrigger = true;
        return go.AddComponent<T>();
    }

    private static Transform Point(float x, float y)
    {
        var go = new GameObject("target");
        go.transform.position = new Vector3(x, y, 0);
        return go.transform;
    }

    [Theory]
    [InlineData(0f, -5f, 100f, -5000f)]  // straight below: x counts as 0.1 before it is scaled
    [InlineData(3f, 0f, 3000f, 100f)]    // level with it: y counts as 0.1
    [InlineData(-2f, 30f, -20f, 300f)]   // scaled until both sides are at least 20 long
    [InlineData(25f, -30f, 25f, -30f)]   // already far enough
    public void A_projectile_aims_far_past_its_target_along_the_line_to_it(float dx, float dy, float endX, float endY)
    {
        var bullet = Projectile<FlyWeaponBase>(new Vector2(1, 1));
        // The offset to the target is multiplied by ten until both sides are long enough. For (0,
        // -5), x becomes 0.1 and three rounds give (100, -5000); for (-2, 30) one round gives
        // (-20, 300). The expected point is this scaled offset itself.
        bullet.Action(Point(-4, 0), Point(1 + dx, 1 + dy));
        Assert.Equal(new Vector3(endX, endY, 0), bullet.mTargetPoint);
        Assert.True(bullet.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(LastWeapon.ShotDirection.ToLeft, -20f, 0f)]
    [InlineData(LastWeapon.ShotDirection.ToRight, 20f, 0f)]
    [InlineData(LastWeapon.ShotDirection.ToUp, 0f, 20f)]
    [InlineData(LastWeapon.ShotDirection.ToDown, 0f, -20f)]
    public void A_turret_projectile_flies_twenty_units_along_its_direction(LastWeapon.ShotDirection dir, float dx, float dy)
    {
        var bullet = Projectile<Feicici>(new Vector2(1, 2));
        bullet.InitDirection(dir);
        // The target at (50, 50) lies in none of the four directions, so the end point can come
        // only from the direction: from (1, 2), ToRight gives (21, 2).
        bullet.Action(Point(0, 0), Point(50, 50));
        Assert.Equal(new Vector3(1 + dx, 2 + dy, 0), bullet.mTargetPoint);
        Assert.True(bullet.gameObject.activeSelf);
    }

    [Fact]
    public void A_turret_projectile_without_a_direction_is_never_let_go()
    {
        var bullet = Projectile<Feicici>(new Vector2(1, 2));
        bullet.shotDirection = LastWeapon.ShotDirection.None;
        bullet.Action(Point(0, 0), Point(5, 5));
        // Gives a bullet that was wrongly let go time to move away from its start.
        Frames(5);
        Assert.False(bullet.gameObject.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), bullet.transform.position);
    }

    /// <summary>
    /// ShooterItself, ShootersChild and Trigger are built by the same last arm below; what sets
    /// them apart is done after the switch.
    /// </summary>
    public enum Obstacle { Enemy, Board, ShooterItself, ShootersChild, Trigger, ChainLink }

    [Theory]
    [InlineData(Obstacle.Enemy, true)]
    [InlineData(Obstacle.Board, true)]
    [InlineData(Obstacle.ShooterItself, false)]
    [InlineData(Obstacle.ShootersChild, true)]
    [InlineData(Obstacle.Trigger, false)]
    [InlineData(Obstacle.ChainLink, false)]
    public void A_projectile_is_stopped_by_anything_solid_but_its_shooter_and_harms_none_of_it(Obstacle what, bool stops)
    {
        var shooter = new GameObject("Shooter");
        shooter.transform.position = new Vector3(-3, 0, 0);
        Victim obstacle = what switch
        {
            Obstacle.Enemy => Living(new Vector2(0, 0), Const.Tag.EnemyActor, RigidbodyType2D.Kinematic, new Vector2(0.6f, 1.6f)),
            Obstacle.Board => Living(new Vector2(0, 0), Const.Tag.Board, size: new Vector2(0.3f, 3f)),
            Obstacle.ChainLink => Living(new Vector2(0, 0), Const.Tag.Chain, size: new Vector2(0.3f, 3f)),
            _ => Living(new Vector2(0, 0), Const.Tag.Untagged, size: new Vector2(0.3f, 3f)),
        };
        if (what == Obstacle.Trigger) obstacle.GetComponent<BoxCollider2D>()!.isTrigger = true;
        // Keeps its world position, so the child still stands at the origin in the line of fire
        // although its parent is at x = -3.
        if (what == Obstacle.ShootersChild) obstacle.transform.SetParent(shooter.transform, true);
        var bullet = Projectile<Feicici>(new Vector2(-1, 0));
        bullet.shotDirection = LastWeapon.ShotDirection.ToRight;
        // For ShooterItself the obstacle is passed as the shooter, so the bullet has to fly
        // through the object that fired it.
        bullet.Action(what == Obstacle.ShooterItself ? obstacle.transform : shooter.transform, Point(0, 0));

        Frames(15); // 3 units at 0.2 a frame: well past the obstacle

        // Being stopped means that the bullet is destroyed, not merely halted.
        Assert.Equal(stops, !bullet.IsAlive());
        if (!stops) Assert.True(bullet.transform.position.x > 1f, "it did not fly on");
        // Holds for the enemy as well: it stops the bullet but takes no damage from it.
        Assert.Empty(obstacle.hits);
    }

    [Fact]
    public void A_projectile_that_reached_its_end_point_stays_there_and_still_kills_the_escapee_who_walks_into_it()
    {
        var bullet = Projectile<FlyWeaponBase>(new Vector2(0, 0));
        bullet.Action(Point(-5, 0), Point(1, 1));
        // Action would have set a point far away. This replaces it with one a single unit off,
        // about five frames at 0.2 a frame, so the bullet arrives well within the 20 frames.
        bullet.mTargetPoint = new Vector3(1, 0, 0);
        Frames(20);
        Vector3 rest = bullet.transform.position;
        Frames(10);
        Assert.Equal(rest, bullet.transform.position);
        // The bullet stops once it is within one frame's flight of the point, not exactly on it.
        // That is why the hero is placed by rest.x.
        Assert.True(Vector3.Distance(rest, bullet.mTargetPoint) <= 0.2f);

        Victim hero = Living(new Vector2(rest.x, 3), body: RigidbodyType2D.Dynamic);
        // Living switches gravity off for every body it makes; here the hero has to fall onto the
        // bullet from 3 above.
        hero.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        Assert.True(Actors.ActorFixture.RunUntil(() => hero.hits.Count > 0, 60), "he fell past it unhurt");
        Assert.Equal([99], hero.hits);
        // One more frame lets the removal of the bullet take effect after the hit.
        Frames(1);
        Assert.False(bullet.IsAlive());
    }

    [Fact]
    public void A_projectile_into_an_escapee_already_dead_does_not_kill_him_again()
    {
        Escapee hero = Actors.ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        hero.Dead();
        // Starts at y = 1 and flies level to the right, into the body hanging at x = 0.
        var bullet = Projectile<Feicici>(new Vector2(-2, 1));
        bullet.shotDirection = LastWeapon.ShotDirection.ToRight;
        bullet.Action(Point(-5, 0), hero.transform);
        Frames(20);
        Assert.False(bullet.IsAlive());
        // Dead has already logged this line once above; a second death would add another.
        Assert.Single(logs.engine, l => l.text == "[Escapee] Dead");
    }

    [Theory]
    [InlineData(LastWeapon.ShotDirection.ToRight, 1f, 0f, true)]
    [InlineData(LastWeapon.ShotDirection.ToRight, -1f, 0f, false)]
    [InlineData(LastWeapon.ShotDirection.ToRight, 0f, 0f, false)]
    [InlineData(LastWeapon.ShotDirection.ToLeft, -1f, 0f, true)]
    [InlineData(LastWeapon.ShotDirection.ToLeft, 1f, 0f, false)]
    [InlineData(LastWeapon.ShotDirection.ToUp, 0f, 1f, true)]
    [InlineData(LastWeapon.ShotDirection.ToUp, 0f, -1f, false)]
    [InlineData(LastWeapon.ShotDirection.ToDown, 0f, -1f, true)]
    [InlineData(LastWeapon.ShotDirection.None, 1f, 1f, false)]
    public void A_turret_fires_only_at_what_is_on_its_side_by_local_position(LastWeapon.ShotDirection dir, float dx, float dy, bool fires)
    {
        var level = new GameObject("Level");
        // Both objects hang under the level with their local positions kept, so the turret is at
        // local (0, 0) and the target at (dx, dy).
        level.transform.position = new Vector3(10, 10, 0); // local positions, not world ones, are compared
        var turret = new GameObject("Turret").AddComponent<LastWeapon>();
        turret.transform.SetParent(level.transform, false);
        turret.mShotDirection = dir;
        var target = new GameObject("hero");
        target.transform.SetParent(level.transform, false);
        target.transform.localPosition = new Vector3(dx, dy, 0);
        // A target exactly level with the turret is on neither side: ToRight with dx = 0 does not
        // fire.
        Assert.Equal(fires, turret.CanShot(target.transform));
    }

    /// <summary>A turret at the origin firing right, with a strip across (−4..4, −1) and two projectile templates.</summary>
    private static (Feici2 turret, ArmatureComponent ani) Turret()
    {
        var go = new GameObject("Turret");
        Feici2 turret = go.AddComponent<Feici2>();
        turret.mShotDirection = LastWeapon.ShotDirection.ToRight;
        turret.mShotAni = "newAnimation";
        turret.mAni = Armature(go);
        // The templates hang under an object of their own, so a search through the turret's
        // children finds only the copies it fired.
        var templates = new GameObject("templates");
        Feicici upper = Projectile<Feicici>(new Vector2(0.6f, 0.2f), templates.transform);
        Feicici lower = Projectile<Feicici>(new Vector2(0.6f, -0.2f), templates.transform);
        // Mirrored, so the volley test can see that a copy takes over its template's scale.
        lower.transform.localScale = new Vector3(-1, 1, 1);
        turret.mBullet = [upper, lower];

        var strip = new GameObject("Strip");
        strip.transform.position = new Vector3(0, -1, 0);
        BoxCollider2D box = strip.AddComponent<BoxCollider2D>();
        // Half a unit high around y = -1, so it covers y from -1.25 to -0.75.
        box.size = new Vector2(8, 0.5f);
        box.isTrigger = true;
        // The strip is not a child of the turret; mRoot is the link through which a touch reaches
        // it.
        strip.AddComponent<LastWeaponTriggerLine>().mRoot = turret;
        return (turret, turret.mAni);
    }

    [Theory]
    [InlineData(Const.Tag.Player, 2f, 2)]
    [InlineData(Const.Tag.EnemyActor, 2f, 2)]
    [InlineData(Const.Tag.Player, -2f, 0)]  // behind the turret
    [InlineData(Const.Tag.Untagged, 2f, 0)] // not living
    public void Something_living_dropping_into_the_strip_on_the_firing_side_draws_a_volley(string tag, float x, int shots)
    {
        (Feici2 turret, ArmatureComponent ani) = Turret();
        Victim v = Living(new Vector2(x, 1), tag, RigidbodyType2D.Dynamic);
        v.GetComponent<Rigidbody2D>()!.gravityScale = 1f;

        // Until his centre is below the strip, so he has entered it and passed through the middle.
        Assert.True(Actors.ActorFixture.RunUntil(() => v.transform.position.y < -1.5f, 60));

        Feicici[] fired = turret.GetComponentsInChildren<Feicici>(true);
        // One pass gives one copy of each of the two templates, so a volley is 2 and a repeated
        // one would show as more.
        Assert.Equal(shots, fired.Length);
        Assert.All(fired, b => Assert.Equal((LastWeapon.ShotDirection.ToRight, turret.transform), (b.shotDirection, b.mShooter)));
        Assert.All(fired, b => Assert.True(b.gameObject.activeSelf));
        if (shots > 0)
        {
            // Each copy starts where its template sits under the turret, keeps its scale, and flies right.
            Assert.Equal([0.2f, -0.2f], fired.Select(b => MathF.Round(b.transform.localPosition.y, 3)));
            // Beyond the template's x of 0.6, so each copy has already moved to the right.
            Assert.All(fired, b => Assert.True(b.transform.localPosition.x > 0.6f));
            Assert.Equal(-1f, fired[1].transform.localScale.x);
            Assert.Equal("newAnimation", ani.armature!.animation.lastAnimationName);
        }
        else Assert.False(ani.armature!.animation.isPlaying);
    }
}

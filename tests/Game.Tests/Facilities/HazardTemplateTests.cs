/*
 * Instantiates the shipped hazard prefabs and checks how they are put together, without running a
 * frame. The theory looks for the piece, its tag, its colliders and, where one is named, its
 * animation; the second test looks at how the turret is wired to its art and its round. Both
 * search inactive children too.
 */
using Engine;

namespace Game.Tests.Facilities;

/// <summary>The shipped hazard templates read, carry their piece and colliders, and their art plays what the piece asks for.</summary>
public class HazardTemplateTests : GameTest
{
    [Theory]
    [InlineData("FallGear", typeof(FallGear), "")]
    [InlineData("FallThorn", typeof(FallThorn), "")]
    [InlineData("ElectricSaw", typeof(ElectricSaw), "spin")]
    [InlineData("Bomb", typeof(Bomb), "")]
    [InlineData("Cannon", typeof(Cannon), "")]
    [InlineData("PoisonousWater", typeof(PoisonousWater), "flow")]
    [InlineData("ThornActivity", typeof(ThornActivity), "newAnimation")]
    [InlineData("BeastTrap", typeof(BeastTrap), "newAnimation")]
    [InlineData("Weight", typeof(Weight), "")]
    [InlineData("Guillotine", typeof(Guillotine), "")]
    [InlineData("Turret", typeof(Feici2), "fire")]
    public void A_hazard_template_builds_with_its_piece_a_collider_and_its_animation(string template, Type piece, string animation)
    {
        var go = Engine.Object.Instantiate((GameObject)Resources.Load("Prefabs/" + template)!);
        // Compares the exact type, so a subclass does not pass for the piece, and a second copy of
        // it fails as well.
        Component c = Assert.Single(go.GetComponentsInChildren<Component>(true), x => x.GetType() == piece);
        Assert.Equal(Const.Tag.Weapon, c.tag);
        Assert.NotEmpty(c.GetComponents<Collider2D>());
        // Loading and building must not have logged any warning or error up to this point.
        Assert.DoesNotContain(logs.engine, l => l.type is LogType.Error or LogType.Warning);
        // An empty name means the row expects no animation, so art is not required.
        if (animation.Length == 0) return;
        ArmatureComponent art = go.GetComponentInChildren<ArmatureComponent>(true)!;
        Assert.True(art.armature!.animation.HasAnimation(animation), $"{template} cannot play {animation}");
    }

    [Fact]
    public void A_turret_template_fires_its_own_round_from_its_muzzle()
    {
        var go = Engine.Object.Instantiate((GameObject)Resources.Load("Prefabs/Turret")!);
        Feici2 turret = go.GetComponent<Feici2>()!;
        // The reference must lead to the art inside this very instance.
        Assert.Same(go.GetComponentInChildren<ArmatureComponent>(true), turret.mAni);
        Feicici round = Assert.Single(turret.mBullet)!;
        // The round stays inactive because it is the template a turret copies when it fires.
        Assert.False(round.gameObject.activeSelf);
        Assert.True(round.GetComponent<Collider2D>()!.isTrigger);
        Assert.NotNull(round.GetComponent<Rigidbody2D>());
    }
}

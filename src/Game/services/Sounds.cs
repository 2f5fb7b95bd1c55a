/// <summary>The game's sound files (content/Audio) and which one each event and hazard makes.</summary>
public static class Sounds
{
    public const string ChainCut = "chain_cut";
    public const string LinkClink = "link_clink";
    public const string Land = "land";
    public const string Step = "step";
    public const string Spring = "spring";
    public const string HitSpike = "hit_spike";
    public const string HitSaw = "hit_saw";
    public const string HitBlade = "hit_blade";
    public const string HitBlast = "hit_blast";
    public const string HitCrush = "hit_crush";
    public const string HitPoison = "hit_poison";
    public const string HitShot = "hit_shot";
    public const string Death = "death";
    public const string Door = "door";
    public const string Win = "win";
    public const string Click = "click";

    /// <summary>The loops, one per location, in the order the locations come in the level order.</summary>
    public static readonly string[] LocationMusic = ["music_cellblock", "music_sewer", "music_rooftop", "music_harbour"];

    /// <summary>The loop of the location level <paramref name="levelIndex"/> (0-based) is in.</summary>
    public static string MusicFor(int levelIndex) => LocationMusic[(int)LevelLocation.Of(levelIndex)];

    /// <summary>What a hazard sounds like when it strikes; hazards of one kind share a sound.</summary>
    public static string HitOf(object weapon) => weapon switch
    {
        ElectricSaw => HitSaw,
        Guillotine or KnifeManPatrol => HitBlade,
        Bomb or Cannon => HitBlast,
        FallGear or Weight => HitCrush,
        PoisonousWater => HitPoison,
        Feicici => HitShot,
        FlyWeaponBase => HitBlast, // the rocket man's rocket
        _ => HitSpike, // thorns, falling thorns, moving thorns, the beast trap
    };
}

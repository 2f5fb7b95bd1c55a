using Engine;

/// <summary>
/// The first time a kind of piece appears in a level the player plays, a one-line caption names it and what
/// it does; each kind once per player. The first level instead shows how to cut.
/// </summary>
public static class PieceCaptions
{
    /// <summary>Kinds in the order a caption is preferred when a level brings several new ones.</summary>
    public static readonly (Type type, string key)[] Kinds =
    [
        (typeof(Thorn), "piece_thorn"),
        (typeof(ThornActivity), "piece_thorn_activity"),
        (typeof(FallThorn), "piece_fall_thorn"),
        (typeof(ElectricSaw), "piece_saw"),
        (typeof(Bomb), "piece_bomb"),
        (typeof(Guillotine), "piece_guillotine"),
        (typeof(Cannon), "piece_cannon"),
        (typeof(Spring), "piece_spring"),
        (typeof(Weight), "piece_weight"),
        (typeof(FallGear), "piece_fall_gear"),
        (typeof(PoisonousWater), "piece_poison"),
        (typeof(BeastTrap), "piece_beast_trap"),
        (typeof(KnifeMan), "piece_knife_man"),
        (typeof(RocketMan), "piece_rocket_man"),
    ];

    /// <summary>The caption key for the level just built, or null; remembers the kind as introduced.</summary>
    public static string? ForLevel(GameObject level)
    {
        Component[] parts = level.GetComponentsInChildren<Component>(true);
        foreach ((Type type, string key) in Kinds)
        {
            if (PlayerData.starInfo.HasSeen(key) || !parts.Any(type.IsInstanceOfType)) continue;
            PlayerData.starInfo.FirstSight(key);
            return key;
        }
        return null;
    }
}

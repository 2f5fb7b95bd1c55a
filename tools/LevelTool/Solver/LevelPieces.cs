using Engine;

namespace LevelTool.Solver;

/// <summary>
/// The pieces of a level the player's plan may run into: the hazards, enemies, turrets, weights, springs,
/// moving bodies and boards placed directly on the level. Each is named by its object's name, with
/// "[2]", "[3]"… for a second and third of the same name, so that a play of the level can find it again.
/// A piece carrying the <see cref="Decoration"/> component is there for the look and need not matter.
/// </summary>
public static class LevelPieces
{
    /// <summary>The component types that make an object a piece, with the kind the report calls it by, first match wins.</summary>
    private static readonly (string Type, string Kind)[] Kinds =
    [
        ("KnifeMan", "knife man"), ("RocketMan", "rocket man"), ("Feici2", "turret"), ("Cannon", "cannon"),
        ("ElectricSaw", "saw"), ("Bomb", "bomb"), ("GuillotineStation", "guillotine"), ("Guillotine", "guillotine"),
        ("FallGear", "falling gear"), ("FallThorn", "falling thorns"), ("ThornActivity", "moving thorns"), ("Thorn", "thorns"),
        ("BeastTrap", "beast trap"), ("PoisonousWater", "poison"), ("Weight", "weight"), ("Spring", "spring"),
        ("Rigibody2DMove", "moving body"), ("DOTweenPath", "moving body"), ("DownBoard", "drop board"), ("Board", "board"),
    ];

    public sealed record Piece(string Name, string Kind, bool Decoration);

    /// <summary>The pieces among the level's own children, in their order.</summary>
    public static List<Piece> Of(GameObject level)
    {
        var pieces = new List<Piece>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < level.transform.childCount; i++)
        {
            GameObject child = level.transform.GetChild(i).gameObject;
            string name = NameOf(child, seen);
            var types = child.GetComponents<Component>().Select(c => c.GetType().Name).ToHashSet(StringComparer.Ordinal);
            foreach ((string type, string kind) in Kinds)
            {
                if (!types.Contains(type)) continue;
                pieces.Add(new Piece(name, kind, child.GetComponent<Decoration>() is not null));
                break;
            }
        }
        return pieces;
    }

    /// <summary>The child of the level a piece name stands for, or nothing.</summary>
    public static GameObject? Find(GameObject level, string piece)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < level.transform.childCount; i++)
        {
            GameObject child = level.transform.GetChild(i).gameObject;
            if (NameOf(child, seen) == piece) return child;
        }
        return null;
    }

    private static string NameOf(GameObject child, Dictionary<string, int> seen)
    {
        int n = seen[child.name] = seen.GetValueOrDefault(child.name) + 1;
        return n == 1 ? child.name : $"{child.name}[{n}]";
    }
}

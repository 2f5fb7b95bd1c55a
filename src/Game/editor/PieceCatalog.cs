using System;
using System.Collections.Generic;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// The editor's palette: every piece the game has, each with what placing it at a point adds to the layout
/// (the piece with sensible settings, and what belongs with it, as the turret's trigger strip).
/// </summary>
public static class PieceCatalog
{
    public sealed record Entry(string Label, string Piece, Func<LevelLayout, Vector2, List<LayoutPiece>> Place);

    /// <summary>The palette entry that moves the escapee rather than adding a piece.</summary>
    public const string EscapeePiece = "Escapee";

    public static readonly IReadOnlyList<Entry> All =
    [
        Plain("Board"), Plain("Board left", "BoardLeft"), Plain("Board right", "BoardRight"), Plain("Down board", "DownBoard"),
        Plain("Door"), new("Spring", "Spring", SpringAt), Plain("Thorns", "Thorn"), Plain("Thrusting thorns", "ThornActivity"),
        Plain("Falling thorns", "FallThorn"), Plain("Falling gear", "FallGear"), Plain("Saw", "ElectricSaw"), Plain("Bomb"),
        Plain("Cannon"), Plain("Beast trap", "BeastTrap"), Plain("Guillotine"), Plain("Poison", "PoisonousWater"),
        new("Turret", "Turret", TurretAt), new("Trigger strip", "TurretStrip", StripAt), Plain("Knife man", "KnifeMan"),
        Plain("Rocket man", "RocketMan"), new("Walk line", "PatrolWalkLine", WalkLineAt), Plain("Patrol block", "PatrolBlock"),
        Plain("Weight"), Plain("Anchor"), new("Moving body", "Board", MovingBodyAt), new("Escapee", EscapeePiece, (_, _) => []), Plain("Beam"),
    ];

    private static Entry Plain(string label, string? piece = null) =>
        new(label, piece ?? label, (layout, at) => [new LayoutPiece { Piece = piece ?? label, Position = at, Id = NeedsId(piece ?? label) ? FreeId(layout, piece ?? label) : null }]);

    // Anchors are what chains hang from, and weights and falling pieces what they hold: they get an id at once.
    private static bool NeedsId(string piece) => piece is "Anchor" or "Weight" or "FallThorn" or "FallGear" or "Turret";

    /// <summary>An id no piece of the layout has yet: the piece's name in lower case and a number.</summary>
    public static string FreeId(LevelLayout layout, string piece)
    {
        string stem = piece.ToLowerInvariant();
        for (int n = 0; ; n++)
        {
            string id = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (layout.Find(id) is null) return id;
        }
    }

    private static List<LayoutPiece> SpringAt(LevelLayout layout, Vector2 at)
    {
        // The throw arcs towards the middle of the stage.
        float side = at.x > 0 ? -1f : 1f;
        var wps = new JsonArray();
        foreach ((float dx, float dy) in (ReadOnlySpan<(float, float)>)[(0f, 1.24f), (1.2f, 3.24f), (3f, 3.24f), (4f, 0.34f)])
            wps.Add((JsonNode)new JsonArray(Round(at.x + side * dx), Round(at.y + dy), 0f));
        return [new LayoutPiece { Piece = "Spring", Position = at, Settings = new JsonObject { ["DOTweenPath"] = new JsonObject { ["wps"] = wps } } }];
    }

    private static List<LayoutPiece> TurretAt(LevelLayout layout, Vector2 at)
    {
        string id = FreeId(layout, "Turret");
        var turret = new LayoutPiece { Piece = "Turret", Id = id, Position = at };
        return [turret, Strip(id, new Vector2(Round(at.x + (at.x > 0 ? -1.3f : 1.3f)), Round(at.y + 0.74f)))];
    }

    private static List<LayoutPiece> StripAt(LevelLayout layout, Vector2 at)
    {
        LayoutPiece? turret = layout.Pieces.FindLast(p => p.Piece == "Turret" && p.Id is not null);
        return turret is null ? [new LayoutPiece { Piece = "TurretStrip", Position = at }] : [Strip(turret.Id!, at)];
    }

    private static LayoutPiece Strip(string turretId, Vector2 at) => new()
    {
        Piece = "TurretStrip",
        Position = at,
        Settings = new JsonObject
        {
            ["LastWeaponTriggerLine"] = new JsonObject { ["mRoot"] = new JsonObject { ["ref"] = turretId, ["component"] = "Feici2" } },
            ["BoxCollider2D"] = new JsonObject { ["size"] = new JsonArray(2.5f, 0.4f) },
        },
    };

    private static List<LayoutPiece> WalkLineAt(LevelLayout layout, Vector2 at) =>
        [new LayoutPiece { Piece = "PatrolWalkLine", Position = at, Settings = new JsonObject { ["BoxCollider2D"] = new JsonObject { ["size"] = new JsonArray(3f, 0.8f) } } }];

    private static List<LayoutPiece> MovingBodyAt(LevelLayout layout, Vector2 at) =>
    [
        new LayoutPiece
        {
            Piece = "Board",
            Name = "MovingBody",
            Id = FreeId(layout, "Body"),
            Position = at,
            Scale = new Vector2(0.5f, 1f),
            Settings = new JsonObject
            {
                // Only a kinematic body follows its path: a dynamic one, even weightless, stays where it is put.
                ["Rigidbody2D"] = new JsonObject { ["bodyType"] = "Kinematic" },
                ["HingeJoint2D"] = new JsonObject(),
                ["Rigibody2DMove"] = new JsonObject { ["to"] = new JsonArray(Round(at.x + 1.5f), at.y), ["duration"] = 2f },
            },
        },
    ];

    public static float Round(float v) => MathF.Round(v, 2);
}

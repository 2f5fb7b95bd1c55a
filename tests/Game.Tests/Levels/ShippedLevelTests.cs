using BaseFramework;
using BaseFramework.UI;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// Every level in the shipped order, started the way a player starts it (boot scene, game manager, level
/// scene, the stored level) and played by its own solution, must end on the level-passed screen; left
/// alone it must not.
/// </summary>
public sealed class ShippedLevelTests : ShippedContentTest
{
    private readonly List<string> _opened = new();
    private bool _died;

    public static TheoryData<int, string> OrderedLevels()
    {
        var data = new TheoryData<int, string>();
        string[] lines = File.ReadAllLines(Path.Combine(Content, "Config", "LevelOrder.csv"));
        foreach (string line in lines.Skip(1).Where(l => l.Contains(',')))
        {
            string[] cells = line.Split(',');
            data.Add(int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture) - 1, cells[1].Trim());
        }
        return data;
    }

    /// <summary>Boots with the stored level at <paramref name="index"/> and runs until that level is built.</summary>
    private BaseLevel StartAt(int index)
    {
        BootAt(index);
        BaseLevel level = BaseLevel.current ?? throw new Xunit.Sdk.XunitException("the level was never built");
        Assert.Equal(index, level.levelIndex);
        DialogManager.instance!.onDialogOpen += d => _opened.Add(d.GetType().Name);
        return level;
    }

    /// <summary>Runs up to <paramref name="seconds"/> of frames, stopping once the level-passed screen opened; tells where he went.</summary>
    private string Play(BaseLevel level, float seconds)
    {
        Escapee hero = level.GetComponentInChildren<Escapee>()!;
        var track = new List<string>();
        for (int frame = 0; frame < seconds * 30 && !_opened.Contains(nameof(LevelPassDialog)); frame++)
        {
            Frames(1);
            if (hero.IsAlive() && hero.state == Escapee.State.Dead) _died = true;
            if (frame % 15 == 0 && hero.IsAlive())
                track.Add($"{frame / 30f:F1}s {hero.state} ({hero.transform.position.x:F1}, {hero.transform.position.y:F1})");
        }
        return string.Join(" | ", track);
    }

    [Theory]
    [MemberData(nameof(OrderedLevels))]
    public void Its_solution_reaches_the_level_passed_screen(int index, string name)
    {
        BaseLevel level = StartAt(index);
        LevelSolution solution = LevelSolution.Load(name) ?? throw new Xunit.Sdk.XunitException($"{name} ships no solution");
        Input.source = new SolutionInput(solution);

        string track = Play(level, solution.Duration + 8f);

        Assert.True(_opened.Contains(nameof(LevelPassDialog)), $"{name}: no level-passed screen; {track}");
        Assert.NotNull(DialogManager.instance!.GetDialog<LevelPassDialog>());
        Assert.False(_died, $"{name}: he died on the way; {track}");
    }

    [Theory]
    [MemberData(nameof(OrderedLevels))]
    public void Without_a_swipe_he_keeps_hanging(int index, string name)
    {
        BaseLevel level = StartAt(index);
        Input.source = new SolutionInput(new LevelSolution());

        string track = Play(level, 8f);

        Assert.DoesNotContain(nameof(LevelPassDialog), _opened);
        Escapee hero = level.GetComponentInChildren<Escapee>()!;
        Assert.True(hero.state == Escapee.State.Hanging, $"{name}: {track}");
    }

    // He turns round only where a board or a wall sends him back: anything else in his way (the shackle he
    // drops on landing, a board end at head height) bounces him and the arrow board sends him off again.
    [Theory]
    [InlineData("004", 1)] // a left board, then a right board
    [InlineData("005", 1)] // the wall
    public void He_turns_only_where_the_level_turns_him(string name, int turns)
    {
        int index = OrderedLevels().Select(row => (object[])row).Single(row => (string)row[1] == name)[0] is int i ? i : -1;
        BaseLevel level = StartAt(index);
        LevelSolution solution = LevelSolution.Load(name)!;
        Input.source = new SolutionInput(solution);
        Escapee hero = level.GetComponentInChildren<Escapee>()!;
        var seen = new List<string>();
        ActorBase.MoveType heading = ActorBase.MoveType.None;

        for (int frame = 0; frame < (solution.Duration + 8f) * 30 && !_opened.Contains(nameof(LevelPassDialog)); frame++)
        {
            Frames(1);
            if (!hero.IsAlive() || hero.state != Escapee.State.OnGround) continue;
            ActorBase.MoveType now = hero.movment!.GetMoveType();
            if (now is not (ActorBase.MoveType.Left or ActorBase.MoveType.Right) || now == heading) continue;
            heading = now;
            seen.Add($"{frame / 30f:F1}s {now} at x={hero.transform.position.x:F1}");
        }

        Assert.True(_opened.Contains(nameof(LevelPassDialog)), $"{name}: no level-passed screen; {string.Join(" | ", seen)}");
        Assert.True(seen.Count == turns + 1, $"{name}: {string.Join(" | ", seen)}");
    }

    // The lesson of a level is in what goes wrong: dropping him straight misses the ledge he has to swing
    // onto, the wrong chain first swings him into the spikes, and each piece that kills is met the wrong way.
    [Theory]
    [InlineData("003", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.0, 3.8], "seconds": 0.4 } ] }""", false)]
    [InlineData("003", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [-0.9, 3.8], "seconds": 0.25 } ] }""", false)] // swinging alone never reaches the door
    [InlineData("008", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)]
    [InlineData("011", """{ "swipes": [ { "at": 1.0, "from": [1.4, 4.0], "to": [2.6, 4.0], "seconds": 0.25 }, { "at": 2.0, "from": [-2.4, 4.0], "to": [-0.4, 4.0], "seconds": 0.25 } ] }""", true)] // a fallen gear still kills
    [InlineData("012", """{ "swipes": [ { "at": 1.0, "from": [-1.0, 3.0], "to": [0.0, 3.0], "seconds": 0.25 }, { "at": 2.0, "from": [-0.1, 4.0], "to": [1.0, 4.0], "seconds": 0.25 }, { "at": 2.3, "from": [1.4, 4.0], "to": [2.9, 4.0], "seconds": 0.25 } ] }""", true)] // a fallen spiked block still kills
    [InlineData("013", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // the wrong chain first swings him into the saw
    [InlineData("014", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)]
    [InlineData("015", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.0, 3.8], "seconds": 0.4 } ] }""", true)] // dropped straight he runs into the cannon
    [InlineData("016", """{ "swipes": [ { "at": 1.0, "from": [-2.0, 3.8], "to": [2.4, 3.8], "seconds": 0.4 } ] }""", true)] // or falls into the poison
    [InlineData("015", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [-0.9, 3.8], "seconds": 0.25 } ] }""", false)] // swinging alone never reaches the door
    [InlineData("016", """{ "swipes": [ { "at": 1.0, "from": [0.9, 3.8], "to": [2.4, 3.8], "seconds": 0.25 } ] }""", false)]
    [InlineData("017", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)]
    [InlineData("018", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)]
    [InlineData("019", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 4.0], "to": [-0.4, 4.0], "seconds": 0.25 } ] }""", true)] // the weight left hanging kills him
    [InlineData("020", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // the blade drops on him
    [InlineData("021", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // the turret shoots him
    [InlineData("022", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)]
    [InlineData("023", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 }, { "at": 2.4, "from": [0.9, 3.9], "to": [2.9, 3.9], "seconds": 0.25 } ] }""", true)]
    [InlineData("024", """{ "swipes": [ { "at": 1.0, "from": [-2.0, 4.2], "to": [-0.4, 4.2], "seconds": 0.25 } ] }""", true)] // the knife man runs him down
    [InlineData("026", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // swung onto the rocket man's ledge
    [InlineData("027", """{ "swipes": [ { "at": 1.0, "from": [0.0, 4.2], "to": [2.0, 4.2], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("028", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.0, 3.8], "seconds": 0.4 } ] }""", true)] // dropped into the turret's strip
    [InlineData("028", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [-0.9, 3.8], "seconds": 0.25 } ] }""", false)] // swinging alone never reaches the door
    [InlineData("029", """{ "swipes": [ { "at": 1.0, "from": [-2.6, 3.8], "to": [1.0, 3.8], "seconds": 0.4 } ] }""", true)] // dropped in front of his shield
    [InlineData("034", """{ "swipes": [ { "at": 1.0, "from": [0.8, 4.0], "to": [2.4, 4.0], "seconds": 0.25 } ] }""", true)] // the weight left hanging: the knife man runs him down
    [InlineData("031", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // the knife man on the ledge
    [InlineData("031", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.4 } ] }""", true)] // dropped straight into the poison
    [InlineData("032", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // the turret shoots him
    [InlineData("032", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("035", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 4.0], "to": [-0.4, 4.0], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("036", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // onto the turret ledge
    [InlineData("036", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // onto the knife man
    [InlineData("037", """{ "swipes": [ { "at": 1.0, "from": [1.6, 1.4], "to": [3.0, 1.4], "seconds": 0.25 }, { "at": 2.6, "from": [-2.0, 4.2], "to": [0.0, 4.2], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("037", """{ "swipes": [ { "at": 1.0, "from": [-1.9, -1.2], "to": [-0.7, -1.2], "seconds": 0.25 }, { "at": 2.6, "from": [-2.0, 4.2], "to": [0.0, 4.2], "seconds": 0.25 } ] }""", true)] // the knife man left alive
    [InlineData("039", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 }, { "at": 1.6, "from": [-0.2, 4.4], "to": [0.2, 4.4], "seconds": 0.1 } ] }""", true)] // swung onto the knife man
    [InlineData("039", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", false)] // all chains at once: he drops past the poison and out of the sewer
    [InlineData("046", """{ "swipes": [ { "at": 0.7167, "from": [-1.915, 3.892], "to": [-0.463, 4.408], "seconds": 0.0667 } ] }""", true)] // one chain only: he swings onto the bomb
    [InlineData("047", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.6], "to": [2.6, 3.6], "seconds": 0.3 } ] }""", true)] // all chains at once: dropped straight he runs into the cannon
    [InlineData("045", """{ "swipes": [ { "at": 0.7167, "from": [0.403, 4.414], "to": [1.976, 3.886], "seconds": 0.0667 } ] }""", true)] // one chain only: into the saw
    [InlineData("301", """{ "swipes": [ { "at": 0.2, "from": [0.1, 3.878], "to": [1.7, 3.878], "seconds": 0.0667 } ] }""", false)] // let go too soon: the moving board is not there to meet him
    [InlineData("302", """{ "swipes": [ { "at": 0.4833, "from": [1.621, 0.946], "to": [-0.168, 0.815], "seconds": 0.0667 } ] }""", false)] // the shutter alone: he is still hanging
    [InlineData("303", """{ "swipes": [ { "at": 0.2167, "from": [-0.9, 2.516], "to": [0.7, 2.525], "seconds": 0.0667 } ] }""", false)] // the weight alone: he is still hanging
    [InlineData("308", """{ "swipes": [ { "at": 0.7167, "from": [-1.3, 3.635], "to": [0.3, 3.642], "seconds": 0.0667 } ] }""", false)] // the weight alone: he is still hanging
    [InlineData("304", """{ "swipes": [ { "at": 0.2167, "from": [-2.6, 3.518], "to": [-1.0, 3.535], "seconds": 0.0667 } ] }""", true)] // the knife man left standing
    [InlineData("048", """{ "swipes": [ { "at": 0.7167, "from": [0.403, 4.414], "to": [1.976, 3.886], "seconds": 0.0667 } ] }""", true)] // one chain only: into the trap
    [InlineData("044", """{ "swipes": [ { "at": 0.7167, "from": [-1.915, 3.892], "to": [-0.463, 4.408], "seconds": 0.0667 } ] }""", true)] // one chain only: under the blade
    [InlineData("305", """{ "swipes": [ { "at": 0.7167, "from": [-1.665, 2.799], "to": [-0.319, 3.273], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the other
    [InlineData("310", """{ "swipes": [ { "at": 1.85, "from": [-2.37, 4.256], "to": [-1.18, 3.248], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the other
    [InlineData("314", """{ "swipes": [ { "at": 2.0833, "from": [0.228, 4.296], "to": [1.364, 3.227], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the others
    [InlineData("314", """{ "swipes": [ { "at": 1.85, "from": [-0.8, 3.777], "to": [0.8, 3.777], "seconds": 0.0667 }, { "at": 1.9833, "from": [-1.443, 3.219], "to": [-0.209, 4.258], "seconds": 0.0667 }, { "at": 2.0833, "from": [0.228, 4.296], "to": [1.364, 3.227], "seconds": 0.0667 } ] }""", true)] // the knife man left standing
    [InlineData("050", """{ "swipes": [ { "at": 0.9833, "from": [-1.817, 3.603], "to": [-0.349, 4.143], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the others
    [InlineData("050", """{ "swipes": [ { "at": 0.4833, "from": [-0.748, 3.93], "to": [0.759, 4.453], "seconds": 0.0667 }, { "at": 0.9833, "from": [-1.817, 3.603], "to": [-0.349, 4.143], "seconds": 0.0667 } ] }""", true)] // the right chain kept: swung onto the spikes
    [InlineData("313", """{ "swipes": [ { "at": 1.35, "from": [-2.058, 3.529], "to": [-0.534, 3.594], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the others
    [InlineData("313", """{ "swipes": [ { "at": 0.5833, "from": [-0.8, 3.778], "to": [0.8, 3.756], "seconds": 0.0667 }, { "at": 1.35, "from": [-2.058, 3.529], "to": [-0.534, 3.594], "seconds": 0.0667 } ] }""", false)] // the right chain kept: he is still hanging
    [InlineData("057", """{ "swipes": [ { "at": 0.7167, "from": [-2.0, 4.268], "to": [-0.4, 4.272], "seconds": 0.0667 } ] }""", true)] // the weight left hanging in the throw
    [InlineData("058", """{ "swipes": [ { "at": 2.85, "from": [0.674, 3.773], "to": [2.302, 4.002], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the others
    [InlineData("058", """{ "swipes": [ { "at": 1.0833, "from": [0.3, 3.116], "to": [1.9, 3.116], "seconds": 0.0667 }, { "at": 1.9833, "from": [-1.409, 3.535], "to": [-0.219, 4.602], "seconds": 0.0667 }, { "at": 2.85, "from": [0.674, 3.773], "to": [2.302, 4.002], "seconds": 0.0667 } ] }""", false)] // the middle chain kept: he is still hanging
    [InlineData("315", """{ "swipes": [ { "at": 1.9833, "from": [1.394, 3.64], "to": [2.809, 2.747], "seconds": 0.0667 } ] }""", true)] // one chain only: swung under the blade
    [InlineData("316", """{ "swipes": [ { "at": 2.4833, "from": [-1.876, 3.669], "to": [-0.31, 3.104], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the other
    [InlineData("317", """{ "swipes": [ { "at": 0.8167, "from": [0.727, 4.194], "to": [1.476, 2.768], "seconds": 0.0667 } ] }""", false)] // one chain only: he swings on the other
    public void A_wrong_cut_does_not_pass(string name, string swipes, bool dies)
    {
        int index = OrderedLevels().Select(row => (object[])row).Single(row => (string)row[1] == name)[0] is int i ? i : -1;
        BaseLevel level = StartAt(index);
        Input.source = new SolutionInput(System.Text.Json.JsonSerializer.Deserialize<LevelSolution>(swipes)!);

        string track = Play(level, 7f);

        Assert.DoesNotContain(nameof(LevelPassDialog), _opened);
        Assert.True(_died == dies, $"{name}: {track}");
    }
}

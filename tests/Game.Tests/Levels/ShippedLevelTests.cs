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
    [InlineData("042", """{ "swipes": [ { "at": 1.0, "from": [0.2, 4.2], "to": [2.2, 4.2], "seconds": 0.25 } ] }""", false)] // a swipe beside the chain cuts nothing
    [InlineData("043", """{ "swipes": [ { "at": 1.0, "from": [-2.0, 0.2], "to": [2.4, 0.2], "seconds": 0.3 } ] }""", false)] // a swipe below him cuts nothing
    [InlineData("044", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // the blade drops on him
    [InlineData("044", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("045", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // into the saw
    [InlineData("045", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("046", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // onto the bomb
    [InlineData("046", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("047", """{ "swipes": [ { "at": 1.0, "from": [-2.0, 3.8], "to": [2.4, 3.8], "seconds": 0.4 } ] }""", true)] // dropped straight he runs into the cannon
    [InlineData("048", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // into the trap
    [InlineData("048", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("049", """{ "swipes": [ { "at": 1.0, "from": [0.4, 4.0], "to": [2.4, 4.0], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("050", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 }, { "at": 1.6, "from": [-0.2, 4.4], "to": [0.2, 4.4], "seconds": 0.1 } ] }""", true)] // swung onto the spikes
    [InlineData("050", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("051", """{ "swipes": [ { "at": 1.0, "from": [-2.2, 4.2], "to": [-0.2, 4.2], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("052", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // swung into the saw
    [InlineData("052", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // swung under the blade
    [InlineData("053", """{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 }, { "at": 1.6, "from": [-0.2, 4.4], "to": [0.2, 4.4], "seconds": 0.1 } ] }""", true)] // swung onto the bomb
    [InlineData("053", """{ "swipes": [ { "at": 1.0, "from": [-2.4, 3.8], "to": [2.4, 3.8], "seconds": 0.3 } ] }""", true)] // all chains at once: he misses the way out
    [InlineData("054", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 }, { "at": 2.4, "from": [-2.9, 3.9], "to": [-0.9, 3.9], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("054", """{ "swipes": [ { "at": 0.6, "from": [-2.3, 0.3], "to": [-1.1, 0.3], "seconds": 0.25 }, { "at": 1.6, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""", true)] // into the trap
    [InlineData("055", """{ "swipes": [ { "at": 1.0, "from": [0.9, 3.8], "to": [2.4, 3.8], "seconds": 0.25 }, { "at": 2.6, "from": [-2.0, 4.2], "to": [-0.2, 4.2], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("055", """{ "swipes": [ { "at": 0.6, "from": [-2.9, 2.3], "to": [-1.7, 2.3], "seconds": 0.25 }, { "at": 1.6, "from": [-2.0, 3.8], "to": [2.4, 3.8], "seconds": 0.4 } ] }""", true)] // dropped onto the cannon
    [InlineData("056", """{ "swipes": [ { "at": 1.0, "from": [-1.2, 3.8], "to": [1.2, 3.8], "seconds": 0.1 } ] }""", true)] // the weight left hanging
    [InlineData("056", """{ "swipes": [ { "at": 1.0, "from": [0.7, -0.5], "to": [1.7, -0.5], "seconds": 0.25 }, { "at": 2.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", true)] // swung onto the bomb
    [InlineData("057", """{ "swipes": [ { "at": 1.0, "from": [-2.4, -0.6], "to": [-1.5, -0.6], "seconds": 0.25 }, { "at": 1.4, "from": [1.3, 3.6], "to": [1.9, 3.6], "seconds": 0.25 }, { "at": 2.6, "from": [-2.2, 4.2], "to": [-0.2, 4.2], "seconds": 0.25 } ] }""", true)] // the dropped spikes
    [InlineData("058", """{ "swipes": [ { "at": 1.6, "from": [0.3, 3.7], "to": [-1.4, 3.7], "seconds": 0.2 }, { "at": 3.0, "from": [0.9, 3.9], "to": [2.9, 3.9], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("058", """{ "swipes": [ { "at": 0.4, "from": [2.0, 2.5], "to": [3.0, 2.5], "seconds": 0.25 }, { "at": 1.6, "from": [-0.3, 3.7], "to": [1.4, 3.7], "seconds": 0.2 } ] }""", true)] // swung into the saw
    [InlineData("059", """{ "swipes": [ { "at": 1.0, "from": [-1.2, 3.8], "to": [1.2, 3.8], "seconds": 0.1 } ] }""", true)] // the weight left hanging
    [InlineData("059", """{ "swipes": [ { "at": 1.0, "from": [0.7, -0.5], "to": [1.7, -0.5], "seconds": 0.25 }, { "at": 2.0, "from": [-1.2, 3.6], "to": [0.3, 3.6], "seconds": 0.15 } ] }""", true)] // one side only: swung into the saw
    [InlineData("060", """{ "swipes": [ { "at": 1.0, "from": [0.4, 4.0], "to": [2.4, 4.0], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("060", """{ "swipes": [ { "at": 1.0, "from": [-1.9, 0.2], "to": [-0.8, 0.2], "seconds": 0.25 }, { "at": 1.5, "from": [-1.1, 3.5], "to": [-0.3, 3.5], "seconds": 0.25 }, { "at": 3.2, "from": [0.4, 4.0], "to": [2.4, 4.0], "seconds": 0.25 } ] }""", true)] // the dropped spikes
    [InlineData("061", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.8], "to": [2.4, 3.8], "seconds": 0.2 }, { "at": 2.6, "from": [-2.0, 4.2], "to": [-0.2, 4.2], "seconds": 0.25 } ] }""", true)] // the weight left hanging
    [InlineData("061", """{ "swipes": [ { "at": 0.6, "from": [-2.9, 2.3], "to": [-1.7, 2.3], "seconds": 0.25 }, { "at": 1.6, "from": [-2.4, 3.8], "to": [2.6, 3.8], "seconds": 0.3 } ] }""", true)] // dropped straight onto the cannon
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

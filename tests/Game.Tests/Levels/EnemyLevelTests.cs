using Engine;
using Game.Tests.Actors;

namespace Game.Tests.Levels;

/// <summary>What becomes of the enemies in their levels: who kills them, and what they do to the escapee.</summary>
public sealed class EnemyLevelTests : GameTest
{
    public EnemyLevelTests()
    {
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        Resources.ClearCache();
        BaseLevel.ResetForTests();
        Escapee.openLevelPass = null;
    }

    protected override void TearDown()
    {
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        BaseLevel.ResetForTests();
    }

    private const string OnlyHisChain = """{ "swipes": [ { "at": 1.0, "from": [0.0, 4.2], "to": [2.0, 4.2], "seconds": 0.25 } ] }""";

    [Theory]
    [InlineData("023", null, true, Escapee.State.Win)]      // he charges into the spikes
    [InlineData("024", null, true, Escapee.State.Win)]      // the dropped spikes kill him
    [InlineData("024", """{ "swipes": [ { "at": 1.0, "from": [-2.0, 4.2], "to": [-0.4, 4.2], "seconds": 0.25 } ] }""", false, Escapee.State.Dead)]
    [InlineData("034", null, true, Escapee.State.Win)]      // the weight cut down on him as he runs at the escapee
    [InlineData("026", """{ "swipes": [ { "at": 1.0, "from": [0.3, 3.6], "to": [1.4, 3.6], "seconds": 0.25 } ] }""", false, Escapee.State.Dead)] // shot on his ledge
    [InlineData("027", null, true, Escapee.State.Win)]      // the dropped weight kills him
    [InlineData("027", OnlyHisChain, false, Escapee.State.Dead)]
    [InlineData("029", null, false, Escapee.State.Win)]     // he takes the turret's rounds
    public void The_enemy_dies_or_kills_as_the_level_teaches(string level, string? swipes, bool enemyKilled, Escapee.State end)
    {
        LevelSolution solution = swipes is null ? LevelSolution.Load(level)! : System.Text.Json.JsonSerializer.Deserialize<LevelSolution>(swipes)!;
        Input.source = new SolutionInput(solution);
        LevelPlay.BuildStage();
        Assert.True(LevelPlay.Show(level));
        Escapee hero = Engine.Object.FindObjectsOfType<Escapee>()[0];
        EnemyActorBase enemy = Engine.Object.FindObjectsOfType<EnemyActorBase>()[0];
        bool killed = false;
        Escapee.State last = hero.state;
        var track = new List<string>();

        // Until the level is rebuilt after a death: an enemy gone from a level still standing was killed.
        for (int frame = 0; frame < (solution.Duration + 5f) * 30 && hero.IsAlive(); frame++)
        {
            Frames();
            killed |= enemy.IsAlive() ? enemy.beKilled : hero.IsAlive();
            if (hero.IsAlive()) last = hero.state;
            if (frame % 15 == 0 && enemy.IsAlive())
                track.Add($"{frame / 30f:F1}s enemy {enemy.Patrol().GetMoveType()} x={enemy.transform.position.x:F1}, hero {hero.state}");
        }

        Assert.True(killed == enemyKilled, $"{level}: enemy killed {killed}; {string.Join(" | ", track)}");
        Assert.True(last == end, $"{level}: hero {last}; {string.Join(" | ", track)}");
    }

    [Fact]
    public void In_028_the_guard_walking_into_the_turrets_strip_draws_its_fire_and_stops_the_rounds_unhurt()
    {
        Input.source = new SolutionInput(new LevelSolution());
        LevelPlay.BuildStage();
        Assert.True(LevelPlay.Show("028"));
        KnifeMan guard = Engine.Object.FindObjectsOfType<KnifeMan>()[0];
        var rounds = new HashSet<Feicici>();
        float furthest = float.MinValue; // how far a round got beyond the guard

        for (int frame = 0; frame < 8 * 30; frame++)
        {
            Frames();
            foreach (Feicici round in Engine.Object.FindObjectsOfType<Feicici>())
            {
                rounds.Add(round);
                furthest = Math.Max(furthest, round.transform.position.x - guard.transform.position.x);
            }
        }

        Assert.True(rounds.Count >= 2, $"{rounds.Count} rounds fired"); // on his way there and back
        Assert.All(rounds, r => Assert.False(r.IsAlive()));
        Assert.True(furthest < 0.5f, $"a round got {furthest:F2} past him");
        Assert.True(guard.IsAlive());
        Assert.False(guard.beKilled);
    }
}

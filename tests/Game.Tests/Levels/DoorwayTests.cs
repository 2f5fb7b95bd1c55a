using Engine;
using LevelTool;
using LevelTool.Solver;

namespace Game.Tests.Levels;

/// <summary>
/// Levels where he drops into a door between spike beds: wherever the drop lets him touch the door, no spike
/// reaches him there, so a win once started is not taken back. The timings are ones that used to kill him in
/// the doorway.
/// </summary>
public sealed class DoorwayTests : GameTest
{
    public DoorwayTests() => ContentFolder.Use(Path.Combine(AppContext.BaseDirectory, "content"));

    protected override void TearDown() => Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;

    [Theory]
    [InlineData("010", 1, 0.5f, 2.5f)]
    [InlineData("010", 1, 1.0f, 1.25f)]
    [InlineData("010", 3, 1.5f, 1.75f)]
    [InlineData("010", 3, 0.5f, 2.75f)]
    [InlineData("017", 1, 0.5f, 2.5f)]
    [InlineData("017", 3, 1.5f, 1.75f)]
    public void Once_he_reaches_the_door_no_spike_reaches_him(string name, int link, float first, float second)
    {
        BaseLevel level = HeadlessGame.Start(name)!;
        Input.source = new SwipeInput(new LevelChains(level.gameObject), [new PlannedCut(1, link, first), new PlannedCut(0, link, second)]);
        bool passed = false;
        Escapee.openLevelPass = () => passed = true;
        Escapee hero = level.GetComponentInChildren<Escapee>()!;
        string? reached = null;

        for (int frame = 0; frame < (second + 6f) * 30 && !passed && hero.IsAlive() && hero.state != Escapee.State.Dead; frame++)
        {
            HeadlessGame.Frame();
            if (reached is null && hero.state == Escapee.State.Win)
                reached = $"door reached at ({hero.transform.position.x:F2}, {hero.transform.position.y:F2})";
        }

        if (reached is not null) Assert.True(passed, $"{name}: {reached}, then {hero.state} at ({hero.transform.position.x:F2}, {hero.transform.position.y:F2})");
    }
}

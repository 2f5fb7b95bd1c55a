using Engine;
using static Game.Tests.Progress.WindowDrive;

namespace Game.Tests.Progress;

/// <summary>The map, stars, hints, skipping and replays played in the real window with real pointer and key events.</summary>
public sealed class ProgressWindowTests
{
    private static readonly (int x, int y) MapButton = Design(-271, 579);
    private static readonly (int x, int y) HintButton = Design(-271, 479);
    private static readonly (int x, int y) RestartButton = Design(271, 579);
    private static readonly (int x, int y) PassMapButton = Design(0, -276);
    private static readonly (int x, int y) ChoiceWatch = Design(0, -160);
    private static readonly (int x, int y) SponsorClose = Design(0, -667 + 150);

    /// <summary>The window pixel of the map's cell of level <paramref name="index"/> while its first page is at the top.</summary>
    private static (int x, int y) FirstPageCell(int index) => Design((index % 4 - 1.5f) * 170f, 440f - 96f - 80f - index / 4 * 160f);

    private static bool Gold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g is > 150 and < 230 && p.b < 120;

    /// <summary>Whether any pixel within <paramref name="radius"/> of the point is gold.</summary>
    private static bool GoldNear(PngImage img, (int x, int y) at, int radius = 6)
    {
        for (int dx = -radius; dx <= radius; dx++)
            for (int dy = -radius; dy <= radius; dy++)
                if (Gold(img[at.x + dx, at.y + dy])) return true;
        return false;
    }

    [DriveFact]
    public void From_the_map_to_a_won_level_its_stars_and_back_to_the_map_showing_them()
    {
        using var drive = new WindowDrive();
        (int x, int y) cell = FirstPageCell(0);
        drive.Run(
        [
            UntilShot("001-1-030"), Click(MapButton), "wait:1", drive.Shot("map-before"),
            Click(cell), "wait:1",
            Drag(World(-2.4f, 4.0f), World(-0.4f, 4.0f)), "wait:4.5", Until("replays/001.json"), drive.Shot("stars"),
            "wait:1", Click(PassMapButton), "wait:1", drive.Shot("map-after"),
            $"wheel:{cell.x},{cell.y}", "wait:1", drive.Shot("map-wheeled"),
            Drag(FirstPageCell(13), FirstPageCell(1)), "wait:1", drive.Shot("map-dragged"),
            "key:Home", "wait:1", drive.Shot("map-home"),
        ]);

        Assert.Equal(3, drive.Pref("LevelStars")?["001"]?.GetValue<int>());
        PngImage stars = drive.Picture("stars");
        Assert.True(GoldNear(stars, Design(0, 292)) && GoldNear(stars, Design(-97, 282)) && GoldNear(stars, Design(97, 282)), "three gold stars on the level-passed screen");
        Assert.False(GoldNear(drive.Picture("map-before"), (cell.x, cell.y + 23)), "no stars on the map before the win");
        Assert.True(GoldNear(drive.Picture("map-after"), (cell.x, cell.y + 23)), "the map shows the level's stars");

        // The wheel, a drag and the keys scroll it: the first cell's stars move away, and Home brings them back.
        Assert.False(GoldNear(drive.Picture("map-wheeled"), (cell.x, cell.y + 23)), "the wheel did not scroll the map");
        PngImage wheeled = drive.Picture("map-wheeled"), dragged = drive.Picture("map-dragged");
        int moved = 0;
        for (int y = 200; y < 780; y += 2)
            for (int x = 20; x < 430; x += 2)
                if (wheeled[x, y] != dragged[x, y]) moved++;
        Assert.True(moved > 2000, $"the drag did not scroll the map ({moved} pixels changed)");
        Assert.True(GoldNear(drive.Picture("map-home"), (cell.x, cell.y + 23)), "Home did not scroll back to the first page");
    }

    [DriveFact]
    public void A_hint_s_hand_waits_at_the_link_at_the_plan_s_moment_and_a_drag_along_it_wins()
    {
        using var drive = new WindowDrive(unlockLevel: 0); // level 001: one chain, one cut
        LevelSolution.Swipe cut = new() { From = [-2.6f, 4.2f], To = [-0.6f, 4.2f] };
        drive.Run(
        [
            UntilShot("001-1-030"), Click(RestartButton), Click(HintButton), "wait:1.2", UntilShot("001-2-030"),
            Drag(World(cut.From[0], cut.From[1]), World(cut.To[0], cut.To[1])), "wait:4.5", Until("replays/001.json"),
        ]);

        // The restart's attempt, at its frame 30: the hand stands at the swipe's start, one frame before the plan's cut.
        PngImage at30 = PngImage.Load(Path.Combine(drive.Shots, "001-2-030.png"));
        (int x, int y) start = World(cut.From[0], cut.From[1]);
        int pale = 0;
        for (int x = start.x - 12; x <= start.x + 18; x++)
            for (int y = start.y; y <= start.y + 40; y++)
                if (at30[x, y] is { r: > 200, g: > 190, b: > 175 } p && p.r - p.b < 45) pale++;
        Assert.True(pale > 60, $"the hand is not at the swipe's start ({pale} pale pixels)");
        Assert.Equal(1, drive.Pref("HintsUsed")?.GetValue<int>());
        Assert.NotNull(drive.Pref("LevelStars")?["001"]);
    }

    [DriveFact]
    public void Three_deaths_offer_the_skip_and_a_video_opens_the_next_level_marked_skipped()
    {
        using var drive = new WindowDrive(unlockLevel: 7); // level 110: the left chain alone swings him under the blade
        string die = Drag(World(-1.2f, 3.85f), World(-0.2f, 3.85f));
        drive.Run(
        [
            UntilShot("110-1-030"), die, "wait:5", UntilShot("110-2-030"), die, "wait:5", UntilShot("110-3-030"), die, "wait:5", UntilShot("110-4-030"),
            drive.Shot("skip"), Click(Design(0, -470)), "wait:6.5", Click(SponsorClose), "wait:2", drive.Shot("skipped"),
        ], "--ads", "ready");

        Assert.Equal(8, drive.Pref("UnlockLevel")?.GetValue<int>());
        Assert.Contains("110", drive.Pref("SkippedLevels")!.AsArray().Select(n => n!.GetValue<string>()));
    }

    [DriveFact]
    public void Watch_replays_the_stored_run_pixel_for_pixel()
    {
        using var drive = new WindowDrive(unlockLevel: 3); // level 105: both chains in one swipe
        (int x, int y) cell = FirstPageCell(3);
        drive.Run(
        [
            UntilShot("105-1-030"), Drag(World(-0.4f, 4.5f), World(2.4f, 4.5f)), "wait:4.5", Until("replays/105.json"),
            Click(PassMapButton), "wait:1", Click(cell), "wait:1", Click(ChoiceWatch), "wait:2", UntilShot("105-3-060"),
            drive.Shot("watching"), UntilShot("109-4-030"),
        ]);

        // Attempt 1 is the run, 2 the next level behind the level-passed screen, 3 the replay; up to the win, when
        // the run's level-passed screen opens and the replay's does not.
        int won = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(drive.DataDir, "replays", "105.json")))!["winFrame"]!.GetValue<int>();
        string[] run = Directory.GetFiles(drive.Shots, "105-1-*.png").Order()
            .Where(f => int.Parse(Path.GetFileNameWithoutExtension(f)[^3..], System.Globalization.CultureInfo.InvariantCulture) < won).ToArray();
        Assert.True(run.Length >= 4, string.Join(", ", Directory.GetFiles(drive.Shots)));
        foreach (string picture in run)
        {
            string again = picture.Replace("105-1-", "105-3-", StringComparison.Ordinal);
            Assert.True(File.Exists(again), $"the replay has no picture {Path.GetFileName(again)}");
            PngImage a = PngImage.Load(picture), b = PngImage.Load(again);
            // The stage between the menu's buttons and the captions at the bottom.
            for (int y = 140; y < 620; y++)
                for (int x = 0; x < a.Width; x++)
                    Assert.True(a[x, y] == b[x, y], $"{Path.GetFileName(picture)} differs at {x},{y}");
        }
    }
}

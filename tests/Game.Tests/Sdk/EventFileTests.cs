/*
 * Checks the JSON files by reading them back after real calls: whole ad rounds through
 * GameAdManager with a scripted SDK, single events sent straight to two receivers, and a small
 * file filled past its limit. LinesOf finds a receiver's file by name in the analytics folder
 * under the data path.
 */
using System.Text.Json;
using ADBridge;
using Engine;
using Game.Tests.Ads;
using Platform.Sdk;
using Platform.Sdk.Analytics;

namespace Game.Tests.Sdk;

/// <summary>What the desktop analytics receivers leave in the data folder: one readable JSON line an event.</summary>
public sealed class EventFileTests : AdTest
{
    private static string[] LinesOf(string receiver) =>
        File.ReadAllLines(Path.Combine(Application.persistentDataPath, "analytics", receiver + ".jsonl"));

    [Fact]
    public void A_watched_and_a_skipped_video_leave_their_four_events_in_every_receiver_file()
    {
        GameAdManager.Init("a3f19c07", false);
        foreach (bool watched in new[] { true, false })
        {
            sdk.rewardedAvailable = true;
            GameAdManager.ShowAD(GameAdID.Reward, new RewardADNotify());
            sdk.Opened();
            // The reward callback is the only difference between the rounds: closing without it
            // must be logged as all_advertisement_no in place of all_advertisement_ok.
            if (watched) sdk.Rewarded();
            sdk.Closed();
            Frames(1);
        }
        string[] expected =
        [
            "all_advertisement_show", "all_advertisement_ok", "all_advertisement_close",
            "all_advertisement_show", "all_advertisement_no", "all_advertisement_close",
        ];
        foreach (string receiver in (string[])["analytics", "social", "attribution", "insights"])
        {
            string[] lines = LinesOf(receiver);
            Assert.Equal(expected, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        }
    }

    [Fact]
    public void Parameters_keep_their_types()
    {
        // The clock is two hours ahead of UTC, so 07:08:09 must be written as 05:08:09 with a Z.
        SdkClock.now = () => new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(2));
        var events = new DesktopEventAnalytics();
        events.LogEvent("win", new EventParameter("level", 3L), new EventParameter("time", 1.5), new EventParameter("cloth", "王"));
        Assert.Equal(
            """{"time":"2024-05-06T05:08:09.000Z","event":"win","params":[{"name":"level","type":"long","value":3},{"name":"time","type":"double","value":1.5},{"name":"cloth","type":"string","value":"王"}]}""",
            Assert.Single(LinesOf("analytics")));

        // An absent sum is written as null, not left out, and int and long stay apart by type
        // name.
        Sdks.social.LogAppEvent("mix", null, new Dictionary<string, object> { ["i"] = 7, ["l"] = 8L, ["s"] = "x" });
        Assert.Equal(
            """{"time":"2024-05-06T05:08:09.000Z","event":"mix","valueToSum":null,"params":[{"name":"i","type":"int","value":7},{"name":"l","type":"long","value":8},{"name":"s","type":"string","value":"x"}]}""",
            Assert.Single(LinesOf("social")));
    }

    [Fact]
    public void A_full_file_is_set_aside_and_no_line_is_split()
    {
        string path = Path.Combine(Application.persistentDataPath, "analytics", "small.jsonl");
        var file = new JsonLinesFile(path, 100);
        // A line is 26 characters plus its line end, so three fit in 100 bytes and the fourth
        // starts a new file. Ten lines end with 9 in the current file and 6 to 8 set aside.
        for (int i = 0; i < 10; i++) file.Append($$"""{"n":{{i}},"pad":"0123456789"}""");
        string[] current = File.ReadAllLines(path);
        string[] aside = File.ReadAllLines(file.rotatedPath);
        Assert.True(new FileInfo(path).Length <= 100);
        // Only the oldest lines may be lost: what is left must be an unbroken run up to 9.
        Assert.Equal(Enumerable.Range(0, 10).TakeLast(current.Length + aside.Length),
            aside.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("n").GetInt32()));
        Assert.EndsWith("small.1.jsonl", file.rotatedPath, StringComparison.Ordinal);
    }
}

/*
 * Checks the layer above the bridge: GameAdManager asks whether a video is ready before it shows
 * one, reports the video's course to analytics and raises onRewardADChange for screens. The fake
 * SDK supplies readiness and reports, and a recorder takes the analytics calls. As in the bridge's
 * tests, reports take effect only in the next frame.
 */
using ADBridge;
using Platform.Sdk;

namespace Game.Tests.Ads;

/// <summary>The game's ad policy: shown exactly when ready, and every rewarded video's life sent to analytics.</summary>
public sealed class GameAdManagerTests : AdTest
{
    private readonly RecordingAnalytics _to;

    public GameAdManagerTests()
    {
        _to = new RecordingAnalytics(logs);
        Sdks.eventAnalytics = _to;
        Sdks.social = _to;
        Sdks.attribution = _to;
        Sdks.labelAnalytics = _to;
    }

    /// <summary>The events the first analytics receiver got, by name.</summary>
    private IEnumerable<string> Sent => _to.calls.Where(c => c.call.StartsWith("first ", StringComparison.Ordinal)).Select(c => c.call.Split(' ')[1]);

    [Theory]
    [InlineData("open reward close", "all_advertisement_show all_advertisement_ok all_advertisement_close")]
    [InlineData("open close", "all_advertisement_show all_advertisement_no all_advertisement_close")]
    public void A_watched_and_a_skipped_video_send_their_events_in_order(string reports, string events)
    {
        GameAdManager.Init("a3f19c07", false);
        sdk.rewardedAvailable = true;
        // A show alone sends no event; the names come from the reports raised below.
        Assert.True(GameAdManager.ShowAD(GameAdID.Reward, new RewardADNotify()));
        foreach (string r in reports.Split(' '))
        {
            if (r == "open") sdk.Opened();
            else if (r == "reward") sdk.Rewarded();
            else sdk.Closed();
        }
        Frames(1);
        // Without a reward before it, one close report gives two events: all_advertisement_no and
        // then all_advertisement_close.
        Assert.Equal(events.Split(' '), Sent);
    }

    [Fact]
    public void Nothing_is_shown_before_init_or_while_no_video_is_ready()
    {
        var first = new RewardADNotify();
        // A video is ready, so only the missing Init can be the reason for the two refusals.
        sdk.rewardedAvailable = true;
        Assert.False(GameAdManager.IsCanShowAD(GameAdID.Reward));
        Assert.False(GameAdManager.ShowAD(GameAdID.Reward, first));

        GameAdManager.Init("a3f19c07", false);
        Assert.True(GameAdManager.IsInited);
        Assert.True(GameAdManager.ShowAD(GameAdID.Reward, first));
        Assert.Same(first, ADMgr.reward!.tempNotify);

        sdk.rewardedAvailable = false;
        Assert.False(GameAdManager.ShowAD(GameAdID.Reward, new RewardADNotify()));
        // A refused show must not replace the receiver of the show that was accepted.
        Assert.Same(first, ADMgr.reward.tempNotify);
        // Three shows were tried, and only the one after Init with a video ready reached the SDK.
        Assert.Single(sdk.calls, "rewarded");

        GameAdManager.RemoveNotify(GameAdID.Reward);
        Assert.Null(ADMgr.reward.tempNotify);
    }

    [Fact]
    public void Screens_hear_of_a_ready_video_and_of_a_closed_one_but_not_of_a_failed_load()
    {
        GameAdManager.Init("a3f19c07", false);
        int raised = 0;
        GameAdManager.onRewardADChange += () => raised++;
        // Arrives as a failed load, which leaves the count at 0; the true report below raises it
        // to 1.
        sdk.Availability(false);
        Frames(1);
        Assert.Equal(0, raised);
        sdk.Availability(true);
        Frames(1);
        Assert.Equal(1, raised);
        // A close means the next video is not loaded yet: the screen re-reads readiness.
        sdk.Closed();
        Frames(1);
        Assert.Equal(2, raised);
    }
}

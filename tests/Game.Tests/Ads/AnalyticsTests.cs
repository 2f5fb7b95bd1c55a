/*
 * Checks what AnalyticsUtil sends for each shape of event. One RecordingAnalytics stands in for
 * all four receivers, so their calls land in one list and the order between them can be compared.
 * The Events table pairs a send action with the four expected calls and the log text, and one
 * theory runs every row. The recorder also notes the log's length at each call, which shows that
 * the log line came last.
 */
using Platform.Sdk;

namespace Game.Tests.Ads;

/// <summary>Every event goes to the four receivers in their order, typed for each, and then to one log line.</summary>
public sealed class AnalyticsTests : GameTest
{
    private readonly RecordingAnalytics _to;

    public AnalyticsTests()
    {
        // Shares the log capture of the base class, so the line counts it notes and the counts
        // read in the tests come from the same list.
        _to = new RecordingAnalytics(logs);
        Sdks.eventAnalytics = _to;
        Sdks.social = _to;
        Sdks.attribution = _to;
        Sdks.labelAnalytics = _to;
    }

    private static KeyValuePair<string, object> P(string k, object v) => new(k, v);

    /// <summary>
    /// Each row is the call, the four receivers' records and the log text after its prefix. An
    /// event with a key but no value carries -1 to the first three receivers, while the second
    /// analytics gets the key as a label. The plain form hands the social receiver no dictionary
    /// ("none"), LogDefault without pairs an empty one ("[]"). The total of 5,000,000,000 does not
    /// fit 32 bits, so that row must arrive as Int64.
    /// </summary>
    public static TheoryData<Action, string[], string> Events => new()
    {
        {
            () => AnalyticsUtil.Log("open"),
            ["first open []", "social open none", "attribution open []", "second open"], "name:open"
        },
        {
            () => AnalyticsUtil.Log("tap", "menu"),
            ["first tap [menu=-1]", "social tap [menu:Int32=-1]", "attribution tap [menu=-1]", "second tap label=menu"], "name:tap,key:menu"
        },
        {
            () => AnalyticsUtil.Log("win", "level", 3),
            ["first win [level=3]", "social win [level:Int32=3]", "attribution win [level=3]", "second win [level=3]"], "name:win,key:level,value:3"
        },
        {
            () => AnalyticsUtil.Log("coins", "total", 5_000_000_000L),
            ["first coins [total=5000000000]", "social coins [total:Int64=5000000000]", "attribution coins [total=5000000000]", "second coins [total=5000000000]"],
            "name:coins,key:total,value:5000000000"
        },
        {
            () => AnalyticsUtil.Log("time", "seconds", 1.5),
            ["first time [seconds=1.5]", "social time [seconds:Double=1.5]", "attribution time [seconds=1.5]", "second time [seconds=1.5]"], "name:time,key:seconds,value:1.5"
        },
        {
            () => AnalyticsUtil.Log("pick", "cloth", "king"),
            ["first pick [cloth=\"king\"]", "social pick [cloth:String=king]", "attribution pick [cloth=king]", "second pick [cloth=king]"], "name:pick,key:cloth,value:king"
        },
        // In the pair form a 32-bit integer goes to the first receiver as text, to the social one as a number.
        {
            () => AnalyticsUtil.Log("mix", P("i", 7), P("l", 8L), P("d", 0.25), P("s", "x")),
            ["first mix [i=\"7\", l=8, d=0.25, s=\"x\"]", "social mix [i:Int32=7, l:Int64=8, d:Double=0.25, s:String=x]",
             "attribution mix [i=7, l=8, d=0.25, s=x]", "second mix [i=7, l=8, d=0.25, s=x]"],
            "name:mix,dic:{[i, 7],[l, 8],[d, 0.25],[s, x]}"
        },
        {
            () => AnalyticsUtil.LogDefault("all_advertisement_show"),
            ["first all_advertisement_show []", "social all_advertisement_show []", "attribution all_advertisement_show []", "second all_advertisement_show []"],
            "name:all_advertisement_show,dic:{}"
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_reaches_the_four_receivers_in_order_then_one_log_line(Action send, string[] expected, string logLine)
    {
        // Lines written while the test was being set up are not counted.
        int before = logs.system.Count;
        send();
        Assert.Equal(expected, _to.calls.Select(c => c.call));
        // Every receiver was called before the log line was written.
        Assert.All(_to.calls, c => Assert.Equal(before, c.logLinesBefore));
        // Exactly one line may be added by the send; a second one fails here as well.
        Assert.Equal("I [Ravik-AnalyticsUtil] |" + logLine, Assert.Single(logs.Lines.Skip(before)));
    }

    [Fact]
    public void A_repeated_parameter_name_sends_nothing()
    {
        // The same key twice must throw before the first receiver is called, or some receivers
        // would have the event and others not. The empty list after both forms shows that.
        Assert.Throws<ArgumentException>(() => AnalyticsUtil.LogDefault("dup", P("a", 1), P("a", 2)));
        Assert.Throws<ArgumentException>(() => AnalyticsUtil.Log("dup", P("a", 1), P("a", 2)));
        Assert.Empty(_to.calls);
    }
}

/*
 * Pins down how loosely written dates are read and what unreadable ones give: empty text from
 * Normalize, 1970-01-01 from GetDateTime, zero from GetTimeSpan and DateTime.MinValue from
 * GMT2Local.
 */
using BaseFramework;

namespace Game.Tests.Services;

public class DateUtilTests : GameTest
{
    /// <summary>
    /// Missing time parts become zero, and in a run of digits the fields are cut by width:
    /// 2019031507080 is 2019, 03, 15, 07, 08 and a lone 0 for the seconds. Hour 25 or a missing day
    /// gives empty text.
    /// </summary>
    [Theory]
    [InlineData("20190305", "2019-03-05 00:00:00")]
    [InlineData("2019/3/5 7:08", "2019-03-05 07:08:00")]
    [InlineData("2019-03-05 07:08:09", "2019-03-05 07:08:09")]
    [InlineData("2019031507080", "2019-03-15 07:08:00")]
    [InlineData("2019/3/5 25:00", "")]
    [InlineData("2019/3", "")]
    [InlineData("2019/3/5 12345", "")]
    [InlineData("no digits", "")]
    public void Loose_reader(string text, string normal)
    {
        Assert.Equal(normal, DateUtil.Normalize(text));
    }

    [Theory]
    [InlineData("2019/3/5 7:08", null, "2019-03-05 07:08:00")]
    [InlineData("5.3.2019 07:08:09", null, "1970-01-01 00:00:00")] // six numbers pass unchanged, then fail the format
    [InlineData("", null, "1970-01-01 00:00:00")]
    public void GetDateTime_reads_through_the_loose_reader(string text, string? format, string expected)
    {
        Assert.Equal(expected, DateUtil.GetDateString(DateUtil.GetDateTime(text, format)));
    }

    [Fact]
    public void Spans_and_milliseconds()
    {
        Assert.Equal("01:02:03", DateUtil.GetTimeSpanString(new TimeSpan(1, 2, 3)));
        Assert.Equal(new TimeSpan(1, 2, 3), DateUtil.GetTimeSpan("1:2:3"));
        // One bad part spoils the whole span; the 1 and the 3 are not kept.
        Assert.Equal(TimeSpan.Zero, DateUtil.GetTimeSpan("1:x:3"));
        Assert.Equal(0, TimeUtil.GetTimeMillis(TimeUtil.JAN1_ST1970));
        Assert.Equal(86_400_000, DateUtil.CurrentTimeMillis(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), true));
    }

    [Fact]
    public void Http_date_header_is_universal_time()
    {
        DateTime local = TimeUtil.GMT2Local("Tue, 05 Mar 2019 07:08:09 GMT");
        // The expected value is turned to local time too, so the test holds in any time zone.
        Assert.Equal(new DateTime(2019, 3, 5, 7, 8, 9, DateTimeKind.Utc).ToLocalTime().Ticks, local.Ticks);
        Assert.Equal(DateTime.MinValue, TimeUtil.GMT2Local("not a date GMT"));
    }
}

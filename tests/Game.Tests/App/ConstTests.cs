/*
 * Checks which tags count as living, with case mattering, the shape of the account settings, and
 * that an environment variable takes the place of the configured time address.
 */
using BaseFramework;

namespace Game.Tests.App;

public class ConstTests : GameTest
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("EnemyActor", true)]
    [InlineData("player", false)]
    [InlineData("Chain", false)]
    public void Living_tags(string tag, bool living) => Assert.Equal(living, Const.Tag.Biology.Contains(tag));

    [Fact]
    public void Credentials_come_from_the_settings_and_the_environment_overrides_them()
    {
        Assert.Matches("^[0-9a-f]{8}$", Const.Account.AD_MEDIATION_ID);
        Assert.Matches("^[A-Za-z0-9]{22}$", Const.Account.ATTRIBUTION_KEY);
        Assert.Matches("^[0-9a-f]{10}$", Const.Account.CRASH_REPORT_ANDROID);
        // The variable belongs to the whole process, so the finally block clears it even when the
        // assert fails; later tests would otherwise read this address.
        Environment.SetEnvironmentVariable("UNCHAINED_WEB_TIME_URL", "http://127.0.0.1:1/");
        try { Assert.Equal("http://127.0.0.1:1/", TimeUtil.WEB_TIME_URL); }
        finally { Environment.SetEnvironmentVariable("UNCHAINED_WEB_TIME_URL", null); }
        Assert.StartsWith("http://", TimeUtil.WEB_TIME_URL);
    }
}

/*
 * Checks how the PlayerData records read, default and save their values in PlayerPrefs. The usual
 * path is to change a record or write raw text to the store, call Restart to drop the cached
 * records, then read them again and compare. A write to the store without Restart leaves a record
 * already in memory as it was, which one test uses to detect needless saves. Time comes from a
 * clock moved by hand, so day counting does not depend on the real date.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.App;

public class PlayerDataTests : GameTest
{
    /// <summary>
    /// The constructor's lambda reads this field on every call, so assigning a new value moves the
    /// game's clock at once.
    /// </summary>
    private DateTime _now = new(2024, 5, 10, 9, 0, 0, DateTimeKind.Local);

    public PlayerDataTests() => TimeInfo.now = () => _now;

    protected override void TearDown()
    {
        // The clock is static and would otherwise stay frozen for tests that run later.
        TimeInfo.now = () => DateTime.Now;
    }

    /// <summary>A new run of the game: the records are read again from the store.</summary>
    private static void Restart() => ResetRegistry.ResetOnly(ResetRegistry.SharedInstances);

    [Fact]
    public void Empty_store_gives_defaults_and_a_first_login_day()
    {
        LevelInfo level = PlayerData.levelInfo;
        Assert.Equal((0, 0, 0), (level.unlockLevel, level.currentLevel, level.currentCloth));
        Assert.Equal(new[] { 0 }, level.unlockCloth);
        // Reading the list for the first time has also stored its default.
        Assert.Equal("[0]", PlayerPrefs.GetString("UnlockCloth"));

        PlayerData.timeInfo.UpdateLoginTime();
        Assert.Equal(1, PlayerData.timeInfo.loginDayCount);
        Assert.Equal(_now, PlayerData.timeInfo.firstLoginTime);
        Assert.True(PlayerData.newDayInfo.isFreeSpin);
        Assert.Equal("20240510", PlayerData.timeInfo.firstLoginDay);
    }

    [Fact]
    public void Starts_count_once_per_calendar_day()
    {
        PlayerData.timeInfo.UpdateLoginTime();
        Restart();
        // This is 14:00 on the same day, so the last login time moves while the day count stays at
        // 1.
        _now = _now.AddHours(5);
        PlayerData.timeInfo.UpdateLoginTime();
        Assert.Equal(1, PlayerData.timeInfo.loginDayCount);
        Restart();
        Assert.Equal(_now, PlayerData.timeInfo.lastLoginTime);
        Assert.Equal(_now.AddHours(-5), PlayerData.timeInfo.firstLoginTime);

        PlayerData.newDayInfo.isFreeSpin = false;
        // Nine days later the count goes from 1 to 2, not to 10, because days without a start are
        // not counted.
        _now = _now.AddDays(9);
        PlayerData.timeInfo.UpdateLoginTime();
        Assert.Equal(2, PlayerData.timeInfo.loginDayCount);
        Assert.True(PlayerData.newDayInfo.isFreeSpin);
    }

    [Fact]
    public void The_day_count_stops_at_its_largest_value_instead_of_wrapping()
    {
        PlayerPrefs.SetInt("LoginDayCount", int.MaxValue);
        Restart();
        _now = _now.AddDays(1);
        PlayerData.timeInfo.UpdateLoginTime();
        Assert.Equal(int.MaxValue, PlayerData.timeInfo.loginDayCount);
    }

    [Fact]
    public void Unlocked_clothes_persist_and_an_owned_one_writes_nothing()
    {
        PlayerData.levelInfo.AddUnlockCloth(3);
        PlayerData.levelInfo.AddUnlockCloth(5);
        // The list in memory still holds 3, and a save would replace this marker with a JSON list,
        // so its survival shows that nothing was written.
        PlayerPrefs.SetString("UnlockCloth", "sentinel");
        PlayerData.levelInfo.AddUnlockCloth(3);
        Assert.Equal("sentinel", PlayerPrefs.GetString("UnlockCloth"));

        // A real list has to replace the marker before Restart, or the clothes would read as their
        // default.
        PlayerPrefs.SetString("UnlockCloth", "[0,3,5]");
        PlayerData.levelInfo.unlockLevel = 4;
        Restart();
        Assert.Equal(new[] { 0, 3, 5 }, PlayerData.levelInfo.unlockCloth);
        Assert.Equal(4, PlayerData.levelInfo.currentLevel);
    }

    /// <summary>
    /// An unusable stored cloth gives way to the first usable entry of the list: -1 with [3,5]
    /// gives 3. In the last case 9 is itself listed, yet 6 is worn, so neither 9 nor -4 passes as a
    /// cloth.
    /// </summary>
    [Theory]
    [InlineData(8, "[0,3]", 0)]
    [InlineData(-1, "[3,5]", 3)]
    [InlineData(5, "[0,3]", 0)]
    [InlineData(2, "[9,-4,2]", 2)]
    [InlineData(9, "[9,-4,6]", 6)]
    public void A_worn_cloth_that_is_not_owned_becomes_an_owned_one(int stored, string owned, int worn)
    {
        PlayerPrefs.SetInt("CurrentCloth", stored);
        PlayerPrefs.SetString("UnlockCloth", owned);
        Restart();
        Assert.Equal(worn, PlayerData.levelInfo.currentCloth);
    }

    [Fact]
    public void App_version_always_reads_the_running_one()
    {
        PlayerPrefs.SetString("AppVersion", "0.9");
        Assert.Equal(Application.version, PlayerData.versionInfo.appVersion);
        PlayerData.versionInfo.UpdateAppVersion();
        Assert.Equal(Application.version, PlayerPrefs.GetString("AppVersion"));
    }

    [Fact]
    public void Bools_read_true_only_from_one()
    {
        PlayerPrefs.SetInt("IsSoundOn", 2);
        Assert.False(PlayerData.settingInfo.isSoundOn);
        // The test stores nothing for this setting, so it shows the default, which is true.
        Assert.True(PlayerData.settingInfo.isNotificationOn);
    }

    // Built at run time and handed over unserialised: an attribute argument or a serialised case would have
    // its lone surrogate turned into U+FFFD before the test sees it.
    public static TheoryData<string, string> Undecodable => new()
    {
        { "LastLoginTime", "\"the fifth of May\"" },
        { "FirstLoginTime", "2024-05-10" },
        { "SignTime", "null" },
        { "LastLoginNetTime", "\"\ud800\"" }, // a lone surrogate character
        { "LastLoginNetTime", "\"\\ud800\"" }, // the same written as a JSON escape
        { "UnlockCloth", "{ \"0\": 3 }" },
        { "UnlockCloth", "\"0,3\"" },
        { "UnlockCloth", "[1e40]" },
        { "UnlockCloth", "[0, null]" },
    };

    [Theory]
    [MemberData(nameof(Undecodable), DisableDiscoveryEnumeration = true)]
    public void A_stored_value_that_does_not_decode_reads_as_its_default_and_keeps_the_rest(string key, string text)
    {
        // These good values go in before the bad text, so the checks after Restart can tell
        // whether one unreadable entry harms its neighbours.
        PlayerData.levelInfo.unlockLevel = 4;
        PlayerData.levelInfo.AddUnlockCloth(5);
        PlayerData.timeInfo.UpdateLoginTime();
        PlayerPrefs.SetString(key, text);
        Restart();

        LevelInfo level = PlayerData.levelInfo;
        TimeInfo time = PlayerData.timeInfo;
        Assert.Equal(4, level.unlockLevel);
        Assert.Equal(key == "UnlockCloth" ? new[] { 0 } : new[] { 0, 5 }, level.unlockCloth);
        Assert.Equal(1, time.loginDayCount);
        // Only the two login times checked below can fall back to DateTime.MinValue; with any
        // other key the first login time must still be _now.
        DateTime expected = key is "LastLoginTime" or "FirstLoginTime" ? DateTime.MinValue : _now;
        Assert.Equal(expected, key == "LastLoginTime" ? time.lastLoginTime : time.firstLoginTime);
        Assert.Contains(key, Assert.Single(logs.system, l => l.level == 'W').message);
    }
}

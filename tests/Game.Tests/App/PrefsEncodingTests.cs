/*
 * Pins the text formats behind two helpers that share the name PlayerPrefsUtil: the unqualified
 * one stores JSON, the one in BaseFramework stores separated lists and longs.
 */
using Engine;

namespace Game.Tests.App;

public class PrefsEncodingTests : GameTest
{
    [Fact]
    public void Json_values_round_trip_and_absent_keys_give_defaults()
    {
        Assert.Null(PlayerPrefsUtil.Load<List<int>>("none"));
        DateTime def = new(2000, 1, 1);
        Assert.Equal(def, PlayerPrefsUtil.Load("none", def));

        DateTime local = new(2024, 5, 10, 9, 30, 15, 250, DateTimeKind.Local);
        PlayerPrefsUtil.Save("when", local);
        DateTime back = PlayerPrefsUtil.Load<DateTime>("when");
        // DateTime equality ignores Kind, so ticks and kind are compared separately; the 250 ms
        // must survive too.
        Assert.Equal((local.Ticks, DateTimeKind.Local), (back.Ticks, back.Kind));
        PlayerPrefsUtil.Save("list", new List<int> { 0, 3, 5 });
        Assert.Equal("[0,3,5]", PlayerPrefs.GetString("list"));
    }

    [Fact]
    public void Separated_lists_and_longs()
    {
        // The space before 2 is accepted, while x is logged as an error and skipped without ending
        // the parse.
        PlayerPrefs.SetString("ints", "1, 2,x,3");
        Assert.Equal(new[] { 1, 2, 3 }, BaseFramework.PlayerPrefsUtil.GetInts("ints"));
        Assert.StartsWith("x can not parse to int, error:", logs.system.Single(l => l.level == 'E').message);

        PlayerPrefs.SetString("strings", "a,,b");
        Assert.Equal(new[] { "a", "", "b" }, BaseFramework.PlayerPrefsUtil.GetStrings("strings"));
        // Saving null must read back as no items, not as one empty string, although empty items
        // inside a list are kept.
        BaseFramework.PlayerPrefsUtil.SetStrings<string>("strings", null);
        Assert.Empty(BaseFramework.PlayerPrefsUtil.GetStrings("strings"));

        // 2 to the power of 40 does not fit in 32 bits, so a helper that went through an int would
        // lose it.
        BaseFramework.PlayerPrefsUtil.SetLong("big", 1L << 40);
        Assert.Equal(1L << 40, BaseFramework.PlayerPrefsUtil.GetLong("big"));
    }
}

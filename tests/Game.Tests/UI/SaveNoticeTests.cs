/*
 * Makes saving fail by putting a folder where prefs.json belongs, then watches the banner that
 * tells the player. A changed store is written at the end of a frame, so each test changes a value
 * and runs frames before it looks at the notice.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.UI;

public class SaveNoticeTests : GameTest
{
    private string PrefsFile => Path.Combine(Application.persistentDataPath, "prefs.json");

    [Theory]
    [InlineData("en", "Progress cannot be saved to\n")]
    [InlineData("cn", "进度无法保存到\n")]
    public void A_failed_save_is_told_once_in_the_players_language_and_the_banner_goes(string language, string opening)
    {
        Localization.Init(Resources.Load<TextAsset>("Copywriting/copywriting")!.text, language);
        SaveNotice notice = SaveNotice.instance!;
        // A folder where the file should be: every save fails.
        Directory.CreateDirectory(PrefsFile);
        PlayerPrefs.SetInt("UnlockLevel", 3);
        // The end of the first frame tries the write and fails; the banner is up by the second.
        Frames(2);

        Assert.Equal(opening + PrefsFile, notice.label?.text);
        Engine.Object firstBanner = notice.label!;

        // Later failures of the same run keep to the one banner, which leaves after eight seconds.
        PlayerPrefs.SetInt("UnlockLevel", 4);
        Frames(30 * 4);
        Assert.Same(firstBanner, notice.label);
        Frames(30 * 5);
        Assert.Null(notice.label);
        PlayerPrefs.SetInt("UnlockLevel", 5);
        // Over a minute of further failures brings no second banner, while the value in memory
        // stays current.
        Frames(30 * 70);
        Assert.Null(notice.label);
        Assert.Equal(5, PlayerPrefs.GetInt("UnlockLevel"));
    }

    [Fact]
    public void A_failure_before_the_screens_were_up_is_still_told()
    {
        Directory.CreateDirectory(PrefsFile);
        PlayerPrefs.SetInt("UnlockLevel", 3);
        Frames(1);
        Assert.NotNull(PlayerPrefs.saveFailure);

        // The notice is first asked for after the failure, so it has to learn of it from
        // PlayerPrefs.saveFailure.
        SaveNotice notice = SaveNotice.instance!;
        Frames(1);
        Assert.Contains(PrefsFile, notice.label?.text);
    }
}

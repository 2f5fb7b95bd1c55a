/*
 * Drives the wardrobe dialog with the shipped prefab and figure, a fake ad service and a listener
 * that collects each cloth change. A test sets the owned cloths, opens the dialog, then taps a
 * slot or plays a video by raising the ad callbacks by hand. Results are read from three sides:
 * the look of the slots, the cloth on the preview figure, and the stored level info. Owned cloths
 * have to be set before OpenWardrobe, as the dialog shows what it finds on opening.
 */
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Game.Tests.Ads;
using Platform.Sdk;

namespace Game.Tests.Screens;

/// <summary>The wardrobe: the slots as owned and worn, the preview, and the unlock button over the rewarded video.</summary>
public sealed class ClothChangeTests : ScreenTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly FakeAdMediation _ads = new();
    /// <summary>
    /// Each cloth index announced by ON_CLOTH_CHANGE, in order; an empty list proves that nothing
    /// was put on.
    /// </summary>
    private readonly List<int> _changes = new();

    public ClothChangeTests()
    {
        // The real files are copied into the test content, so PreviewCloth reads the slot of the
        // figure players see.
        foreach (string file in (string[])["Prefabs/ClothChangeRoot.json", "Art/escapee.armature.json"])
            content.Write(file, File.ReadAllText(Path.Combine(Shipped, file)));
        content.Levels(3);
        // The fake is set before Init, so whatever Init does with the ad service reaches the fake.
        Sdks.ads = _ads;
        GameAdManager.Init("a3f19c07", false);
        EventManager.AddEvent<int>(Const.EventKey.ON_CLOTH_CHANGE, _changes.Add);
    }

    private static LevelInfo Info => PlayerData.levelInfo;

    private static ClothChangeDialog OpenWardrobe()
    {
        ClothChangeDialog d = Open<ClothChangeDialog>();
        Frames(20);
        return d;
    }

    /// <summary>
    /// Passing true takes in inactive slots too. Single makes the test fail if an index is missing
    /// or used twice.
    /// </summary>
    private static ClothItem Slot(ClothChangeDialog d, int index) =>
        d.GetComponentsInChildren<ClothItem>(true).Single(s => s.index == index);

    /// <summary>Each slot as "P" (picture) or "-" and "G" (grey frame) or "-".</summary>
    private static string Look(ClothChangeDialog d) =>
        string.Join(' ', Enumerable.Range(0, 8).Select(i => Slot(d, i)).Select(s => (s.clothImgGo!.activeSelf ? "P" : "-") + (s.borderGreyImgGo!.activeSelf ? "G" : "-")));

    /// <summary>The cloth the preview figure shows, read from its torso slot.</summary>
    private static int PreviewCloth(ClothChangeDialog d) =>
        d.clothChangeRoot!.escapee!.GetComponentInChildren<ArmatureComponent>()!.armature!.GetSlot("shangshen")!.displayIndex;

    /// <summary>
    /// A skipped video differs from a finished one only in the missing Rewarded call between Opened
    /// and Closed, so this is where a cloth is granted or not.
    /// </summary>
    private void WatchVideo(bool toTheEnd)
    {
        _ads.Opened();
        if (toTheEnd) _ads.Rewarded();
        _ads.Closed();
        Frames(1);
    }

    [Fact]
    public void A_fresh_install_owns_and_wears_cloth_0_and_the_preview_is_made_once_and_kept()
    {
        ClothChangeDialog d = OpenWardrobe();
        // Cloth 0 is owned and worn, so it has its picture and no grey frame; the red frame is
        // checked below. The other seven are locked: grey frame, no picture.
        Assert.Equal("P- -G -G -G -G -G -G -G", Look(d));
        ClothChangeRoot preview = d.clothChangeRoot!;
        Assert.True(preview.gameObject.activeSelf);
        Assert.Equal(0, PreviewCloth(d));
        Assert.True(Slot(d, 0).borderRedImgGo!.activeSelf);

        d.Close();
        Frames(2);
        Assert.False(preview.gameObject.activeSelf);
        ClothChangeDialog again = OpenWardrobe();
        // Closing only hides the preview. The second opening must show the same object, and the
        // search, which includes inactive ones, must find no second copy.
        Assert.Same(preview, again.clothChangeRoot);
        Assert.True(preview.gameObject.activeSelf);
        Assert.Single(Engine.Object.FindObjectsOfType<ClothChangeRoot>(true));
    }

    [Fact]
    public void The_unlock_button_is_greyed_without_a_video_and_tappable_once_one_is_reported()
    {
        ClothChangeDialog d = OpenWardrobe();
        Assert.True(d.unlockBtn!.gameObject.activeSelf);
        Assert.False(d.unlockBtn.interactable);
        _ads.Availability(true);
        Frames(1);
        Assert.True(d.unlockBtn.interactable);
        // Tapping starts the video.
        d.unlockBtn.onClick.Invoke();
        Assert.Contains("rewarded", _ads.calls);
    }

    [Fact]
    public void A_watched_video_unlocks_and_dresses_a_new_cloth_and_closing_early_changes_nothing()
    {
        // A fixed seed makes the drawn cloth the same in each run. The asserts take the number
        // from the event, so they hold for any cloth from 1 to 7.
        Engine.Random.InitState(3);
        ClothChangeDialog d = OpenWardrobe();
        _ads.Availability(true);
        Frames(1);
        d.OnUnlockBtnClick();
        WatchVideo(toTheEnd: false);
        Assert.Equal([0], Info.unlockCloth);
        Assert.Equal(0, Info.currentCloth);
        Assert.Empty(_changes);

        // Sets the fake's state without reporting it. That is enough here because the click
        // handler is called directly, past the button and its greying.
        _ads.rewardedAvailable = true;
        d.OnUnlockBtnClick();
        WatchVideo(toTheEnd: true);
        // Single also shows that the skipped video before this one raised no event and that the
        // finished one raised just one.
        int won = Assert.Single(_changes);
        Assert.InRange(won, 1, 7);
        Assert.Equal([0, won], Info.unlockCloth);
        Assert.Equal(won, Info.currentCloth);
        // The default of -1 makes a missing key fail instead of passing for a cloth number.
        Assert.Equal(won, PlayerPrefs.GetInt("CurrentCloth", -1));
        Assert.Equal(won, PreviewCloth(d));
        // The first two characters are slot 0: still owned, so it keeps its picture, but no longer
        // worn, so the grey frame is back.
        Assert.Equal("PG", Look(d)[..2]);
        Assert.Equal("P-", Look(d).Split(' ')[won]);
    }

    [Theory]
    [InlineData("a skipped video", "The video was skipped: no cloth this time.")]
    [InlineData("a tap on a locked slot", "Tap Unlock and watch a video to get a random cloth.")]
    [InlineData("a tap on an owned slot", null)]
    public void The_wardrobe_says_why_nothing_changed_and_the_word_goes_after_a_while(string what, string? said)
    {
        // With 0 and 2 owned and 0 worn, slot 3 is a locked one and slot 2 an owned one that can
        // be put on.
        Info.unlockCloth = [0, 2];
        ClothChangeDialog d = OpenWardrobe();
        _ads.Availability(true);
        Frames(1);
        switch (what)
        {
            case "a skipped video":
                d.OnUnlockBtnClick();
                WatchVideo(toTheEnd: false);
                break;
            case "a tap on a locked slot": Slot(d, 3).btn!.onClick.Invoke(); break;
            default: Slot(d, 2).btn!.onClick.Invoke(); break;
        }
        Frames(1);
        Engine.UI.Text notice = d.notice!;
        Assert.Equal(said is not null, notice.gameObject.activeInHierarchy);
        // An owned slot simply dresses the figure, so there is no message whose text or end could
        // be checked.
        if (said is null) return;
        Assert.Equal(said, notice.text);
        Seconds(3.5f);
        Assert.False(notice.gameObject.activeInHierarchy, what + ": the word stays up");
    }

    [Fact]
    public void With_seven_owned_the_grant_unlocks_the_last_and_the_button_goes_and_stays_gone()
    {
        // Only 5 is missing from 0 to 7, so the random draw has a single possible result and needs
        // no seed.
        Info.unlockCloth = [0, 1, 2, 3, 4, 6, 7];
        ClothChangeDialog d = OpenWardrobe();
        _ads.rewardedAvailable = true;
        d.OnUnlockBtnClick();
        WatchVideo(toTheEnd: true);
        Assert.Equal([5], _changes);
        Assert.Equal(8, Info.unlockCloth.Count);
        Assert.False(d.unlockBtn!.gameObject.activeSelf);

        d.Close();
        Frames(2);
        OpenWardrobe();
        // Still reads the button through the first dialog variable, which relies on the wardrobe
        // being reused when it opens again.
        Assert.False(d.unlockBtn.gameObject.activeSelf);
        // The same report makes the button tappable while cloths are left; with all eight owned it
        // must not bring the button back.
        _ads.Availability(true);
        Frames(1);
        Assert.False(d.unlockBtn.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(3, 0)] // locked
    [InlineData(0, 0)] // already worn
    public void Tapping_a_locked_or_the_worn_slot_changes_nothing(int tapped, int worn)
    {
        Info.unlockCloth = [0, 2];
        ClothChangeDialog d = OpenWardrobe();
        string before = Look(d);
        Slot(d, tapped).btn!.onClick.Invoke();
        Assert.Equal(worn, Info.currentCloth);
        Assert.Empty(_changes);
        Assert.Equal(before, Look(d));
    }

    [Fact]
    public void Tapping_an_owned_slot_dresses_the_preview_and_moves_the_frame()
    {
        Info.unlockCloth = [0, 2];
        ClothChangeDialog d = OpenWardrobe();
        Slot(d, 2).btn!.onClick.Invoke();
        Assert.Equal([2], _changes);
        Assert.Equal(2, Info.currentCloth);
        // Slots 0 to 3 with 0 and 2 owned and 2 now worn: 0 keeps its picture but gets the grey
        // frame, 2 loses it, and 1 and 3 stay locked.
        Assert.Equal("PG -G P- -G", string.Join(' ', Look(d).Split(' ').Take(4)));
        Assert.Equal(2, PreviewCloth(d));
    }

    [Fact]
    public void The_level_passed_screen_opens_the_wardrobe_over_itself()
    {
        LevelPassDialog pass = Open<LevelPassDialog>();
        // The cloth button appears with the second page, one second (30 frames) after opening, so
        // the wait must be longer than that.
        Frames(35);
        pass.clothBtn!.onClick.Invoke();
        Frames(2);
        Assert.NotNull(DialogManager.instance!.GetDialog<ClothChangeDialog>());
        Assert.True(pass.isActiveAndEnabled);
    }
}

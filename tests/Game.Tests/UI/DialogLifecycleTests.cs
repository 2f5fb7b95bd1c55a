/*
 * Follows single dialogs through their states: Opening while the content slides in, Opened, then
 * Closed or Disable. Each test opens probe dialogs through the manager, advances time in frames of
 * 1/30 s, and then acts by method call, back key or tap. Behaviour is chosen by JSON fields
 * written into the template, which has to happen before that type is first opened, as the manager
 * keeps its own copy of the template afterwards. Settle runs 17 frames, just past the 0.5 s
 * opening.
 */
using BaseFramework.UI;
using Engine;
using Engine.UI;
using Status = BaseFramework.UI.Dialog.DialogStatus;

namespace Game.Tests.UI;

/// <summary>Opening, closing, the back key and taps on a dialog, through its own settings.</summary>
public sealed class DialogLifecycleTests : DialogTest
{
    [Fact]
    public void Opening_slides_the_content_down_from_1500_above_and_reports_only_when_it_has_settled()
    {
        ProbeDialog d = Open<ProbeDialog>();
        int opened = 0;
        d.OnOpen(() => opened++);
        // No frame has run yet, so the content is at its starting point: 100 from the template
        // plus the 1500 of the slide.
        Assert.Equal(100f + 1500f, d.content!.localPosition.y, 3);
        Assert.Equal(Status.Opening, d.dialogStatus);
        Assert.True(d.IsOpened());

        Frames(14); // 0.47 s
        Assert.Equal(0, opened);
        Assert.Equal(Status.Opening, d.dialogStatus);

        // 16 frames make 0.53 s, past the 0.5 s slide.
        Frames(2);
        Assert.Equal(1, opened);
        Assert.Equal(Status.Opened, d.dialogStatus);
        Assert.Equal(100f, d.content.localPosition.y, 3);
        // Fully open is not "opened" in this sense, and opening it again does nothing.
        Assert.False(d.IsOpened());
        Assert.Same(d, d.Open());
        Frames(20);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void With_default_settings_closing_is_immediate_and_destroys_the_dialog()
    {
        ProbeDialog d = Open<ProbeDialog>();
        Settle();
        d.Close();
        Assert.Equal(Status.Closed, d.dialogStatus);
        // The status changes inside Close, but the object itself is gone only after the next
        // frame.
        Frames(1);
        Assert.False(d.IsAlive());
        Assert.Null(manager.GetDialog<ProbeDialog>());
    }

    [Fact]
    public void A_kept_dialog_closes_to_inactive_and_forgets_its_callbacks_until_reopened()
    {
        // Replaces the template written by the base constructor; after the first Open it would
        // come too late.
        WriteDialog<ProbeDialog>("\"destroyOnClose\": false");
        ProbeDialog d = Open<ProbeDialog>();
        var calls = new List<string>();
        d.OnOpen(() => calls.Add("open")).OnClose(() => calls.Add("close")).OnDisable(() => calls.Add("disable"))
            .OnOpend(_ => calls.Add("opened")).OnClose(_ => calls.Add("closed")).OnDisable(_ => calls.Add("disabled"));
        Settle();
        d.Close();
        Frames(1);
        Assert.True(d.IsAlive());
        Assert.False(d.gameObject.activeSelf);
        Assert.Equal(Status.Closed, d.dialogStatus);
        // Callbacks are heard by event, not in the order they were added: within each event the
        // plain one runs first, then the one that takes the dialog.
        Assert.Equal(["open", "opened", "close", "closed", "disable", "disabled"], calls);
        // The content is back where it rests, so the next opening slides from the right place.
        Assert.Equal(100f, d.content!.localPosition.y, 3);

        calls.Clear();
        // The same object comes back with no callbacks added, so an empty list proves that closing
        // dropped the old ones.
        Assert.Same(d, Open<ProbeDialog>());
        Settle();
        d.Close();
        Assert.Empty(calls);
    }

    [Fact]
    public void One_back_press_closes_every_opened_dialog_that_allows_it()
    {
        WriteDialog<OtherProbeDialog>("\"closeByBack\": false");
        ProbeDialog first = Open<ProbeDialog>();
        OtherProbeDialog stays = Open<OtherProbeDialog>();
        Settle();
        // A second, kept instance of the same type would be the same object, so the other one is made by hand.
        ProbeDialog second = Engine.Object.Instantiate(Resources.Load<GameObject>("Dialog/ProbeDialog")!).GetComponent<ProbeDialog>()!;
        Settle();

        // A single press, handled by both closable dialogs in the same frame; it is not used up by
        // the topmost one.
        input.Press(KeyCode.Escape);
        Frames(1);
        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Equal(Status.Opened, stays.dialogStatus);
    }

    [Fact]
    public void A_back_press_while_opening_is_ignored()
    {
        ProbeDialog d = Open<ProbeDialog>();
        // 0.1 s into the slide. The press is dropped, not kept for later: the dialog is still open
        // after settling.
        Frames(3);
        input.Press(KeyCode.Escape);
        Frames(1);
        Assert.Equal(Status.Opening, d.dialogStatus);
        Settle();
        Assert.Equal(Status.Opened, d.dialogStatus);
    }

    [Fact]
    public void A_blank_tap_dialog_closes_on_its_background_but_not_on_its_button()
    {
        WriteDialog<ProbeDialog>("\"closeByClickBlank\": true");
        ProbeDialog d = Open<ProbeDialog>();
        Settle();
        int clicks = 0;
        d.GetComponentInChildren<Button>()!.onClick.AddListener(() => clicks++);

        // With the screen's middle at (375, 667), the content centre is 100 higher and the button
        // another (100, 100) from there: (475, 867).
        Tap(475, 867); // the button
        Assert.Equal(1, clicks);
        Assert.Equal(Status.Opened, d.dialogStatus);

        Tap(300, 800); // the content panel: a child, not the background
        Assert.Equal(Status.Opened, d.dialogStatus);

        // The content covers x 175 to 575 and y 567 to 967, so this point hits only the
        // full-screen background.
        Tap(50, 50);
        Assert.False(d.IsAlive());
    }

    [Fact]
    public void Ignoring_the_raycaster_lets_taps_through_to_what_lies_below()
    {
        WriteDialog<OtherProbeDialog>("\"closeByClickBlank\": true");
        OtherProbeDialog below = Open<OtherProbeDialog>();
        ProbeDialog above = Open<ProbeDialog>();
        Settle();
        // The upper dialog's background fills the screen and would otherwise take the tap itself.
        above.SetIgnoreRaycaster(true);
        Tap(50, 50);
        Assert.False(below.IsAlive());
        Assert.Equal(Status.Opened, above.dialogStatus);
    }

    [Fact]
    public void Switching_a_dialog_off_while_it_opens_stops_the_opening()
    {
        WriteDialog<ProbeDialog>("\"destroyOnClose\": false");
        ProbeDialog d = Open<ProbeDialog>();
        int opened = 0;
        d.OnOpen(() => opened++);
        Frames(5);
        // Switched off 0.17 s into the slide. This is not a close: the status becomes Disable, the
        // open callback never comes, and the content is put back at its resting height.
        d.gameObject.SetActive(false);
        Settle();
        Assert.Equal(0, opened);
        Assert.Equal(Status.Disable, d.dialogStatus);
        Assert.Equal(100f, d.content!.localPosition.y, 3);
    }
}

/*
 * Tests what the dialog manager keeps across calls: one instance per dialog type, a copy of its
 * template, and the open and close events. Open either makes the dialog or hands back the one that
 * is showing, and runs the caller's callback and onDialogOpen both times. Entries leave the
 * manager when the dialog is destroyed or its scene is unloaded. The showing queries take a flag
 * that says whether dialogs ignoring the pointer are left out.
 */
using BaseFramework.UI;
using Engine;
using Status = BaseFramework.UI.Dialog.DialogStatus;

namespace Game.Tests.UI;

/// <summary>One live instance per dialog type, its events, and what counts as showing.</summary>
public sealed class DialogManagerTests : DialogTest
{
    [Fact]
    public void Opening_a_showing_type_again_gives_the_same_instance_and_announces_it_again()
    {
        var announced = new List<Dialog>();
        manager.onDialogOpen += announced.Add;
        var after = new List<ProbeDialog>();
        manager.Open<ProbeDialog>(after.Add);
        Frames(5);
        manager.Open<ProbeDialog>(after.Add);

        Assert.Equal(2, after.Count);
        Assert.Same(after[0], after[1]);
        Assert.Equal([after[0], after[0]], announced);
        Assert.Equal("ProbeDialog", after[0].dialogName);
        Assert.Single(Engine.Object.FindObjectsOfType<ProbeDialog>());
        // The second call did not start the opening again.
        Assert.Equal(Status.Opening, after[0].dialogStatus);
        // 5 + 12 = 17 frames, or 0.57 s, since the first call. Had the second call restarted the
        // slide, only 0.4 of its 0.5 s would be over and the status would still be Opening.
        Frames(12);
        Assert.Equal(Status.Opened, after[0].dialogStatus);
    }

    [Fact]
    public void Close_listeners_hear_each_opening_once_and_twice_after_a_repeated_open()
    {
        int heard = 0;
        manager.onDialogClose += _ => heard++;
        manager.Open<ProbeDialog>();
        manager.Open<ProbeDialog>();
        Settle();
        manager.Close<ProbeDialog>();
        // There is one dialog and one Close, yet two reports, one for each Open call. A listener
        // must not take each report for a separate dialog.
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Reopening_after_destruction_makes_a_new_instance_from_the_kept_template()
    {
        ProbeDialog first = Open<ProbeDialog>();
        Settle();
        first.Close();
        // Lets the destruction take effect, so the next Open cannot hand back the old instance.
        Frames(1);
        Assert.False(first.IsAlive());

        // With the file gone and the resource cache empty, only the manager's own copy of the template is left.
        File.Delete(Path.Combine(content.Root, "Dialog", "ProbeDialog.json"));
        Resources.ClearCache();
        ProbeDialog second = Open<ProbeDialog>();
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Same(second, manager.GetDialog<ProbeDialog>());
    }

    [Fact]
    public void A_dialog_counts_as_showing_while_it_opens_but_not_while_it_closes()
    {
        WriteDialog<ProbeDialog>("\"playCloseAnimation\": true");
        Assert.False(manager.IsDialogShowing(false));
        ProbeDialog d = Open<ProbeDialog>();
        Assert.True(manager.IsDialogShowing(false));
        Assert.True(manager.IsDialogShowing<ProbeDialog>(false));
        Assert.False(manager.IsDialogShowing<OtherProbeDialog>(false));
        Settle();

        d.Close();
        Assert.Equal(Status.Closing, d.dialogStatus);
        Assert.False(manager.IsDialogShowing(false));
        // 6 frames are 0.2 s, inside the 0.25 s slide; the 4 after them bring it to 0.33 s.
        Frames(6);
        Assert.True(d.IsAlive());
        Frames(4); // the 0.25 s slide out is over and the dialog goes
        Assert.False(d.IsAlive());
    }

    [Fact]
    public void A_dialog_that_ignores_the_pointer_does_not_count_when_raycasts_matter()
    {
        ProbeDialog d = Open<ProbeDialog>();
        d.SetIgnoreRaycaster(true);
        Assert.False(manager.IsDialogShowing(true));
        Assert.True(manager.IsDialogShowing(false));
    }

    [Fact]
    public void A_missing_template_logs_its_name_opens_nothing_and_can_be_tried_again()
    {
        File.Delete(Path.Combine(content.Root, "Dialog", "ProbeDialog.json"));
        // The file alone is not enough: a template still in the cache would let the dialog open.
        Resources.ClearCache();
        int announced = 0;
        manager.onDialogOpen += _ => announced++;
        // The event and the caller's callback share one counter, so zero means that neither ran.
        manager.Open<ProbeDialog>(_ => announced++);

        Assert.True(logs.Has('E', "Dialog prefab is null: ProbeDialog"));
        Assert.Equal(0, announced);
        Assert.Null(manager.GetDialog<ProbeDialog>());

        WriteDialog<ProbeDialog>();
        Resources.ClearCache();
        // Open throws if the manager does not call back, so a failure that was remembered for this
        // type would show here.
        Assert.True(Open<ProbeDialog>().IsAlive());
    }

    [Fact]
    public void Dialogs_of_an_unloaded_scene_leave_the_manager()
    {
        Open<ProbeDialog>();
        SceneManager.CreateScene("Next");
        // The dialog was opened in the scene at index 0. No frame runs between this and the
        // checks, so the manager must have let go of it by then.
        SceneManager.UnloadNow(SceneManager.GetSceneAt(0));
        Assert.Null(manager.GetDialog<ProbeDialog>());
        Assert.False(manager.IsDialogShowing(false));
    }
}

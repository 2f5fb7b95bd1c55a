/*
 * Holds the set-up shared by the screen tests. BaseLevel, GameManager and StatusManager keep
 * static state, so it is put back both before a test and after it, and input comes from a script
 * instead of the device.
 */
using BaseFramework.UI;
using Engine;
using Engine.EventSystems;

namespace Game.Tests.Screens;

/// <summary>The shipped screens over a level order of the smallest levels, in a throw-away content folder.</summary>
public abstract class ScreenTest : GameTest
{
    protected readonly TestContent content = new();
    protected readonly ScriptedInput input = new();

    protected ScreenTest()
    {
        BaseLevel.ResetForTests();
        GameManager.debug = false;
        StatusManager.isShowBlood = true;
        Input.source = input;
        new GameObject("EventSystem", typeof(EventSystem));
    }

    protected override void TearDown()
    {
        BaseLevel.ResetForTests();
        GameManager.debug = false;
        StatusManager.isShowBlood = true;
        content.Dispose();
    }

    protected static T Open<T>() where T : Dialog
    {
        T? opened = null;
        // The callback has to run before Open returns; a later one would leave opened null and end
        // in the exception below.
        DialogManager.instance!.Open<T>(d => opened = d);
        return opened ?? throw new InvalidOperationException(typeof(T).Name + " did not open");
    }

    protected static int StoredUnlockLevel => PlayerPrefs.GetInt("UnlockLevel", -1);
}

namespace Game.Tests.Actors;

/// <summary>
/// Escapee tests that count the openings of the level-passed screen instead of building it. Like the
/// dialog manager, a screen already up is not opened again (he may enter the door twice).
/// </summary>
public abstract class LevelPassCountingTest : GameTest
{
    protected int _dialogs;
    private bool _screenUp;

    protected LevelPassCountingTest(string levelOrder)
    {
        Escapee.openLevelPass = () =>
        {
            if (_screenUp) return;
            _screenUp = true;
            _dialogs++;
        };
        LevelOrder.Load(levelOrder);
        BaseLevel.ResetForTests();
    }

    protected override void TearDown()
    {
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        BaseLevel.ResetForTests();
    }
}

using BaseFramework;
using Engine.UI;

/// <summary>Asks before the game closes: the back key on the main menu opens it.</summary>
public class QuitDialog : BaseDialog
{
    // By keys the focus starts on staying, so that a hasty Return does not close the game.
    protected override void OnEnable()
    {
        base.OnEnable();
        transform.Find("Content/StayBtn")?.GetComponent<Button>()?.Select();
    }

    public void OnQuitClick()
    {
        Close();
        QuitUtil.Quit();
    }
}

using BaseFramework;

/// <summary>Asks before the game closes: the back key on the main menu opens it.</summary>
public class QuitDialog : BaseDialog
{
    public void OnQuitClick()
    {
        Close();
        QuitUtil.Quit();
    }
}

using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>
/// The debug panel. Its data buttons are placeholders with no actions; the transition button plays the
/// screen transition closing and opening again. Closing the panel writes the key-value store.
/// </summary>
public class DebugDialog : Dialog
{
    public Button? btnClearAllData;
    public Button? btnAddSoul;
    public Button? btnReduceSoul;
    public Button? btnAddCoin;
    public Button? btnReduceCoin;
    public Button? btnTransition;

    protected override void Start() => btnTransition?.onClick.AddListener(PlayTransition);

    protected override void OnDisable()
    {
        // Whatever was changed while the panel was open is written before the panel goes.
        PlayerPrefs.Save();
        base.OnDisable();
    }

    private static void PlayTransition()
    {
        BlindTransition blind = BlindTransition.instance!;
        blind.onEnterCallback = t => t.Exit();
        blind.Enter();
    }
}

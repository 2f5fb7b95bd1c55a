using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// Fills the label on its object from the localization table when the label is created, and again when the
/// language changes. The spelling is inherited (GLOSSARY.md).
/// </summary>
public class LocalizotionText : MonoBehaviour
{
    public string key = "";

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        if (string.IsNullOrEmpty(key)) return;
        Text? label = GetComponent<Text>();
        if (label is not null) label.text = Localization.GetText(key);
    }

    /// <summary>Every label of the open screens, shown or kept hidden for reuse.</summary>
    public static void RelabelAll()
    {
        foreach (LocalizotionText text in FindObjectsOfType<LocalizotionText>(true)) text.Refresh();
    }
}

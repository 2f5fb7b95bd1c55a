using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>Fills the label on its object from the localization table when the label is created.</summary>
public class LocalizotionText : MonoBehaviour
{
    public string key = "";

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key)) return;
        Text? label = GetComponent<Text>();
        if (label is not null) label.text = Localization.GetText(key);
    }
}

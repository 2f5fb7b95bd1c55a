using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>Opens the debug panel; in a build without the debug switch it removes itself from view.</summary>
public class DebugButton : MonoBehaviour
{
    protected override void Start()
    {
        if (!GameManager.debug)
        {
            gameObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.onClick.AddListener(() => DialogManager.instance!.Open<DebugDialog>());
    }
}

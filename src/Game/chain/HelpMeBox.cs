using BaseFramework;
using Engine;

namespace Fetter;

/// <summary>A hint shown until the first cut of any chain in the level.</summary>
public class HelpMeBox : MonoBehaviour
{
    protected override void OnEnable() => EventManager.AddEvent(Const.EventKey.ON_CHAIN_FIRST_CUT, OnFirstCut);

    protected override void OnDisable() => EventManager.RemoveEvent(Const.EventKey.ON_CHAIN_FIRST_CUT, OnFirstCut);

    private void OnFirstCut()
    {
        if (gameObject.IsAlive() && gameObject.activeSelf) gameObject.SetActive(false);
    }
}

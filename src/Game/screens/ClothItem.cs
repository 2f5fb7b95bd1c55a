using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// One wardrobe slot: the picture shows once the cloth is owned, the grey frame hides on the worn one,
/// and a tap on an owned cloth dresses the escapee in it.
/// </summary>
public class ClothItem : MonoBehaviour
{
    public int index;
    public Button? btn;
    public GameObject? clothImgGo;
    public GameObject? borderRedImgGo;
    public GameObject? borderGreyImgGo;

    protected override void Start() => btn?.onClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        LevelInfo info = PlayerData.levelInfo;
        if (info.unlockCloth.Contains(index))
        {
            clothImgGo?.SetActive(true);
            borderGreyImgGo?.SetActive(info.currentCloth != index);
        }
        else
        {
            clothImgGo?.SetActive(false);
            borderGreyImgGo?.SetActive(true);
        }
        EventManager.AddEvent<int>(Const.EventKey.ON_CLOTH_CHANGE, OnClothChange);
    }

    protected override void OnDisable() => EventManager.RemoveEvent<int>(Const.EventKey.ON_CLOTH_CHANGE, OnClothChange);

    public void OnClick()
    {
        LevelInfo info = PlayerData.levelInfo;
        if (info.currentCloth == index) return;
        if (!info.unlockCloth.Contains(index))
        {
            // A locked slot says how it is unlocked.
            GetComponentInParent<ClothChangeDialog>()?.Say(ClothChangeDialog.LockedKey);
            return;
        }
        info.currentCloth = index;
        EventManager.InvokeEvent(Const.EventKey.ON_CLOTH_CHANGE, index);
    }

    public void OnClothChange(int changed)
    {
        if (changed != index && borderGreyImgGo is not null && !borderGreyImgGo.activeSelf) borderGreyImgGo.SetActive(true);
        if (changed == index)
        {
            clothImgGo?.SetActive(true);
            borderGreyImgGo?.SetActive(false);
        }
    }
}

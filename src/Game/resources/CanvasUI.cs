using Engine;
using Engine.UI;

namespace BaseFramework;

/// <summary>Sets its canvas up for the main camera and its scaler for the ideal screen.</summary>
public class CanvasUI : MonoBehaviour
{
    protected override void Awake()
    {
        if (GetComponent<Canvas>() is not Canvas canvas) return;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = MainCamera.instance?.mainCamera ?? Camera.main;
    }

    /// <summary>What the authoring tool does when the component is added or reset: the scaler follows the ideal screen.</summary>
    public void Reset()
    {
        CanvasScaler scaler = gameObject.GetComponentNotNull<CanvasScaler>();
        ScreenSetting setting = ScreenSetting.instance;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(setting.idealScreenSizeMin, setting.idealScreenSizeMax);
        scaler.matchWidthOrHeight = setting.defaultMatch;
    }
}

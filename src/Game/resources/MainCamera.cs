using Engine;

namespace BaseFramework;

/// <summary>Quick access to the camera it sits on.</summary>
public class MainCamera : MonoSingleton<MainCamera>
{
    public Camera? mainCamera { get; private set; }

    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        mainCamera = GetComponent<Camera>();
    }
}

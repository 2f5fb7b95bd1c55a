/*
 * Keeps an inactive shared object and forwards scene-unload subscriptions.
 */
using Engine;

namespace BaseFramework;

/// <summary>The inactive parent of every template pool's root.</summary>
public class MonoPoolManager : MonoSingleton<MonoPoolManager>
{
    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The static event holds the delegate until UnRegister gets an equal one.
    /// </summary>
    public static void Register(Action<Scene> action) => SceneManager.sceneUnloaded += action;

    public static void UnRegister(Action<Scene> action) => SceneManager.sceneUnloaded -= action;
}

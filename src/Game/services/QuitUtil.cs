using Engine;

namespace BaseFramework;

/// <summary>An orderly quit: the store is written, then the process ends half a second later.</summary>
public static class QuitUtil
{
    public static void Quit()
    {
        PlayerPrefs.Save();
        CoroutineTaskExecutor.instance!.Delay(0.5f).Do(AndroidNative.Quit.KillProcess).Execute();
    }
}

using System.Globalization;
using Engine;

/// <summary>
/// Pictures of attempts for comparing a replay with its run: every 30th frame of each attempt (frames 30 to
/// 300), named by level, attempt and frame, written from the window's own picture of that frame.
/// </summary>
public class AttemptShots : MonoBehaviour
{
    public const int Every = 30;
    public const int Last = 300;

    private string _folder = "";
    private int _attempt;

    public static void Install(string folder)
    {
        Directory.CreateDirectory(folder);
        var go = new GameObject("AttemptShots");
        DontDestroyOnLoad(go);
        go.AddComponent<AttemptShots>()._folder = folder;
        LevelRun.onBegin += () => go.GetComponent<AttemptShots>()!._attempt++;
    }

    protected override void Update()
    {
        int frame = LevelRun.frame;
        if (LevelRun.levelIndex < 0 || frame <= 0 || frame > Last || frame % Every != 0) return;
        string name = string.Create(CultureInfo.InvariantCulture, $"{LevelOrder.GetLevelName(LevelRun.levelIndex)}-{_attempt}-{frame:000}.png");
        ScreenCapture.CaptureScreenshot(Path.Combine(_folder, name));
    }
}

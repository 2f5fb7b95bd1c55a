using System.Globalization;
using Engine;

/// <summary>
/// Pictures of attempts for comparing a replay with its run: every 30th frame of each attempt's first minute
/// (frames 30 to 1800), named by level, attempt and frame, written from the window's own picture of that frame.
/// A drive of the window also reads them as the game's own clock: they come as fast as the game runs.
/// </summary>
public class AttemptShots : MonoBehaviour
{
    public const int Every = 30;
    public const int Last = 1800;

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

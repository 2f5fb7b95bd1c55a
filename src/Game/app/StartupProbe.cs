using Engine;

/// <summary>
/// Start-up timing aid: with UNCHAINED_STARTUP_PROBE set, prints "menu-shown" on the console once the
/// main menu has been on screen for a whole frame, then quits. The start-up benchmark times the process
/// up to that line.
/// </summary>
public class StartupProbe : MonoBehaviour
{
    public const string EnvVar = "UNCHAINED_STARTUP_PROBE";

    private int _shownAt = -1;

    public static bool Requested => Environment.GetEnvironmentVariable(EnvVar) is { Length: > 0 };

    public static void Install()
    {
        var go = new GameObject("StartupProbe");
        DontDestroyOnLoad(go);
        go.AddComponent<StartupProbe>();
    }

    protected override void Update()
    {
        if (_shownAt < 0)
        {
            if (FindObjectOfType<MainMenuDialog>() is { isActiveAndEnabled: true }) _shownAt = Time.frameCount;
            return;
        }
        // The frame in which the menu first appeared has been drawn and presented by now.
        if (Time.frameCount <= _shownAt) return;
        Console.Out.WriteLine("menu-shown");
        Console.Out.Flush();
        Application.Quit();
        enabled = false;
    }
}

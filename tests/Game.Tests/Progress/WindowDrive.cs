using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Progress;

/// <summary>
/// Plays the built game in a 450 × 800 window with xdotool, the way PLAYTEST.md does by hand: clicks, drags,
/// keys and pictures of the window, one step after another. On a busy machine the game runs slower than the
/// wall clock, so a wait in seconds alone can click a screen that has not opened yet: a wait lasts until the
/// game has run as many frames as well, read from the clock file it keeps (--clock).
/// </summary>
internal sealed class WindowDrive : IDisposable
{
    public const int Width = 450;
    public const int Height = 800;

    // Steps: click:X,Y  drag:X1,Y1,X2,Y2  wheel:X,Y (four notches down)  key:NAME  wait:SECONDS  shot:FILE (window pixels, origin top-left);
    // until:FILE waits for a file of the data folder to appear; a wait lasts until the game has run as many frames as
    // well (a minute at most either way).
    private const string Script = """
        "$@" > "$DRIVE_LOG" 2>&1 &
        game=$!
        now() { cat "$DRIVE_DIR/clock" 2>/dev/null || echo 0; }
        for i in $(seq 1 120); do wid=$(xdotool search --name '^Unchained$' 2>/dev/null | head -n 1); [ -n "$wid" ] && break; sleep 0.25; done
        [ -z "$wid" ] && { echo "no window"; kill $game; exit 3; }
        sleep 3
        xdotool windowactivate --sync "$wid" 2>/dev/null
        for step in $DRIVE_STEPS; do
          case $step in
            click:*) xy=${step#click:}; xdotool mousemove --window "$wid" ${xy%,*} ${xy#*,}; sleep 0.1; xdotool click 1; sleep 0.6;;
            drag:*) IFS=, read x1 y1 x2 y2 <<< "${step#drag:}"; xdotool mousemove --window "$wid" $x1 $y1 mousedown 1
                    for i in $(seq 1 12); do xdotool mousemove --window "$wid" $((x1 + (x2-x1)*i/12)) $((y1 + (y2-y1)*i/12)); sleep 0.03; done
                    xdotool mouseup 1; sleep 0.2;;
            key:*) xdotool key --window "$wid" ${step#key:}; sleep 0.6;;
            wheel:*) xy=${step#wheel:}; xdotool mousemove --window "$wid" ${xy%,*} ${xy#*,}; for i in 1 2 3 4; do xdotool click 5; sleep 0.1; done; sleep 0.5;;
            wait:*) s=${step#wait:}; want=$(( $(now) + $(awk -v s="$s" 'BEGIN { printf "%d", s * 30 + 0.5 }') ))
                    sleep $s
                    for i in $(seq 1 600); do [ $(now) -ge $want ] && break; sleep 0.1; done;;
            shot:*) import -window "$wid" "${step#shot:}";;
            until:*) for i in $(seq 1 600); do [ -e "$DRIVE_DIR/${step#until:}" ] && break; sleep 0.1; done;;
          esac
        done
        kill $game; wait $game 2>/dev/null
        exit 0
        """;

    public string DataDir { get; }
    public string Shots { get; }

    public WindowDrive(int? unlockLevel = null)
    {
        DataDir = Directory.CreateTempSubdirectory("unchained-drive").FullName;
        Shots = Path.Combine(DataDir, "shots");
        Directory.CreateDirectory(Shots);
        if (unlockLevel is int level) File.WriteAllText(Path.Combine(DataDir, "prefs.json"), $$"""{ "UnlockLevel": { "int": {{level}} } }""");
    }

    public static bool HasTools => OnPath("xdotool") && OnPath("import");

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>The window pixel of a world point (the stage fills the 450 × 800 window: 60 pixels a unit, origin at its centre).</summary>
    public static (int x, int y) World(float x, float y) => ((int)MathF.Round(Width / 2f + 60f * x), (int)MathF.Round(Height / 2f - 60f * y));

    /// <summary>The window pixel of a point of the 750 × 1334 screen design, measured from its centre.</summary>
    public static (int x, int y) Design(float x, float y) => ((int)MathF.Round(Width / 2f + 0.6f * x), (int)MathF.Round(Height / 2f - 0.6f * y));

    public static string Click((int x, int y) at) => $"click:{at.x},{at.y}";

    public static string Drag((int x, int y) from, (int x, int y) to) => $"drag:{from.x},{from.y},{to.x},{to.y}";

    public string Shot(string name) => "shot:" + Path.Combine(DataDir, name + ".png");

    /// <summary>Waits until the game has written the picture of a level's frame, LEVEL-ATTEMPT-FRAME (e.g. 007-1-030).</summary>
    public static string UntilShot(string name) => $"until:shots/{name}.png";

    /// <summary>Waits until the file, a path in the data folder, exists.</summary>
    public static string Until(string file) => "until:" + file;


    public PngImage Picture(string name) => PngImage.Load(Path.Combine(DataDir, name + ".png"));

    /// <summary>Runs the game with <paramref name="args"/> and the steps; returns the game's output.</summary>
    public string Run(IEnumerable<string> steps, params string[] args)
    {
        string script = Path.Combine(DataDir, "drive.sh");
        File.WriteAllText(script, Script);
        string[] prefix = DisplayRunner.Prefix()!;
        var psi = new ProcessStartInfo(prefix.Length > 0 ? prefix[0] : "bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in prefix.Skip(1)) psi.ArgumentList.Add(a);
        if (prefix.Length > 0) psi.ArgumentList.Add("bash");
        psi.ArgumentList.Add(script);
        foreach (string a in (string[])["dotnet", Path.Combine(AppContext.BaseDirectory, "Unchained.dll"), "--data-dir", DataDir, "--size", $"{Width}x{Height}", "--shots", Shots, "--clock", Path.Combine(DataDir, "clock")]) psi.ArgumentList.Add(a);
        foreach (string a in args) psi.ArgumentList.Add(a);
        string log = Path.Combine(DataDir, "game.log");
        psi.Environment["DRIVE_LOG"] = log;
        psi.Environment["DRIVE_DIR"] = DataDir;
        psi.Environment["DRIVE_STEPS"] = string.Join(' ', steps);
        using Process p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(180_000)) p.Kill(entireProcessTree: true);
        Assert.True(p.ExitCode == 0, output + (File.Exists(log) ? File.ReadAllText(log) : ""));
        return File.Exists(log) ? File.ReadAllText(log) : output;
    }

    /// <summary>A value of the saved progress, as the game wrote it.</summary>
    public JsonNode? Pref(string key)
    {
        JsonNode? root = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        JsonNode? entry = root?[key];
        return entry?["int"] ?? (entry?["string"] is JsonNode text ? JsonNode.Parse(text.GetValue<string>()) : null);
    }

    public void Dispose()
    {
        // UNCHAINED_KEEP_DRIVE=DIR keeps every drive's folder (pictures, saves, the game's output) there for a look afterwards.
        if (Environment.GetEnvironmentVariable("UNCHAINED_KEEP_DRIVE") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            Directory.Move(DataDir, Path.Combine(keep, Path.GetFileName(DataDir)));
            return;
        }
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

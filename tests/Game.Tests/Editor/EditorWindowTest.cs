using System.Diagnostics;

namespace Game.Tests.Editor;

/// <summary>
/// The editor driven as a designer drives it, with real pointer and key events in its window: from an empty
/// level to a board, a door, an anchor on its beam, the escapee, a chain and a saw; the verdict, a won test-play by a
/// mouse swipe, the saw undone, the plan kept as the solution, the level put in the order and saved. Then the
/// level tool solves it and accepts the files, and the game plays the saved solution to a win.
/// </summary>
public class EditorWindowTest
{
    [EditorWindowFact]
    public void A_level_made_from_nothing_in_the_editor_is_won_saved_checked_and_played()
    {
        string work = Directory.CreateTempSubdirectory("unchained-editor-").FullName;
        string content = Path.Combine(work, "content"), output = Path.Combine(work, "out");
        Tools.LevelToolTests.CopyDir(Path.Combine(AppContext.BaseDirectory, "content"), content);
        Directory.CreateDirectory(output);

        (int code, string driven) = Run(["xvfb-run", "-a", "-s", "-screen 0 1024x1400x24", "bash", Path.Combine(AppContext.BaseDirectory, "Editor", "drive-editor.sh")],
            new() { ["GAME"] = Path.Combine(AppContext.BaseDirectory, "Unchained.dll"), ["CONTENT"] = content, ["OUT"] = output }, 900_000);
        string log = File.Exists(Path.Combine(output, "game.log")) ? File.ReadAllText(Path.Combine(output, "game.log")) : "";
        Assert.True(code == 0 && driven.Contains("drive done", StringComparison.Ordinal), driven + "\n" + log);

        Assert.Contains("editor verdict done: verdict: winnable", log, StringComparison.Ordinal);
        Assert.Contains("editor plan drawn", log, StringComparison.Ordinal);
        Assert.Contains("editor test-play won", log, StringComparison.Ordinal);
        foreach (string shot in new[] { "verdict.png", "testplay-won.png", "saved.png" }) Assert.True(File.Exists(Path.Combine(output, shot)), shot);

        LevelLayout saved = LayoutLevels.Load(LayoutLevels.FileOf(Path.Combine(content, "Level"), "900"), "900");
        Assert.Equal(["Anchor", "Beam", "BoardRight", "Door"], saved.Pieces.Select(p => p.Piece));
        Assert.Single(saved.Chains);
        Assert.NotEmpty(saved.Solution);
        Assert.StartsWith("level,name\n1,900\n", File.ReadAllText(Path.Combine(content, "Config", "LevelOrder.csv")), StringComparison.Ordinal);

        // The design check wants every ordered level solved since it changed: the designer's next step after saving.
        string tool = Path.Combine(AppContext.BaseDirectory, "LevelTool.dll");
        (int solveCode, string solved) = Run(["dotnet", tool, "solve", "900", "--report", "--content", content], [], 300_000);
        Assert.True(solveCode == 0, solved);
        (int checkCode, string check) = Run(["dotnet", tool, "check", "--content", content], [], 300_000);
        Assert.True(checkCode == 0, check);
        (int playCode, string played) = Run(["dotnet", Path.Combine(AppContext.BaseDirectory, "Unchained.dll"), "--headless", "--play", "900", "--content", content, "--frames", "900"], [], 120_000);
        Assert.True(playCode == 0 && played.Contains("level 900 passed", StringComparison.Ordinal), played);
        Directory.Delete(work, recursive: true);
    }

    private static (int, string) Run(string[] command, Dictionary<string, string> env, int timeout)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        foreach ((string k, string v) in env) start.Environment[k] = v;
        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

using System.Diagnostics;
using Engine;
using LevelTool;

namespace Bench.Editor;

/// <summary>
/// The editor with the solver at work: level 041 (four chains: three on him, one on a weight) open in the
/// editor, a piece moved, and the time from that change to its verdict. The editor's frames are timed while
/// the solver's processes run, against the same editor frames with no solver running, in one run. Frames are
/// paced at 30 a second as the window paces them; the world is handed to a renderer that draws nothing.
/// </summary>
internal static class EditorBench
{
    private const string Level = "041";
    private const float FrameSeconds = 1f / 30f;

    public static void Run()
    {
        string content = ContentFolder.Locate(null);
        ContentFolder.Use(content);
        PlayerLoop.ResetForTests();
        PlayerLoop.Renderer = new NullRenderer();
        Application.persistentDataPath = Directory.CreateTempSubdirectory("unchained-editor-bench-").FullName;
        LevelEditor editor = LevelEditor.Open(content, Level);
        var clock = Stopwatch.StartNew();

        // Idle: the editor drawing its level, no solver running (the first verdict waits out its debounce first).
        List<double> idle = Frames(clock, 20);
        WaitFor(editor, clock, editor.Session.Version, out _);
        idle = Frames(clock, 90);

        editor.Session.Change(l => l.Pieces[^1].Position += new Vector2(0.1f, 0f));
        var busy = new List<double>();
        double latency = WaitFor(editor, clock, editor.Session.Version, out busy);
        Verdict? v = editor.Verdicts.Result;
        // The change's own frame bakes the level again and rebuilds the picture; the solver starts only after it.
        double changeFrame = busy[0];
        busy.RemoveAt(0);

        Console.WriteLine($"editor on level {Level}: verdict \"{v?.Summary()}\"");
        Measure.Report("change to verdict, four-chain level", latency, "s", "-");
        Measure.Report("the frame of the change (bake and rebuild)", changeFrame, "ms", "-");
        Report("editor frame, solver idle", idle);
        Report("editor frame, solver working", busy);
        Measure.Report("frames over 1/30 s while the solver works", busy.Count(f => f > FrameSeconds * 1000), "frames", "0");
        Engine.Object.DestroyImmediate(editor.gameObject);
    }

    private static void Report(string what, List<double> ms)
    {
        ms.Sort();
        Measure.Report(what + ": median", ms[ms.Count / 2], "ms", "< 33.3 ms");
        Measure.Report(what + ": 99th percentile", ms[(int)(ms.Count * 0.99)], "ms", "< 33.3 ms");
        Measure.Report(what + ": worst", ms[^1], "ms", "< 33.3 ms");
    }

    /// <summary>Frames until the verdict of <paramref name="version"/> is in; the seconds that took, and each frame's work in ms.</summary>
    private static double WaitFor(LevelEditor editor, Stopwatch clock, int version, out List<double> frames)
    {
        frames = new List<double>();
        double start = clock.Elapsed.TotalSeconds;
        while (editor.Verdicts.ResultVersion != version || editor.Verdicts.State != VerdictRunner.Phase.Done)
        {
            frames.AddRange(Frames(clock, 1));
            if (clock.Elapsed.TotalSeconds - start > 600) throw new TimeoutException("no verdict in ten minutes");
            if (editor.Verdicts.State == VerdictRunner.Phase.Failed) throw new InvalidOperationException(editor.Verdicts.Problem);
        }
        return clock.Elapsed.TotalSeconds - start;
    }

    private static List<double> Frames(Stopwatch clock, int n)
    {
        var times = new List<double>(n);
        for (int i = 0; i < n; i++)
        {
            double begin = clock.Elapsed.TotalSeconds;
            PlayerLoop.RunFrame(FrameSeconds, FrameSeconds);
            double work = clock.Elapsed.TotalSeconds - begin;
            times.Add(work * 1000);
            // Paced as the window paces its frames, so the solver's processes share the machine as they would.
            while (clock.Elapsed.TotalSeconds - begin < FrameSeconds) Thread.Yield();
        }
        return times;
    }
}

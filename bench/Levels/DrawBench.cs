using System.Diagnostics;
using System.Reflection;
using Engine;
using Raylib_cs;

namespace Bench.Levels;

/// <summary>
/// The frames a player sees, in a real window (needs a display; under Xvfb that is software GL): every
/// level of the order booted as the game starts, the in-play buttons on screen, played by its solution up
/// to the win. Each frame is timed whole (input, physics, behaviours, drawing, presenting). The peer is a
/// bare raylib program showing the same picture: right after each game frame the frame is taken down as
/// primitives and drawn by plain raylib calls, what stayed the same since the frame before from textures
/// baked once, what changed as primitives (<see cref="BareStillRuns"/>), timed the same way, so each pair
/// shares the machine's load. Beside it: the primitives all drawn every frame (a plain program keeping
/// nothing), and the finished picture laid over the window as one texture (the floor of any program
/// showing it). A few frames of each level are read back from the game and the replay and compared pixel
/// by pixel; with DRAW_KEEP=PREFIX both pictures of those frames are kept as PREFIX-game-N.png and PREFIX-bare-N.png.
/// </summary>
internal static class DrawBench
{
    private static readonly Action s_render = typeof(PlayerLoop).GetMethod("Render", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action>();

    private const float Dt = Time.FrameStep;

    // Every this many frames both pictures are read back and compared (those frames are not timed).
    private const int CompareEvery = 60;

    private static readonly (int w, int h)[] s_sizes = [(450, 800), (1080, 1920)];

    // With "all-peers" the plain replay and the picture floor are timed too (each costs a frame and a read-back).
    private static bool s_allPeers;
    private static int s_kept;

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: no display, skipped (run under xvfb-run -s \"-screen 0 1200x2000x24\")");
            return;
        }
        (int w, int h)[] sizes = args.Length > 0 ? args.Where(a => a.Contains('x')).Select(ParseSize).ToArray() : s_sizes;
        s_allPeers = args.Contains("all-peers");
        string[] only = args.Where(a => !a.Contains('x') && a != "all-peers").ToArray();
        string dir = GameBoot.UseTempData();
        LevelOrder.Init();
        try
        {
            foreach ((int w, int h) in sizes) RunAt(w, h, only);
        }
        finally
        {
            RetainedDrawing.Enabled = true;
            PlayerLoop.Renderer = new NullRenderer();
            GameBoot.Reset();
            Time.UseVirtualRealtime = false;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static (int, int) ParseSize(string s)
    {
        string[] p = s.Split('x');
        return (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void RunAt(int width, int height, string[] only)
    {
        var window = new RaylibRenderer(width, height, GameHost.DesignWidth, GameHost.DesignHeight, "Unchained bench");
        try
        {
            Raylib.SetTargetFPS(0);
            PlayerLoop.Renderer = window;
            RetainedDrawing.Enabled = true;
            var recorder = new FrameRecorder(window);
            Console.WriteLine($"whole frames of play in a {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window (viewport {window.Width}x{window.Height}) on {window.GlRenderer ?? "an unknown GL"}, multisampling {(window.Multisampled ? "on" : "off")}; peer: bare raylib drawing the same picture, still runs kept in textures");
            PlayLevel(window, recorder, 0); // warms the code and the GPU side up
            var table = new Table("level", "frames", "game median ms", "game p95 ms", "game worst ms", "bare median ms", "bare p95 ms",
                "median ratio", "p95 ratio", "primitives median ms", "picture median ms", "layers recorded", "our bytes/frame", "solver's bytes/frame", "pixels differing");
            var allGame = new List<double>();
            var allBare = new List<double>();
            double worstMedianRatio = 0, worstP95Ratio = 0, worstBytes = 0;
            long worstPixels = 0;
            for (int i = 0; i < LevelOrder.levelCount; i++)
            {
                string name = LevelOrder.GetLevelName(i);
                if (only.Length > 0 && !only.Contains(name)) continue;
                LevelFrames r = PlayLevel(window, recorder, i);
                if (r.Game.Count == 0) { table.Add(name, "never booted"); continue; }
                double mr = Table.Median(r.Game) / Table.Median(r.Bare), pr = Table.Percentile(r.Game, 0.95) / Table.Percentile(r.Bare, 0.95);
                table.Add(name + (r.Won ? "" : " (no win)"), r.Game.Count, Table.Median(r.Game), Table.Percentile(r.Game, 0.95), r.Game.Max(),
                    Table.Median(r.Bare), Table.Percentile(r.Bare, 0.95), mr, pr, Table.Median(r.Drawn), Table.Median(r.Floor), r.LayersRecorded, r.BytesPerFrame, r.SolverBytesPerFrame, r.PixelsDiffering);
                allGame.AddRange(r.Game);
                allBare.AddRange(r.Bare);
                worstMedianRatio = Math.Max(worstMedianRatio, mr);
                worstP95Ratio = Math.Max(worstP95Ratio, pr);
                worstBytes = Math.Max(worstBytes, r.BytesPerFrame);
                worstPixels = Math.Max(worstPixels, r.PixelsDiffering);
            }
            table.Print();
            Measure.Report($"{width}x{height}: game frame median, all levels", Table.Median(allGame), "ms", "");
            Measure.Report($"{width}x{height}: bare replay median, all levels", Table.Median(allBare), "ms", "");
            Measure.Report($"{width}x{height}: worst level, median game / bare", worstMedianRatio, "x", "<= 1.15");
            Measure.Report($"{width}x{height}: worst level, p95 game / bare", worstP95Ratio, "x", "<= 1.5");
            Measure.Report($"{width}x{height}: worst level, our main-thread bytes a frame", worstBytes, "bytes", "0");
            Measure.Report($"{width}x{height}: most pixels differing in a compared frame", worstPixels, "px", "0");
        }
        finally
        {
            PlayerLoop.Renderer = new NullRenderer();
            GameBoot.Reset();
            window.Dispose();
        }
    }

    private sealed class LevelFrames
    {
        public readonly List<double> Game = new(), Bare = new(), Drawn = new(), Floor = new();
        public bool Won;
        public long LayersRecorded, PixelsDiffering;
        public double BytesPerFrame, SolverBytesPerFrame;
    }

    private static LevelFrames PlayLevel(RaylibRenderer window, FrameRecorder recorder, int index)
    {
        var result = new LevelFrames();
        using var still = new BareStillRuns();
        StillArtLayers.Recorded = StillArtLayers.Reused = 0;
        if (!GameBoot.ToLevel(index, out LevelSolution solution)) return result;
        bool won = false;
        Escapee.openLevelPass = () => won = true;
        string shot = Path.Combine(Application.persistentDataPath, "compare.png");
        var one = new Stopwatch();
        long bytes = 0, solverBytes = 0;
        long recordedBefore = StillArtLayers.Recorded;
        int cap = GameBoot.FrameCap(solution);
        for (int f = 0; f < cap; f++)
        {
            bool compare = f % CompareEvery == CompareEvery / 2;
            if (compare) window.RequestScreenshot(shot);
            long before = GC.GetAllocatedBytesForCurrentThread(), solverBefore = AllocProbe.SolverOwnBytes();
            one.Restart();
            PlayerLoop.RunFrame(Dt, Dt);
            double gameMs = one.Elapsed.TotalMilliseconds;
            long got = GC.GetAllocatedBytesForCurrentThread() - before, solver = AllocProbe.SolverOwnBytes() - solverBefore;
            if (won) break; // the win opens its own screen: play ends with the frame before
            PlayerLoop.Renderer = recorder;
            s_render();
            PlayerLoop.Renderer = window;
            int ox = window.OffsetX, oy = window.OffsetY, w = window.Width, h = window.Height;
            if (compare)
            {
                // Both peers against the game's own frame.
                Image game = Raylib.LoadImage(shot);
                if (Environment.GetEnvironmentVariable("DRAW_KEEP") is { } keep) File.Copy(shot, $"{keep}-game-{f}.png", true);
                still.Prepare(recorder, w, h);
                long differ = Math.Max(Differing(game, BareReplay.Present(recorder, ox, oy, w, h, readBack: true)!.Value),
                    Differing(game, still.Present(recorder, ox, oy, w, h, readBack: true)!.Value));
                Raylib.UnloadImage(game);
                result.PixelsDiffering = Math.Max(result.PixelsDiffering, differ);
                continue;
            }
            still.Prepare(recorder, w, h);
            one.Restart();
            still.Present(recorder, ox, oy, w, h);
            double bareMs = one.Elapsed.TotalMilliseconds;
            result.Game.Add(gameMs);
            result.Bare.Add(bareMs);
            if (s_allPeers) OtherPeers(recorder, ox, oy, w, h, result);
            bytes += got - solver;
            solverBytes += solver;
        }
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        result.Won = won;
        result.LayersRecorded = StillArtLayers.Recorded - recordedBefore;
        result.BytesPerFrame = result.Game.Count > 0 ? bytes / (double)result.Game.Count : 0;
        result.SolverBytesPerFrame = result.Game.Count > 0 ? solverBytes / (double)result.Game.Count : 0;
        return result;
    }

    private static void OtherPeers(FrameRecorder recorder, int ox, int oy, int w, int h, LevelFrames result)
    {
        var one = Stopwatch.StartNew();
        BareReplay.Present(recorder, ox, oy, w, h);
        result.Drawn.Add(one.Elapsed.TotalMilliseconds);
        Image picture = BareReplay.Present(recorder, ox, oy, w, h, readBack: true)!.Value;
        Raylib_cs.Texture2D texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        one.Restart();
        BareReplay.PresentPicture(texture, ox, oy);
        result.Floor.Add(one.Elapsed.TotalMilliseconds);
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Pixels of the game's frame that the peer drew otherwise; the peer's picture is released.</summary>
    private static long Differing(Image game, Image bare)
    {
        if (Environment.GetEnvironmentVariable("DRAW_KEEP") is { } keep) Raylib.ExportImage(bare, $"{keep}-bare-{++s_kept}.png");
        try
        {
            if (game.Width != bare.Width || game.Height != bare.Height) return (long)bare.Width * bare.Height;
            long n = 0;
            for (int y = 0; y < bare.Height; y++)
                for (int x = 0; x < bare.Width; x++)
                {
                    Raylib_cs.Color a = Raylib.GetImageColor(game, x, y), b = Raylib.GetImageColor(bare, x, y);
                    if (a.R != b.R || a.G != b.G || a.B != b.B) n++;
                }
            return n;
        }
        finally
        {
            Raylib.UnloadImage(bare);
        }
    }
}

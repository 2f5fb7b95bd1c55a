using System.Globalization;

namespace Engine;

/// <summary>The command line shared by the game and its tools' runs.</summary>
public sealed class RunOptions
{
    public bool Debug { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? DataDir { get; set; }
    public string? Play { get; set; }
    public string? Demo { get; set; }
    public int WindowWidth { get; set; } = 450;
    public int WindowHeight { get; set; } = 800;
    public bool Help { get; set; }
    public Antialiasing Msaa { get; set; } = Antialiasing.Auto;
    public DrawingMode Drawing { get; set; } = DrawingMode.Retained;

    public const string Usage = """
        Usage: Unchained [options]
          --debug            diagnostics build: level list, debug panel, frame-rate overlay
          --data-dir DIR     keep saves and logs in DIR instead of the user's data folder
          --headless         run without a window on a virtual clock (1/30 s per frame)
          --frames N         stop after N frames
          --screenshot FILE  write the last frame to FILE (PNG); needs the window
          --play LEVEL       play LEVEL with its shipped solution
          --demo NAME        show an engine demonstration scene (sprites, ui, armature)
          --size WxH         initial window size in pixels (default 450x800)
          --msaa auto|on|off multisampling (auto: on with a real GPU, off on a software renderer)
          --draw immediate   draw every vertex through the CPU each frame (the reference picture)
          --help             show this text
        """;

    /// <summary>Parses the arguments; a bad flag or value throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--debug": o.Debug = true; break;
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    string f = Value();
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not '{f}'");
                    o.Frames = n;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--play": o.Play = Value(); break;
                case "--demo": o.Demo = Value(); break;
                case "--size":
                    string s = Value();
                    string[] parts = s.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least 100x100, not '{s}'");
                    (o.WindowWidth, o.WindowHeight) = (w, h);
                    break;
                case "--msaa":
                    string m = Value();
                    o.Msaa = m switch
                    {
                        "auto" => Antialiasing.Auto,
                        "on" => Antialiasing.On,
                        "off" => Antialiasing.Off,
                        _ => throw new ArgumentException($"--msaa needs auto, on or off, not '{m}'"),
                    };
                    break;
                case "--draw":
                    string d = Value();
                    o.Drawing = d switch
                    {
                        "retained" => DrawingMode.Retained,
                        "immediate" => DrawingMode.Immediate,
                        _ => throw new ArgumentException($"--draw needs retained or immediate, not '{d}'"),
                    };
                    break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        if (o.Headless && o.Screenshot is not null)
            throw new ArgumentException("--screenshot needs the window; leave out --headless");
        return o;
    }
}

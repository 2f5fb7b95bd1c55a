using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>The engine's command line: its own flags, and those the host adds through its configuration.</summary>
public sealed class RunOptions
{
    public bool Debug { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }

    /// <summary>A file the window writes the number of steps run into, every few steps (--clock).</summary>
    public string? Clock { get; set; }
    public string? DataDir { get; set; }
    /// <summary>
    /// The default size is repeated as text in Usage; change both together.
    /// </summary>
    public int WindowWidth { get; set; } = 450;
    public int WindowHeight { get; set; } = 800;

    /// <summary>Whether --size was given; without it the window opens as it was last left.</summary>
    public bool WindowSizeGiven { get; set; }
    public bool Help { get; set; }
    public Antialiasing Msaa { get; set; } = Antialiasing.Auto;
    public DrawingMode Drawing { get; set; } = DrawingMode.Retained;

    /// <summary>Whether the window waits for the display's refresh between frames (--vsync); on by default.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>At most this many drawn frames a second (--frame-cap); 0 chooses: the display's rate, or one frame a step on a software renderer.</summary>
    public int FrameCap { get; set; }

    public const int MaxFrameCap = 1000;

    /// <summary>Whether the window opens the sound device (--no-sound leaves it closed).</summary>
    public bool Sound { get; set; } = true;

    /// <summary>Insets of a pretended notch or rounded corners (--safe-area); none by default.</summary>
    public SafeAreaInsets? SafeArea { get; set; }

    /// <summary>Window sides --size accepts; beyond the upper one no screen or graphics driver follows.</summary>
    public const int MinWindowSide = 100;
    /// <summary>
    /// Also caps each --safe-area inset and the size WindowPlacement accepts from its saved file.
    /// Usage spells both limits out as text.
    /// </summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The usage text: the engine's flags, then the host's.</summary>
    public static string Usage(HostConfiguration host)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Usage: {host.Title} [options]").AppendLine();
        Line(text, "--debug", host.DebugHelp);
        Line(text, "--data-dir DIR", "keep saves and logs in DIR instead of the user's data folder");
        Line(text, "--headless", "run without a window, on a virtual clock of exactly 1/30 s per frame");
        Line(text, "--frames N", "stop after N frames");
        Line(text, "--screenshot FILE", "write the last frame to FILE as a PNG (needs the window)");
        Line(text, "--clock FILE", "write the number of frames run so far into FILE every 5 frames, for a script that drives the window (needs the window)");
        Line(text, "--size WxH", "initial window size in pixels, from 100x100 to 8192x8192 (default 450x800)");
        Line(text, "--msaa MODE", "multisampling: auto (the default) turns it on with a real GPU and off on a software renderer such as llvmpipe; on or off choose");
        Line(text, "--draw immediate", "draw every vertex through the CPU each frame, the reference picture the kept meshes and layers are checked against");
        Line(text, "--vsync MODE", "on (the default) waits for the display's refresh between drawn frames, off does not; the game steps 30 times a second either way and draws what moves between its steps");
        Line(text, "--frame-cap N", $"draw at most N frames a second, from 1 to {MaxFrameCap} (default: as many as the display shows, and 30, one a step, on a software renderer such as llvmpipe)");
        Line(text, "--no-sound", "leave the sound device closed: the game runs silent");
        Line(text, "--safe-area L,T,R,B", "pretend the screen has a notch: the safe area stands in L, T, R and B pixels from the left, top, right and bottom edges");
        foreach (HostFlag flag in host.Flags)
            Line(text, flag.ValueName is null ? flag.Name : flag.Name + " " + flag.ValueName, flag.Help);
        Line(text, "--help", "list the flags");
        return text.ToString();
    }

    private enum Switch { On, Off }

    /// <summary>The value of an enumeration named in lower case on the command line.</summary>
    private static T Choice<T>(string flag, string value) where T : struct, Enum
    {
        // Compares names instead of using Enum.Parse, which would also accept numbers such as 1.
        foreach (T v in Enum.GetValues<T>())
            if (string.Equals(v.ToString(), value, StringComparison.OrdinalIgnoreCase)) return v;
        throw new ArgumentException($"{flag} needs one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}, not '{value}'");
    }

    /// <summary>
    /// Pads the flag to 20 columns so the help texts line up; a longer flag is not cut but pushes
    /// its help to the right.
    /// </summary>
    private static void Line(StringBuilder text, string flag, string help) =>
        text.Append(CultureInfo.InvariantCulture, $"  {flag,-20} {help}").AppendLine();

    /// <summary>
    /// Parses the arguments, handing the host's flags to their readers; a bad flag or value throws
    /// <see cref="ArgumentException"/> with a message for the user.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args, HostConfiguration? host = null)
    {
        host ??= EngineHost.Configuration;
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
                case "--clock": o.Clock = Value(); break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new ArgumentException("--data-dir needs a folder, not an empty text");
                    break;
                case "--size":
                    string s = Value();
                    string[] parts = s.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide}, not '{s}'");
                    (o.WindowWidth, o.WindowHeight) = (w, h);
                    o.WindowSizeGiven = true;
                    break;
                case "--safe-area":
                    o.SafeArea = ParseInsets(Value());
                    break;
                case "--msaa": o.Msaa = Choice<Antialiasing>(a, Value()); break;
                case "--draw": o.Drawing = Choice<DrawingMode>(a, Value()); break;
                case "--no-sound": o.Sound = false; break;
                case "--vsync": o.VSync = Choice<Switch>(a, Value()) == Switch.On; break;
                case "--frame-cap":
                    string c = Value();
                    if (!int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out int cap) || cap < 1 || cap > MaxFrameCap)
                        throw new ArgumentException($"--frame-cap needs a whole number of frames a second from 1 to {MaxFrameCap}, not '{c}'");
                    o.FrameCap = cap;
                    break;
                default:
                    HostFlag flag = FindFlag(host, a) ?? throw new ArgumentException($"unknown option '{a}'");
                    // A value named in brackets ("[NAME]") may be left out: the flag then reads an empty text.
                    bool optional = flag.ValueName?.StartsWith('[') == true;
                    flag.Read(flag.ValueName is null ? null
                        : optional && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) ? ""
                        : Value());
                    break;
            }
        }
        if (o.Headless && o.Screenshot is not null)
            throw new ArgumentException("--screenshot needs the window; leave out --headless");
        return o;
    }

    private static SafeAreaInsets ParseInsets(string text)
    {
        string[] parts = text.Split(',');
        int[] v = new int[4];
        if (parts.Length != 4) throw Bad();
        // Spaces around a number are trimmed, so "0, 44, 0, 0" in one argument gives a top inset
        // of 44. Digits-only parsing already rules out negatives, which leaves just the upper
        // limit to test.
        for (int k = 0; k < 4; k++)
            if (!int.TryParse(parts[k].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[k]) || v[k] > MaxWindowSide) throw Bad();
        return new SafeAreaInsets(v[0], v[1], v[2], v[3]);

        ArgumentException Bad() => new($"--safe-area needs four whole numbers of pixels, from 0 to {MaxWindowSide}, as LEFT,TOP,RIGHT,BOTTOM, not '{text}'");
    }

    /// <summary>
    /// Matches the whole name, case included; the first of two equal names wins, and null lets
    /// Parse report an unknown option.
    /// </summary>
    private static HostFlag? FindFlag(HostConfiguration host, string name)
    {
        foreach (HostFlag flag in host.Flags)
            if (string.Equals(flag.Name, name, StringComparison.Ordinal)) return flag;
        return null;
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Where the window was and how big, and whether it filled the screen: kept in the data folder so that the
/// next run opens the window as the player left it.
/// </summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool fullScreen)
{
    public const string FileName = "window.json";

    /// <summary>Pixels of the window's top edge that must lie on a monitor for the remembered place to be used.</summary>
    private const int MinVisible = 64;

    [JsonIgnore]
    public bool hasUsableSize =>
        width is >= RunOptions.MinWindowSide and <= RunOptions.MaxWindowSide && height is >= RunOptions.MinWindowSide and <= RunOptions.MaxWindowSide;

    /// <summary>The remembered placement; null when there is none or the file cannot be read (the window then opens as new).</summary>
    public static WindowPlacement? Load(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            return JsonSerializer.Deserialize(File.ReadAllText(file), EngineJson.Default.WindowPlacement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning($"The window's last place could not be read from {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes through a temporary file, so a crash leaves the old placement or the new one.</summary>
    public void Save(string file)
    {
        string temp = file + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, EngineJson.Default.WindowPlacement));
            File.Move(temp, file, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The window's place could not be saved to {file}: {e.Message}");
            // A half-written temporary file is worth nothing; the old placement stays as it was.
            try { File.Delete(temp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { /* the folder takes no changes at all */ }
        }
    }

    /// <summary>
    /// The placement shrunk to fit <paramref name="monitor"/> and moved inside it: a window remembered from a
    /// larger screen (or a hand-edited file) would otherwise hang off the screen with its picture out of sight.
    /// </summary>
    public WindowPlacement FittedTo(RectInt monitor)
    {
        int w = Math.Clamp(width, RunOptions.MinWindowSide, Math.Max(RunOptions.MinWindowSide, monitor.width));
        int h = Math.Clamp(height, RunOptions.MinWindowSide, Math.Max(RunOptions.MinWindowSide, monitor.height));
        int left = Math.Clamp(x, monitor.x, Math.Max(monitor.x, monitor.x + monitor.width - w));
        int top = Math.Clamp(y, monitor.y, Math.Max(monitor.y, monitor.y + monitor.height - h));
        return this with { x = left, y = top, width = w, height = h };
    }

    /// <summary>The first of <paramref name="monitors"/> that the window's top edge reaches, or null.</summary>
    public RectInt? MonitorReached(IEnumerable<RectInt> monitors) =>
        monitors.Where(m => IsReachableOn([m])).Select(m => (RectInt?)m).FirstOrDefault();

    /// <summary>
    /// Whether enough of the window's top edge lies on one of the monitors to grab it there: a monitor that
    /// has since been unplugged or moved must not leave the window out of reach.
    /// </summary>
    public bool IsReachableOn(IEnumerable<RectInt> monitors)
    {
        foreach (RectInt m in monitors)
        {
            int left = Math.Max(x, m.x), right = Math.Min(x + width, m.x + m.width);
            bool topOnMonitor = y >= m.y && y < m.y + m.height - MinVisible / 2;
            if (topOnMonitor && right - left >= MinVisible) return true;
        }
        return false;
    }
}

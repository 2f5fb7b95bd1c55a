namespace BaseFramework;

/// <summary>Whether the graphics device can afford a blur.</summary>
public static class SystemInfoUtil
{
    /// <summary>The graphics device's name; the desktop renderer does not report one.</summary>
    public static string graphicsDeviceName { get; set; } = "";

    /// <summary>Graphics memory in MB.</summary>
    public static int graphicsMemorySize { get; set; }

    public static bool IsGpuSupportBlur()
    {
        string name = graphicsDeviceName;
        Log.I("SystemInfoUtil", "graphicsDeviceName:" + name);
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Contains("Adreno", StringComparison.Ordinal))
        {
            string[] parts = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (int.TryParse(parts[^1], out int model)) return model >= 500;
        }
        return graphicsMemorySize >= 1024;
    }
}

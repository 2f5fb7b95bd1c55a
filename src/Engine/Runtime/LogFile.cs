namespace Engine;

/// <summary>
/// Writes the engine log to the console and to logs/&lt;product&gt;.log in the data folder (the previous run's
/// log is kept as .1). A file that stops taking lines (a full disk) is given up on; the console keeps them.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private LineFile? _file;
    private readonly object _lock = new();

    /// <summary>
    /// Assigned before the file is opened, so a value here does not prove that a log is being
    /// written.
    /// </summary>
    public string? Path { get; }

    public LogFile(string dataDir)
    {
        try
        {
            string dir = System.IO.Path.Combine(dataDir, "logs");
            Directory.CreateDirectory(dir);
            Path = System.IO.Path.Combine(dir, EngineHost.Configuration.FileName + ".log");
            if (File.Exists(Path)) File.Move(Path, Path + ".1", overwrite: true);
            _file = LineFile.Open(Path, truncate: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file could not be opened in {dataDir}: {e.Message}");
        }
        Debug.AddSink(Write);
    }

    private void Write(LogType type, string line)
    {
#pragma warning disable RS0030 // a log line carries the local wall-clock time
        string text = $"{DateTime.Now:HH:mm:ss.fff} {Letter(type)} {line}";
#pragma warning restore RS0030
        lock (_lock)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
            try
            {
                _file?.WriteLine(text);
            }
            catch (IOException e)
            {
                _file!.Dispose();
                _file = null;
                Console.Error.WriteLine($"Log file {Path} could not be written: {e.Message}");
            }
        }
    }

    private static char Letter(LogType t) => t switch
    {
        LogType.Warning => 'W',
        LogType.Error => 'E',
        LogType.Exception => 'X',
        LogType.Assert => 'A',
        _ => 'I',
    };

    public void Dispose()
    {
        Debug.RemoveSink(Write);
        lock (_lock) _file?.Dispose();
    }
}

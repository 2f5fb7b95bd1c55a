namespace Engine;

/// <summary>
/// Keeps every error, exception and failed assertion of every run in logs/errors.log in the data folder,
/// also in a normal build, where the log itself is switched off after start-up. The file is created on the
/// first error and moved to errors.log.1 whenever it grows past <see cref="MaxBytes"/>, also while the game
/// runs, so that one error thrown every frame cannot fill the disk; the same error again and again is
/// written once, followed by how many times it came back.
/// </summary>
internal sealed class ErrorFile : IDisposable
{
    public const long MaxBytes = 1 << 20;

    private readonly object _lock = new();
    private LineFile? _file;
    private bool _broken;
    private string? _last;
    private int _repeats;

    public string Path { get; }

    public ErrorFile(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, "logs", "errors.log");
        Debug.AddErrorSink(Write);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e) =>
        Write(LogType.Exception, $"Unhandled {e.ExceptionObject}");

    private void Write(LogType type, string line)
    {
        string entry = $"{type} {line}";
        lock (_lock)
        {
            if (_broken) return;
            if (entry == _last)
            {
                _repeats++;
                return;
            }
            WriteRepeats();
            _last = entry;
            Append(entry);
        }
    }

    private void WriteRepeats()
    {
        if (_repeats == 0) return;
        Append(_repeats == 1 ? "(the error above came once more)" : $"(the error above came {_repeats} more times)");
        _repeats = 0;
    }

    private void Append(string entry)
    {
        if (_broken) return;
        try
        {
            if (_file is not null && _file.Length > MaxBytes)
            {
                _file.Dispose();
                _file = null;
            }
            _file ??= Open();
#pragma warning disable RS0030 // an error line carries the local wall-clock time, as the log does
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}");
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no writes (read-only, full) must not turn every later error into another one.
            _broken = true;
            _file?.Dispose();
            _file = null;
            Console.Error.WriteLine($"Error file {Path} could not be written: {e.Message}");
        }
    }

    private LineFile Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > MaxBytes) File.Move(Path, Path + ".1", overwrite: true);
        return LineFile.Open(Path, truncate: false);
    }

    public void Dispose()
    {
        Debug.RemoveErrorSink(Write);
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        lock (_lock)
        {
            WriteRepeats();
            _file?.Dispose();
            _file = null;
        }
    }
}

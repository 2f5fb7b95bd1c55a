namespace Engine;

/// <summary>
/// Keeps every error, exception and failed assertion of every run in logs/errors.log in the data folder,
/// also in a normal build, where the log itself is switched off after start-up. The file is created on the
/// first error and moved to errors.log.1 when it grows past <see cref="MaxBytes"/>.
/// </summary>
internal sealed class ErrorFile : IDisposable
{
    public const long MaxBytes = 1 << 20;

    private readonly object _lock = new();
    private StreamWriter? _writer;
    private bool _broken;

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
        lock (_lock)
        {
            if (_broken) return;
            try
            {
                _writer ??= Open();
#pragma warning disable RS0030 // an error line carries the local wall-clock time, as the log does
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {type} {line}");
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that takes no writes must not turn every later error into another one.
                _broken = true;
                Console.Error.WriteLine($"Error file {Path} could not be written: {e.Message}");
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > MaxBytes) File.Move(Path, Path + ".1", overwrite: true);
        return new StreamWriter(Path, append: true) { AutoFlush = true };
    }

    public void Dispose()
    {
        Debug.RemoveErrorSink(Write);
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}

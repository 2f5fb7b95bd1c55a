using System.Text;

namespace Platform.Sdk;

/// <summary>
/// Appends one JSON document a line to a file, from any thread. Once the file would grow past its limit it
/// is moved aside to &lt;name&gt;.1.jsonl (replacing the older one) and a new file is started.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly object _lock = new();

    public JsonLinesFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    public string path { get; }
    public long maxBytes { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string rotatedPath => Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path);

    public void Append(string jsonLine)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
        lock (_lock)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > 0 && info.Length + bytes.Length > maxBytes) File.Move(path, rotatedPath, overwrite: true);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An event that cannot be written is lost; the game goes on.
                Engine.Debug.LogWarning($"[{Path.GetFileName(path)}] could not write an event: {e.Message}");
            }
        }
    }
}

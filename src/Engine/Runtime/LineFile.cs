using System.Text;

namespace Engine;

/// <summary>
/// A text file written a line at a time, straight to the system with nothing buffered: a full disk or a
/// vanished folder fails the one write, never a later flush or the close at the end of the run, so a log
/// can always be given up on quietly.
/// </summary>
internal sealed class LineFile : IDisposable
{
    private readonly FileStream _stream;

    private LineFile(FileStream stream) => _stream = stream;

    /// <summary>Bytes in the file, counting what this run wrote.</summary>
    public long Length { get; private set; }

    /// <summary>Opens the file at its end (or empty with <paramref name="truncate"/>), making it when it is not there.</summary>
    public static LineFile Open(string path, bool truncate)
    {
        var stream = new FileStream(path, truncate ? FileMode.Create : FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var file = new LineFile(stream);
        if (stream.CanSeek) file.Length = stream.Seek(0, SeekOrigin.End);
        return file;
    }

    /// <summary>Writes the line; throws <see cref="IOException"/> when the system refuses it.</summary>
    public void WriteLine(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        _stream.Write(bytes);
        Length += bytes.Length;
    }

    public void Dispose()
    {
        try { _stream.Dispose(); }
        catch (IOException) { /* nothing is buffered, so nothing is lost */ }
    }
}

using System.Text;

namespace Engine;

/// <summary>The body of a web request's answer.</summary>
public sealed class DownloadHandler
{
    internal byte[] _data = [];
    internal Encoding? _encoding;

    public byte[] data => _data;

    /// <summary>The body as text, in the charset the answer named (UTF-8 otherwise).</summary>
    public string text => (_encoding ?? Encoding.UTF8).GetString(_data);

    public bool isDone { get; internal set; }
}

using System.Text;

namespace Engine;

/// <summary>A text or binary file from content (tables, settings), read whole.</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text)) => _text = text;

    public TextAsset(byte[] bytes) => _bytes = bytes;

    public byte[] bytes => _bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string text => _text ??= new UTF8Encoding(false).GetString(_bytes).TrimStart('\uFEFF');

    public override string ToString() => text;
}

/*
 * Turns UTF-8 JSON into a tree of nodes. Parse makes one pass over the document: ReadValue calls
 * itself for nested objects and arrays, and LineMap turns each token's byte offset into the line
 * stored on its node. Callers check Kind and then use the payload that fits it: Properties for an
 * object, Items for an array, Text for a string or number. Properties stay in file order with
 * duplicate keys kept, so code that walks the list sees both entries while the indexer finds one.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A parsed JSON value that remembers the line it started on, so template errors can point into the file.
/// Numbers keep their text and are converted to the field's own type when read.
/// </summary>
internal sealed class JsonTree
{
    private static readonly JsonReaderOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public JsonValueKind Kind { get; private init; }
    public int Line { get; private init; }

    /// <summary>A string's value, or a number's text.</summary>
    public string? Text { get; private init; }

    public List<KeyValuePair<string, JsonTree>>? Properties { get; private init; }
    public List<JsonTree>? Items { get; private init; }

    public bool IsObject => Kind == JsonValueKind.Object;
    public bool IsArray => Kind == JsonValueKind.Array;
    public bool IsNull => Kind == JsonValueKind.Null;

    /// <summary>
    /// A missing key and a node that is not an object both give null, while a key set to JSON null
    /// gives a node whose IsNull is true. Of duplicate keys the first wins.
    /// </summary>
    public JsonTree? this[string key]
    {
        get
        {
            if (Properties is null) return null;
            foreach (KeyValuePair<string, JsonTree> p in Properties)
                if (p.Key == key) return p.Value;
            return null;
        }
    }

    /// <summary>
    /// The parse comes first so that value is assigned on every path; the Kind test then refuses a
    /// string such as "12", whose text would parse too.
    /// </summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && Kind == JsonValueKind.Number;

    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Text}\"",
        JsonValueKind.Number => $"the number {Text}",
        JsonValueKind.True or JsonValueKind.False => Kind.ToString().ToLowerInvariant(),
        _ => "null",
    };

    /// <summary>Parses a whole document; malformed text throws <see cref="JsonException"/> with its line.</summary>
    public static JsonTree Parse(ReadOnlySpan<byte> utf8)
    {
        // Utf8JsonReader rejects a byte order mark. It is cut off before LineMap is built, so that
        // the map and the reader count offsets from the same byte.
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        var lines = new LineMap(utf8);
        var reader = new Utf8JsonReader(utf8, s_options);
        if (!reader.Read()) throw new JsonException("the file is empty", null, 0, 0);
        JsonTree root = ReadValue(ref reader, lines);
        // Reading on past the root makes the reader check what follows it; otherwise trailing text
        // would go unnoticed. JsonException counts lines from zero, hence the - 1, which
        // TemplateReader.Parse adds back.
        if (reader.Read()) throw new JsonException("unexpected text after the end of the document", null, lines.LineOf(reader.TokenStartIndex) - 1, 0);
        return root;
    }

    private static JsonTree ReadValue(ref Utf8JsonReader reader, LineMap lines)
    {
        int line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var props = new List<KeyValuePair<string, JsonTree>>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string key = StringOf(ref reader, lines);
                    reader.Read();
                    props.Add(new(key, ReadValue(ref reader, lines)));
                }
                return new JsonTree { Kind = JsonValueKind.Object, Line = line, Properties = props };
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<JsonTree>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref reader, lines));
                return new JsonTree { Kind = JsonValueKind.Array, Line = line, Items = items };
            }
            case JsonTokenType.String:
                return new JsonTree { Kind = JsonValueKind.String, Line = line, Text = StringOf(ref reader, lines) };
            case JsonTokenType.Number:
                return new JsonTree { Kind = JsonValueKind.Number, Line = line, Text = System.Text.Encoding.UTF8.GetString(reader.ValueSpan) };
            case JsonTokenType.True:
                return new JsonTree { Kind = JsonValueKind.True, Line = line };
            case JsonTokenType.False:
                return new JsonTree { Kind = JsonValueKind.False, Line = line };
            default:
                return new JsonTree { Kind = JsonValueKind.Null, Line = line };
        }
    }

    /// <summary>A string or key; text that is not valid UTF-8, or a lone surrogate escape, is malformed JSON at its line.</summary>
    private static string StringOf(ref Utf8JsonReader reader, LineMap lines)
    {
        try { return reader.GetString()!; }
        catch (InvalidOperationException e)
        {
            throw new JsonException(e.Message, null, lines.LineOf(reader.TokenStartIndex) - 1, null, e);
        }
    }

    /// <summary>Byte offset → 1-based line number.</summary>
    private readonly ref struct LineMap
    {
        private readonly List<int> _starts;

        public LineMap(ReadOnlySpan<byte> text)
        {
            _starts = [0];
            for (int i = 0; i < text.Length; i++)
                if (text[i] == (byte)'\n') _starts.Add(i + 1);
        }

        public int LineOf(long offset)
        {
            int i = _starts.BinarySearch((int)offset);
            return i >= 0 ? i + 1 : ~i;
        }
    }
}

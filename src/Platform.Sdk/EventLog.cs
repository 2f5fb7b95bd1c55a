using System.Text;
using System.Text.Json;
using Engine;

namespace Platform.Sdk;

/// <summary>
/// The file a service writes its events to, analytics/&lt;receiver&gt;.jsonl in the data folder: one JSON
/// object a line, stamped with the time, so a designer can read what was sent.
/// </summary>
public sealed class EventLog
{
    /// <summary>A file is set aside once it would pass this size.</summary>
    public const long DefaultMaxBytes = 512 * 1024;

    // The file is read by people, not a browser: keep quotes and non-Latin text as they are.
    private static readonly JsonWriterOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _receiver;
    private readonly long _maxBytes;
    private JsonLinesFile? _file;

    public EventLog(string receiver, long maxBytes = DefaultMaxBytes)
    {
        _receiver = receiver;
        _maxBytes = maxBytes;
    }

    /// <summary>The file for the data folder of the moment (tests and --data-dir change it).</summary>
    public JsonLinesFile file
    {
        get
        {
            string path = Path.Combine(Application.persistentDataPath, "analytics", _receiver + ".jsonl");
            JsonLinesFile? f = _file;
            if (f is null || f.path != path) _file = f = new JsonLinesFile(path, _maxBytes);
            return f;
        }
    }

    /// <summary>Writes one event: the time, the receiver's own fields, then the event's name and body.</summary>
    public void Write(string eventName, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            // Universal time: a "+" of an offset would be escaped in the line.
            json.WriteString("time", SdkClock.now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            body(json);
            json.WriteEndObject();
        }
        file.Append(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>Writes a value with its kind: integers, floating-point numbers, text, and anything else by its text.</summary>
    public static void WriteTyped(Utf8JsonWriter json, string name, object? value)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        switch (value)
        {
            case int i:
                json.WriteString("type", "int");
                json.WriteNumber("value", i);
                break;
            case long l:
                json.WriteString("type", "long");
                json.WriteNumber("value", l);
                break;
            case float f:
                json.WriteString("type", "float");
                json.WriteNumber("value", f);
                break;
            case double d:
                json.WriteString("type", "double");
                json.WriteNumber("value", d);
                break;
            case bool b:
                json.WriteString("type", "bool");
                json.WriteBoolean("value", b);
                break;
            case null:
                json.WriteString("type", "null");
                json.WriteNull("value");
                break;
            default:
                json.WriteString("type", value is string ? "string" : value.GetType().Name);
                json.WriteString("value", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
        json.WriteEndObject();
    }
}

using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file. Writes go to a temporary file that is flushed to disk and renamed over the old
/// one, so a crash leaves either the old or the new file. A file that cannot be read is moved aside
/// (name.corrupt-TIMESTAMP), reported, and the store starts empty.
/// </summary>
internal sealed class PrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;

    private PrefsStore(string path) => _path = path;

    public string FilePath => _path;
    public bool IsDirty => _dirty;

    public static PrefsStore Open(string path)
    {
        var store = new PrefsStore(path);
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.String ? v.Text ?? fallback : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PrefValue old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void Delete(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    public void FlushIfDirty() { if (_dirty) Flush(); }

    public void Flush()
    {
        try
        {
            string? dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string tmp = _path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Serialize();
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be saved to {_path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach ((string key, PrefValue v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(key);
                w.WriteStartObject();
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        // A leftover temporary file means a write was cut short; the main file is still the last good one.
        if (!File.Exists(_path)) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"key '{p.Name}' has no typed value");
                if (p.Value.TryGetProperty("int", out JsonElement i)) _values[p.Name] = PrefValue.Of(i.GetInt32());
                else if (p.Value.TryGetProperty("float", out JsonElement f)) _values[p.Name] = PrefValue.Of(f.GetSingle());
                else if (p.Value.TryGetProperty("string", out JsonElement s)) _values[p.Name] = PrefValue.Of(s.GetString() ?? "");
                else throw new JsonException($"key '{p.Name}' has no int, float or string");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or DecoderFallbackException)
        {
            _values.Clear();
#pragma warning disable RS0030 // a wall-clock stamp that only tells the set-aside files apart
            string aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
#pragma warning restore RS0030
            try { File.Move(_path, aside, overwrite: true); }
            catch (IOException) { /* keep going from defaults even if the bad file cannot be moved */ }
            Debug.LogError($"Preferences file {_path} could not be read ({e.Message}); it was kept as {aside} and the game starts from defaults");
        }
    }
}

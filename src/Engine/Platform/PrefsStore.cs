using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file. Writes go to a temporary file of this process that is flushed to disk and renamed
/// over the old one, so a crash leaves either the old or the new file. A file that cannot be read at all is
/// moved aside (name.corrupt-TIMESTAMP), reported, and the store starts empty; a single value that cannot be
/// read costs only that key. A save that fails keeps the values in memory and is retried with a back-off.
/// </summary>
internal sealed class PrefsStore
{
    /// <summary>The first retry after a failed save; each further failure doubles the wait up to the maximum.</summary>
    internal const double FirstRetrySeconds = 1.0;
    internal const double MaxRetrySeconds = 60.0;

    private static readonly byte[] s_utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>A file larger than this is no preferences file the game wrote; it is kept aside unread.</summary>
    internal const int MaxFileBytes = 8 << 20;

    /// <summary>How the file is read; tests put a refusing reader here, since permissions do not stop every user.</summary>
    internal static Func<string, byte[]> ReadFile { get; set; } = ReadAtMost;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Func<double> _clock;
    private bool _dirty;
    private double _retryWait;
    private double _retryAt;

    private PrefsStore(string path, Func<double> clock)
    {
        _path = path;
        _clock = clock;
    }

    public string FilePath => _path;
    public bool IsDirty => _dirty;

    /// <summary>The first save of this store that failed, kept so that a screen built later can still tell the player.</summary>
    public PrefsSaveFailure? FirstFailure { get; private set; }

    /// <summary>Raised once, on the first save that fails.</summary>
    public event Action<PrefsSaveFailure>? SaveFailed;

    /// <summary>Whether the last save attempt failed (the values are then only in memory).</summary>
    public bool IsFailing => _retryWait > 0;

    private string TempPath => $"{_path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.tmp";

    public static PrefsStore Open(string path, Func<double>? clock = null)
    {
        var store = new PrefsStore(path, clock ?? (() => Time.realtimeSinceStartupAsDouble));
        store.RemoveStaleTemporaryFiles();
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
        // A lone surrogate cannot be written as UTF-8, and would make every later save fail.
        if (HasLoneSurrogate(key))
        {
            key = Mend(key);
            Debug.LogWarning($"PlayerPrefs: the key \"{key}\" had a broken character (a lone surrogate), stored as U+FFFD");
        }
        if (value.Kind == PrefKind.String && value.Text is { } text && HasLoneSurrogate(text))
        {
            value = PrefValue.Of(Mend(text));
            Debug.LogWarning($"PlayerPrefs: the text for \"{key}\" had a broken character (a lone surrogate), stored as U+FFFD");
        }
        if (_values.TryGetValue(key, out PrefValue old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }

    /// <summary>The text with each lone surrogate replaced by U+FFFD, as a UTF-8 encoder would.</summary>
    private static string Mend(string text) => System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));

    public void Delete(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    /// <summary>The end-of-frame save: after a failure it waits out the back-off instead of retrying every frame.</summary>
    public void FlushIfDirty()
    {
        if (!_dirty || (IsFailing && _clock() < _retryAt)) return;
        Flush();
    }

    /// <summary>Saves now, whatever the back-off says; an explicit save is the caller asking for one more try.</summary>
    public void Flush()
    {
        // Built before any file is touched, so that nothing about the values can leave an empty temporary file.
        byte[] bytes = Serialize();
        string tmp = TempPath;
        try
        {
            string? dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            if (IsFailing) Debug.Log($"Preferences are saved to {_path} again");
            _retryWait = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            OnSaveFailed(e.Message);
        }
    }

    private void OnSaveFailed(string reason)
    {
        bool first = !IsFailing;
        _retryWait = first ? FirstRetrySeconds : Math.Min(_retryWait * 2, MaxRetrySeconds);
        _retryAt = _clock() + _retryWait;
        if (first) Debug.LogError($"Preferences could not be saved to {_path}: {reason}; they are kept in memory and saving is retried");
        if (FirstFailure is not null) return;
        FirstFailure = new PrefsSaveFailure(_path, reason);
        try { SaveFailed?.Invoke(FirstFailure); }
        catch (Exception e) { Debug.LogException(e); }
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
                    // JSON has no numbers for NaN and the infinities; they are kept as the texts float.Parse reads back.
                    case PrefKind.Float when !float.IsFinite(v.Float): w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture)); break;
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
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            if (FileKind.IsRegular(_path) == false)
            {
                KeepAside("it is not a plain file (a device or a pipe)");
                return;
            }
            bytes = ReadFile(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            KeepAside($"it could not be opened ({e.Message})");
            return;
        }
        // Editors on some systems put a byte-order mark in front of a hand-edited file.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(s_utf8Bom) ? bytes.AsMemory(s_utf8Bom.Length) : bytes;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (TryRead(p.Value, out PrefValue value, out string problem)) _values[p.Name] = value;
                else Debug.LogWarning($"Preferences file {_path}: the value of '{p.Name}' cannot be read ({problem}); that key starts from its default");
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or DecoderFallbackException)
        {
            _values.Clear();
            KeepAside($"it is not a preferences file ({e.Message})");
        }
    }

    /// <summary>The file's bytes, read no further than <see cref="MaxFileBytes"/> whatever the file claims to hold.</summary>
    internal static byte[] ReadAtMost(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        using var bytes = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + read > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes >> 20} MB");
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    private static bool TryRead(JsonElement entry, out PrefValue value, out string problem)
    {
        value = default;
        problem = "it is not an object with an int, float or string";
        if (entry.ValueKind != JsonValueKind.Object) return false;
        try
        {
            if (entry.TryGetProperty("int", out JsonElement i))
            {
                problem = $"{i.GetRawText()} is not a 32-bit whole number";
                if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) return false;
                value = PrefValue.Of(n);
                return true;
            }
            if (entry.TryGetProperty("float", out JsonElement f))
            {
                problem = $"{f.GetRawText()} is not a float";
                if (!TryReadFloat(f, out float x)) return false;
                value = PrefValue.Of(x);
                return true;
            }
            if (entry.TryGetProperty("string", out JsonElement s))
            {
                problem = "it is not a text";
                if (s.ValueKind != JsonValueKind.String) return false;
                value = PrefValue.Of(s.GetString() ?? "");
                return true;
            }
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 inside a well-formed document.
            problem = e.Message;
        }
        return false;
    }

    private static bool TryReadFloat(JsonElement f, out float x)
    {
        x = 0f;
        if (f.ValueKind == JsonValueKind.String)
        {
            string? text = f.GetString();
            if (text is not ("NaN" or "Infinity" or "-Infinity")) return false;
            x = float.Parse(text, CultureInfo.InvariantCulture);
            return true;
        }
        // A number beyond the float range would come back as an infinity nobody stored.
        if (f.ValueKind != JsonValueKind.Number || !f.TryGetDouble(out double d)) return false;
        x = (float)d;
        return float.IsFinite(x);
    }

    private void KeepAside(string why)
    {
#pragma warning disable RS0030 // a wall-clock stamp that only tells the set-aside files apart
        string aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
#pragma warning restore RS0030
        try
        {
            File.Move(_path, aside, overwrite: true);
            Debug.LogError($"Preferences file {_path} could not be read: {why}; it was kept as {aside} and the game starts from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {_path} could not be read: {why}, nor moved aside ({e.Message}); the game starts from defaults");
        }
    }

    /// <summary>Temporary files of earlier runs that were cut short; the main file is still the last good one.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (dir is null || !Directory.Exists(dir)) return;
        try
        {
            string name = Path.GetFileName(_path);
            foreach (string tmp in Directory.EnumerateFiles(dir, name + "*.tmp"))
            {
                string middle = Path.GetFileName(tmp)[name.Length..^".tmp".Length];
                if (middle.Length == 0 || (middle[0] == '.' && middle[1..].All(char.IsAsciiDigit))) TryDelete(tmp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* leftovers only cost space */ }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover is removed at the next start */ }
    }
}

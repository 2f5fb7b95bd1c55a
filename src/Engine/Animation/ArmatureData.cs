/*
 * Reads a figure's JSON into plain data objects. Load builds the file path, answers from the
 * static cache when it can, and otherwise passes the file's text to Parse and stores the result.
 * Parse works without the cache and goes through bones, then slots, then animations, because the
 * later two are checked against the bone names gathered first. A missing required name or a broken
 * bone reference throws FormatException, while optional values that are absent or of the wrong
 * JSON type fall back to defaults in Objects, Str and Num.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// A figure as authored in content/Art/&lt;name&gt;.armature.json: bones (parents listed before children),
/// slots on bones with their displays, and named animations. Read once per name and shared by every
/// armature built from it.
/// </summary>
public sealed class ArmatureData
{
    // By file, so that figures of another content folder are read afresh; parsed once per file and kept across
    // engine resets (a figure takes longer to read than a level to build), forgotten with the resources.
    private static readonly Dictionary<string, ArmatureData> s_cache = new(StringComparer.Ordinal);

    public string name { get; init; } = "";
    public IReadOnlyList<BoneData> bones { get; init; } = [];
    public IReadOnlyList<SlotData> slots { get; init; } = [];
    public IReadOnlyDictionary<string, AnimationData> animations { get; init; } = new Dictionary<string, AnimationData>();

    /// <summary>The figure named <paramref name="armatureName"/> from content/Art, or null (logged) when missing or broken.</summary>
    public static ArmatureData? Load(string armatureName)
    {
        string file = Path.Combine(Application.contentPath, "Art", armatureName + ".armature.json");
        // A hit hands out the same instance again, so an edit to the file on disk is not seen
        // until ClearCache has run.
        if (s_cache.TryGetValue(file, out ArmatureData? cached)) return cached;
        if (!File.Exists(file))
        {
            // A miss is not remembered: the next Load of this name looks at the disk again, and
            // logs again if the file is still absent.
            Debug.LogError($"Armature '{armatureName}' not found at {file}");
            return null;
        }
        try
        {
            // Parse runs before the cache is written, so a document that throws leaves no entry
            // behind.
            ArmatureData data = Parse(File.ReadAllText(file));
            s_cache[file] = data;
            return data;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogError($"Armature '{armatureName}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Data already handed out stays usable; the next Load parses the file again and returns a new
    /// instance.
    /// </summary>
    internal static void ClearCache() => s_cache.Clear();

    /// <summary>Reads an armature document; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static ArmatureData Parse(string json)
    {
        // Read straight from the document: the displays go to the shape reader as they are, without a copy.
        using JsonDocument doc = JsonDocument.Parse(json);
        // Elements are valid only until doc is disposed on return, so strings and numbers are
        // copied out while walking it.
        JsonElement root = doc.RootElement;
        // TryGetProperty throws on anything but an object, so the root is checked here; nested
        // elements are checked by Objects or by a ValueKind test.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("an armature must be a JSON object");
        var bones = new List<BoneData>();
        var boneNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonElement b in Objects(root, "bones"))
        {
            string name = Str(b, "name") ?? throw new FormatException("a bone has no name");
            // The parent is looked up before the bone's own name is added, so a bone naming itself
            // is rejected and cycles cannot form. Bone.ComputeMatrix reads the parent's matrix,
            // and this order lets a walk through the list meet parents first.
            string? parent = Str(b, "parent");
            if (parent is not null && !boneNames.Contains(parent))
                throw new FormatException($"bone '{name}' names parent '{parent}', which is not listed before it");
            if (!boneNames.Add(name)) throw new FormatException($"bone '{name}' is listed twice");
            bones.Add(new BoneData
            {
                name = name,
                parent = parent,
                position = new Vector2(Num(b, "x", 0f), Num(b, "y", 0f)),
                rotation = Num(b, "rotation", 0f),
                scale = new Vector2(Num(b, "scaleX", 1f), Num(b, "scaleY", 1f)),
            });
        }

        var slots = new List<SlotData>();
        foreach (JsonElement s in Objects(root, "slots"))
        {
            string name = Str(s, "name") ?? throw new FormatException("a slot has no name");
            string bone = Str(s, "bone") ?? throw new FormatException($"slot '{name}' names no bone");
            if (!boneNames.Contains(bone)) throw new FormatException($"slot '{name}' is on unknown bone '{bone}'");
            var displays = new List<DisplayData>();
            int index = 0;
            foreach (JsonElement d in Objects(s, "displays"))
            {
                // Displays are drawn like sprites, so they use the sprites' shape reader.
                VectorMesh mesh = VectorArt.Parse(d, $"slot '{name}' display {index}");
                displays.Add(new DisplayData { name = Str(d, "name") ?? "", mesh = mesh });
                index++;
            }
            // The cast drops the fraction, so 1.9 becomes 1. The range is not checked here:
            // Slot.currentDisplay gives null for an index such as -1.
            slots.Add(new SlotData { name = name, bone = bone, displayIndex = (int)Num(s, "displayIndex", 0f), displays = displays });
        }

        var animations = new Dictionary<string, AnimationData>(StringComparer.Ordinal);
        foreach (JsonElement a in Objects(root, "animations"))
        {
            string name = Str(a, "name") ?? throw new FormatException("an animation has no name");
            var timelines = new List<BoneTimeline>();
            // Latest key time over the animation's channels, used as duration when the document
            // gives none: last keys at 0.8 and 1.2 give 1.2. A duration in the document wins, even
            // a shorter one.
            float end = 0f;
            if (a.TryGetProperty("bones", out JsonElement perBone) && perBone.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty entry in perBone.EnumerateObject())
                {
                    string bone = entry.Name;
                    if (!boneNames.Contains(bone)) throw new FormatException($"animation '{name}' moves unknown bone '{bone}'");
                    JsonElement channels = entry.Value;
                    // The name check comes first, so an unknown bone throws even when its value
                    // would be skipped here.
                    if (channels.ValueKind != JsonValueKind.Object) continue;
                    // Scale multiplies the setup pose and the other channels add to it, hence the
                    // default of 1 against 0. A scale key holding only x 1.5 becomes (1.5, 1).
                    var tl = new BoneTimeline
                    {
                        bone = bone,
                        rotation = Keys(channels, "rotate", rotation: true),
                        translation = Keys(channels, "translate", rotation: false),
                        scale = Keys(channels, "scale", rotation: false, defaultValue: 1f),
                    };
                    // Keys returns its list sorted by time, so the last entry is the latest; the
                    // count test keeps keys[^1] off empty channels.
                    foreach (var keys in new[] { tl.rotation, tl.translation, tl.scale })
                        if (keys.Count > 0) end = MathF.Max(end, keys[^1].time);
                    timelines.Add(tl);
                }
            }
            // The indexer lets a later animation of the same name replace the earlier one, whereas
            // a repeated bone throws.
            animations[name] = new AnimationData
            {
                name = name,
                duration = Num(a, "duration", end),
                playTimes = (int)Num(a, "playTimes", 1f),
                bones = timelines,
            };
        }

        return new ArmatureData { name = Str(root, "name") ?? "", bones = bones, slots = slots, animations = animations };
    }

    /// <summary>
    /// A rotation key takes its angle from "value" into x and leaves y at 0; other keys read "x"
    /// and "y", each falling back to defaultValue on its own.
    /// </summary>
    private static List<ArmatureKeyframe> Keys(JsonElement channels, string key, bool rotation, float defaultValue = 0f)
    {
        var keys = new List<ArmatureKeyframe>();
        foreach (JsonElement k in Objects(channels, key))
        {
            float x = rotation ? Num(k, "value", defaultValue) : Num(k, "x", defaultValue);
            float y = rotation ? 0f : Num(k, "y", defaultValue);
            keys.Add(new ArmatureKeyframe(Num(k, "time", 0f), x, y, EaseFunctions.Parse(Str(k, "ease"), Ease.Linear)));
        }
        // BoneTimeline.Sample compares neighbours and treats the ends as first and last in time,
        // so it needs ascending keys. List.Sort is not stable, so keys sharing a time may swap
        // places.
        keys.Sort((p, q) => p.time.CompareTo(q.time));
        return keys;
    }

    /// <summary>
    /// Entries that are not objects are skipped silently, and a missing or non-array value yields
    /// nothing. The filter is lazy, so the result must be consumed before the document is disposed.
    /// </summary>
    private static IEnumerable<JsonElement> Objects(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement arr) && arr.ValueKind == JsonValueKind.Array
            ? arr.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object)
            : [];

    /// <summary>
    /// Null covers a missing property, a JSON null and a non-string alike, so "parent": null makes
    /// a root bone.
    /// </summary>
    private static string? Str(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number written as a string, such as "5", also gives the fallback.
    /// </summary>
    private static float Num(JsonElement o, string key, float fallback) =>
        o.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : fallback;
}

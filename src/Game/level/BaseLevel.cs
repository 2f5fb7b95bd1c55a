using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using BaseFramework;
using Engine;

/// <summary>
/// The root of a level instance. Holds the one level on screen, loads level templates by index (at once
/// or in the background), caches them, and replaces the current level with a fresh instance.
/// </summary>
public class BaseLevel : MonoBehaviour
{
    static BaseLevel() => ResetRegistry.Register(typeof(BaseLevel), ResetForTests);

    private static readonly Dictionary<int, BaseLevel> _levelPrefabsCache = new();

    public int levelIndex { get; private set; }

    public static BaseLevel? current { get; private set; }

    public void Init(int index) => levelIndex = index;

    public void Refresh() => LoadLevel(levelIndex);

    /// <summary>Where the level templates live under the content folder.</summary>
    internal const string LevelFolder = "Level/";

    /// <summary>The cached template of the level, else loaded now and cached; null when there is no such template.</summary>
    public static BaseLevel? LoadLevelPrefab(int index)
    {
        if (_levelPrefabsCache.TryGetValue(index, out BaseLevel? cached)) return cached;
        GameObject? template = Resources.Load<GameObject>(LevelFolder + LevelOrder.GetLevelName(index));
        BaseLevel? level = template?.GetComponent<BaseLevel>();
        if (level is not null) _levelPrefabsCache[index] = level;
        return level;
    }

    /// <summary>Loads the template in the background and caches it; a cached one ends after one frame.</summary>
    public static IEnumerator LoadLevelPrefabAsync(int index)
    {
        if (_levelPrefabsCache.ContainsKey(index))
        {
            yield return null;
            yield break;
        }
        ResourceRequest request = Resources.LoadAsync<GameObject>(LevelFolder + LevelOrder.GetLevelName(index));
        yield return request;
        BaseLevel? level = (request.asset as GameObject)?.GetComponent<BaseLevel>();
        if (level is not null) _levelPrefabsCache[index] = level;
    }

    /// <summary>Replaces the level on screen with a new instance of level <paramref name="index"/> (the next level that loads when it cannot be loaded).</summary>
    public static void LoadLevel(int index)
    {
        s_loads++;
        DestroyCurrent();
        Spawn(index);
    }

    /// <summary>
    /// Makes a level built in place rather than from a template the one on screen, standing in for level
    /// <paramref name="index"/>: passing it builds the next level in its place, a death restarts level <paramref name="index"/>.
    /// </summary>
    public static void Adopt(BaseLevel level, int index)
    {
        if (current != level) DestroyCurrent();
        level.Init(index);
        current = level;
        LevelRun.Begin(index);
    }

    /// <summary>Loads the template in the background while the old level stays on screen, then swaps them in one frame.</summary>
    public static IEnumerator LoadLevelAsync(int index)
    {
        int ticket = ++s_loads;
        yield return LoadLevelPrefabAsync(index);
        // A level put on screen meanwhile (picked on the map) wins over this older request.
        if (ticket == s_loads) LoadLevel(index);
    }

    // Counts level loads, so that a background load can tell it was overtaken.
    private static int s_loads;

    // The old level leaves the screen and the physics world at once, so that the frame that shows the new
    // level shows nothing of the old one (no empty frame, no corpse beside the new escapee); the objects
    // themselves go at the end of the frame.
    private static void DestroyCurrent()
    {
        if (current is null) return;
        if (current.IsAlive())
        {
            current.gameObject.SetActive(false);
            Destroy(current.gameObject);
        }
        current = null;
    }

    private static void Spawn(int index)
    {
        BaseLevel? template = LoadLevelPrefab(index);
        int shown = index;
        if (template is null)
        {
            shown = Replacement(index);
            if (shown < 0) return;
            template = LoadLevelPrefab(shown)!;
            PlayerData.levelInfo.currentLevel = shown;
        }
        // Each attempt starts in a solver world of its own, so that it plays the same however many came before.
        Physics2D.StartOver();
        BaseLevel level = Instantiate(template);
        level.Init(shown);
        current = level;
        LevelRun.Begin(shown);
        Sfx.PlayMusic(Sounds.MusicFor(shown));
    }

    /// <summary>
    /// The level to play when level <paramref name="index"/> cannot be loaded, or −1 (after the error screen)
    /// when there is none. A level of the order that is damaged gives way to the next one that loads, so
    /// the player goes on and the stored progress never goes back; a stored index past the end of the order
    /// (the order grew shorter) starts the order again, as passing the last level does.
    /// </summary>
    private static int Replacement(int index)
    {
        bool inOrder = index >= 0 && index <= LevelOrder.lastIndex;
        for (int i = inOrder ? index + 1 : 0; i <= LevelOrder.lastIndex; i++)
        {
            if (LoadLevelPrefab(i) is null) continue;
            if (inOrder)
            {
                string text = Localization.GetText(SkipTextKey, null, SkipFallbackText)
                    .Replace("{0}", LevelFile(index), StringComparison.Ordinal)
                    .Replace("{1}", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                Debug.LogError($"{LevelFile(index)} cannot be loaded; level {i + 1} is played in its place");
                SaveNotice.instance?.Tell(text);
            }
            return i;
        }
        string file = inOrder ? LevelFile(index) : LevelOrder.File;
        ContentErrorScreen.Show(file, inOrder ? "cannot be loaded, and no level after it can." : "has no level the game can load.", []);
        return -1;
    }

    /// <summary>The banner's text when a level is skipped: {0} the file, {1} the level played instead.</summary>
    public const string SkipTextKey = "level_skipped";
    private const string SkipFallbackText = "{0} could not be loaded;\nlevel {1} is played in its place";

    private static string LevelFile(int index) => $"content/Level/{LevelOrder.GetLevelName(index)}.json";

    /// <summary>Forgets cached templates and the current level (tests start from nothing).</summary>
    internal static void ResetForTests()
    {
        _levelPrefabsCache.Clear();
        current = null;
        s_loads = 0;
    }
}

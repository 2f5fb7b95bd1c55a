using BaseFramework;
using Engine;

/// <summary>
/// The player's record beside the unlocked level: best stars and skips by level name (so a new level order
/// keeps them), hints used, the kinds of piece already introduced, and the time played.
/// </summary>
public sealed class StarInfo : Singleton<StarInfo>
{
    private const string LEVEL_STARS = "LevelStars";
    private const string SKIPPED_LEVELS = "SkippedLevels";
    private const string HINTS_USED = "HintsUsed";
    private const string PIECES_SEEN = "PiecesSeen";
    private const string PLAY_SECONDS = "PlaySeconds";

    private readonly Dictionary<string, int> _stars;
    private readonly List<string> _skipped;
    private readonly List<string> _piecesSeen;
    private int _hintsUsed;
    private float _playSeconds;

    public StarInfo()
    {
        _stars = PlayerPrefsUtil.Load(LEVEL_STARS, new Dictionary<string, int>()) ?? new();
        _skipped = PlayerPrefsUtil.Load(SKIPPED_LEVELS, new List<string>()) ?? new();
        _piecesSeen = PlayerPrefsUtil.Load(PIECES_SEEN, new List<string>()) ?? new();
        _hintsUsed = Math.Max(0, PlayerPrefs.GetInt(HINTS_USED, 0));
        float played = PlayerPrefs.GetFloat(PLAY_SECONDS, 0f);
        _playSeconds = float.IsFinite(played) && played > 0f ? played : 0f;
    }

    /// <summary>The best stars of the level, 0 when it has never been won.</summary>
    public int StarsOf(string levelName) =>
        _stars.TryGetValue(levelName, out int s) ? Math.Clamp(s, 0, StarRule.MaxStars) : 0;

    /// <summary>Keeps the better of the stored and the new stars; true when the new ones are better.</summary>
    public bool RecordStars(string levelName, int stars)
    {
        stars = Math.Clamp(stars, 1, StarRule.MaxStars);
        if (StarsOf(levelName) >= stars) return false;
        _stars[levelName] = stars;
        PlayerPrefsUtil.Save(LEVEL_STARS, _stars);
        return true;
    }

    public bool IsSkipped(string levelName) => _skipped.Contains(levelName);

    public void MarkSkipped(string levelName)
    {
        if (_skipped.Contains(levelName)) return;
        _skipped.Add(levelName);
        PlayerPrefsUtil.Save(SKIPPED_LEVELS, _skipped);
    }

    public int hintsUsed => _hintsUsed;

    public void UseHint()
    {
        _hintsUsed++;
        PlayerPrefs.SetInt(HINTS_USED, _hintsUsed);
    }

    /// <summary>True the first time a kind is shown, and remembers it.</summary>
    public bool FirstSight(string kind)
    {
        if (_piecesSeen.Contains(kind)) return false;
        _piecesSeen.Add(kind);
        PlayerPrefsUtil.Save(PIECES_SEEN, _piecesSeen);
        return true;
    }

    public bool HasSeen(string kind) => _piecesSeen.Contains(kind);

    public float playSeconds => _playSeconds;

    /// <summary>Adds play time in memory; <see cref="SavePlayTime"/> writes it.</summary>
    public void AddPlayTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) _playSeconds += seconds;
    }

    public void SavePlayTime() => PlayerPrefs.SetFloat(PLAY_SECONDS, _playSeconds);
}

using BaseFramework;
using Engine;

/// <summary>Where the player is in the level order and which clothes he owns and wears.</summary>
public sealed class LevelInfo : Singleton<LevelInfo>
{
    internal const string UNLOCK_LEVEL = "UnlockLevel";
    private const string CURRENT_CLOTH = "CurrentCloth";
    private const string UNLOCK_CLOTH = "UnlockCloth";

    private int _unlockLevel;
    private int _currentCloth;
    private List<int> _unlockCloth;

    /// <summary>The level being played; kept in memory, written back to <see cref="unlockLevel"/> by the level flow.</summary>
    public int currentLevel;

    public LevelInfo()
    {
        _unlockLevel = PlayerPrefs.GetInt(UNLOCK_LEVEL, 0);
        currentLevel = _unlockLevel;
        List<int>? stored = PlayerPrefsUtil.KeyExists(UNLOCK_CLOTH) ? PlayerPrefsUtil.Load<List<int>>(UNLOCK_CLOTH) : null;
        if (stored is null || stored.Count == 0)
        {
            stored = new List<int> { 0 };
            PlayerPrefsUtil.Save(UNLOCK_CLOTH, stored);
        }
        _unlockCloth = stored;
        _currentCloth = WearableCloth(PlayerPrefs.GetInt(CURRENT_CLOTH, 0), stored);
    }

    /// <summary>
    /// The stored cloth when it is one he owns; else (a hand-edited 8 or -1 would make him invisible) the
    /// first owned cloth there is. The store keeps its value until the wardrobe changes it.
    /// </summary>
    private static int WearableCloth(int stored, List<int> owned)
    {
        static bool Exists(int cloth) => cloth >= 0 && cloth < Const.Value.CLOTH_COUNT;
        if (Exists(stored) && owned.Contains(stored)) return stored;
        int worn = owned.Find(Exists);
        Log.W("LevelInfo", "the worn cloth {0} is not an owned one; wearing {1}", stored, worn);
        return worn;
    }

    public int unlockLevel
    {
        get => _unlockLevel;
        set { _unlockLevel = value; PlayerPrefs.SetInt(UNLOCK_LEVEL, value); }
    }

    public int currentCloth
    {
        get => _currentCloth;
        set { _currentCloth = value; PlayerPrefs.SetInt(CURRENT_CLOTH, value); }
    }

    public List<int> unlockCloth
    {
        get => _unlockCloth;
        set { _unlockCloth = value; PlayerPrefsUtil.Save(UNLOCK_CLOTH, value); }
    }

    public void AddUnlockCloth(int index)
    {
        if (_unlockCloth.Contains(index)) return;
        _unlockCloth.Add(index);
        PlayerPrefsUtil.Save(UNLOCK_CLOTH, _unlockCloth);
    }
}

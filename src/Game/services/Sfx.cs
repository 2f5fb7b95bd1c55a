using BaseFramework;
using Engine;

/// <summary>
/// The game's sounds: effects as things happen in the level, and the music loop of the location, each as
/// the player's settings allow. Without a sound device nothing is loaded and every call returns at once.
/// </summary>
public class Sfx : MonoSingleton<Sfx>
{
    private const float MusicVolume = 0.5f;

    /// <summary>Sounds that many things can make at once (a chain's links landing) sound once per this many seconds.</summary>
    private const float RepeatGap = 0.06f;

    private readonly Dictionary<string, float> _lastPlayed = new(StringComparer.Ordinal);
    private AudioSource? _effects;
    private AudioSource? _music;
    private string _musicWanted = "";

    /// <summary>The loop the game is in the mood for, whether or not music is on.</summary>
    public string musicWanted => _musicWanted;

    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        _effects = gameObject.AddComponent<AudioSource>();
        _music = gameObject.AddComponent<AudioSource>();
        _music.loop = true;
        _music.volume = MusicVolume;
    }

    /// <summary>Plays an effect from <see cref="Sounds"/> once, unless sound is off.</summary>
    public static void Play(string sound, float volume = 1f)
    {
        if (!AudioListener.isDeviceReady || !PlayerData.settingInfo.isSoundOn) return;
        instance?.PlayEffect(sound, volume);
    }

    /// <summary>
    /// The sound of <paramref name="hitter"/> striking <paramref name="target"/>, once per death: a body already
    /// dead, lying on thorns or in a saw, is struck silently.
    /// </summary>
    public static void PlayHit(object hitter, GameObject target)
    {
        if (target.GetComponent<ActorBase>() is { isDead: true }) return;
        Play(Sounds.HitOf(hitter));
    }

    /// <summary>The location's loop: it starts, or goes on without a restart when it is already the one playing.</summary>
    public static void PlayMusic(string music)
    {
        if (!AudioListener.isDeviceReady) return;
        Sfx? sfx = instance;
        if (sfx is null) return;
        sfx._musicWanted = music;
        sfx.UpdateMusic();
    }

    /// <summary>Puts the stored settings into effect: the volume, and music on or off.</summary>
    public static void ApplySettings()
    {
        AudioListener.volume = PlayerData.settingInfo.soundVolume;
        if (AudioListener.isDeviceReady) instance?.UpdateMusic();
    }

    private void PlayEffect(string sound, float volume)
    {
        float now = Time.time;
        if (_lastPlayed.TryGetValue(sound, out float last) && now - last < RepeatGap) return;
        _lastPlayed[sound] = now;
        _effects?.PlayOneShot(Clip(sound), volume);
    }

    private void UpdateMusic()
    {
        if (_music is null) return;
        if (!PlayerData.settingInfo.isMusicOn || _musicWanted.Length == 0)
        {
            _music.Stop();
            return;
        }
        AudioClip? clip = Clip(_musicWanted);
        if (_music.isPlaying && ReferenceEquals(_music.clip, clip)) return;
        _music.clip = clip;
        _music.Play();
    }

    private static AudioClip? Clip(string sound) => Resources.Load<AudioClip>("Audio/" + sound);
}

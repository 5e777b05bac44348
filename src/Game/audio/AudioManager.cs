namespace BonkoVroska;

/// <summary>
/// Every sound effect of the game by its one-byte type: each type has a set of clips with
/// a volume and pitch, and a random clip (never the last one again) plays on the next
/// source of the ring, 2D or 3D. The manager also owns the music (a menu track before the
/// run, the driving track from its start), the outro jingle after a crash, the heartbeat
/// of slow-time mode, and the two player settings that switch sound and music off.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    /// <summary>Interface sounds 0 to 9, game sounds 64 to 85.</summary>
    public enum SoundType : byte
    {
        None = 0,
        UI_Button_Forward = 1,
        UI_Button_Back = 2,
        UI_Error = 3,
        UI_Click = 4,
        UI_Select = 5,
        UI_WooshIn = 6,
        UI_WooshOut = 7,
        UI_ToggleOn = 8,
        UI_ToggleOff = 9,
        Crash = 64,
        PlayerScream = 65,
        PlayerHurt = 66,
        SmallDustImpact = 67,
        CoinPickup = 68,
        DistantExplosion = 69,
        TreeHit = 70,
        ShieldPickup = 71,
        PressPedal = 72,
        ShortScream = 73,
        GrassHit = 74,
        ShieldPickupOff = 75,
        TimePickupOn = 76,
        TimePickupOff = 77,
        WaterSplash = 78,
        MissileLaunch = 79,
        MissilePickup = 80,
        PresentAwardSmall = 81,
        PresentAwardMedium = 82,
        PresentAwardLarge = 83,
        LMG = 84,
        ArmorHit = 85,
    }

    public const string SoundOffKey = "sound_off", MusicKey = "Music";

    public static AudioManager? instance;
    /// <summary>Sound is on (the stored "sound_off" is not 1); read when a manager is created.</summary>
    public static bool soundEnabled = true;
    /// <summary>Music is on (the stored "Music" is not 0); read when a manager is created.</summary>
    public static bool musicEnabled = true;

    internal static void ResetClassState()
    {
        instance = null;
        soundEnabled = musicEnabled = true;
    }

    /// <summary>False in scenes without a run: they have no heartbeat.</summary>
    public bool mainScene = true;
    public SoundEffect[] soundEffects = [];
    public int effectMin, effectMax;
    /// <summary>Entry (type − <see cref="effectMin"/>) holds that type's effect, or null.</summary>
    public SoundEffect?[] sortedEffects = [];

    protected override void Awake()
    {
        instance = this;
        FindMusic();
        if (mainScene) heartBeatSource = transform.Find("HeartBeat")?.gameObject;
        SortEffects();
        soundEnabled = PlayerPrefs.GetInt(SoundOffKey, 0) == 0;
        AudioListener.volume = soundEnabled ? 1f : 0f;
        musicEnabled = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        music?.SetActive(musicEnabled);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void SortEffects()
    {
        effectMin = int.MaxValue;
        effectMax = 0;
        foreach (var e in soundEffects)
        {
            effectMin = Math.Min(effectMin, (int)e.type);
            effectMax = Math.Max(effectMax, (int)e.type);
        }
        // With nothing configured there is no span: every type then plays nothing.
        if (soundEffects.Length == 0)
        {
            sortedEffects = [];
            return;
        }
        sortedEffects = new SoundEffect?[effectMax - effectMin + 1];
        foreach (var e in soundEffects) sortedEffects[(int)e.type - effectMin] = e;
    }

    /// <summary>The configured effect of <paramref name="type"/>, or null.</summary>
    public SoundEffect? GetEffect(SoundType type)
    {
        int t = (int)type;
        return t < effectMin || t > effectMax ? null : sortedEffects[t - effectMin];
    }

    /// <summary>
    /// Plays one clip of <paramref name="type"/>: 2D unless <paramref name="spatial3D"/>; 3D at
    /// <paramref name="parentSource"/>'s world position, or following it when <paramref name="attach"/>.
    /// Nothing without a manager or a configured effect.
    /// </summary>
    public static void PlaySoundEffect(SoundType type, bool spatial3D = false, bool attach = false, Transform? parentSource = null)
    {
        var effect = instance?.GetEffect(type);
        var pool = AudioSourcePool.instance;
        if (effect == null || pool == null) return;
        pool.Play(effect.GetRandomClip(), effect.volume, effect.pitch, spatial3D, attach, parentSource, effect.timeScalePitch);
    }

    /// <summary>Replaces the clips of a configured type (a driver brings its own voice).</summary>
    public static void SetClipArray(AudioClip[] clips, SoundType type)
    {
        var effect = instance?.GetEffect(type);
        if (effect == null) return;
        effect.clips = clips;
        effect.lastIndex = -1;
    }

    public static bool IsSoundEnabled() => soundEnabled;

    public static bool IsMusicEnabled() => musicEnabled;

    /// <summary>Switches all sound on or off at once and stores the choice.</summary>
    public static void EnableSound(bool enable)
    {
        if (soundEnabled == enable) return;
        if (enable) PlayerPrefs.DeleteKey(SoundOffKey);
        else PlayerPrefs.SetInt(SoundOffKey, 1);
        PlayerPrefs.Save();
        soundEnabled = enable;
        AudioListener.volume = enable ? 1f : 0f;
    }

    protected override void Update()
    {
        if (mainScene) FollowSlowTime();
    }

    /// <summary>In slow-time mode the heart beats and the music slows with the time.</summary>
    void FollowSlowTime()
    {
        var control = TimeScaleController.instance;
        if (control != null && control.slowTimeMode)
        {
            if (heartBeatSource != null && !heartBeatSource.activeSelf) heartBeatSource.SetActive(true);
            if (musicSource != null) musicSource.pitch = Time.timeScale;
        }
        else if (heartBeatSource != null && heartBeatSource.activeSelf)
        {
            heartBeatSource.SetActive(false);
            if (musicSource != null) musicSource.pitch = 1f;
        }
    }
}

namespace BonkoVroska;

// The music: a menu track until the run starts, the driving track from then, the outro jingle after the crash.
public sealed partial class AudioManager
{
    /// <summary>The child "Music" and its source; inactive while music is switched off.</summary>
    public GameObject? music;
    public AudioSource? musicSource;
    public float defaultVolume = 0.7f;
    /// <summary>The music should be heard (it is, when music is on).</summary>
    public bool musicPlaying;
    /// <summary>The music plays at half volume (behind the prize screen).</summary>
    public bool dipped;
    /// <summary>Played before the run, from the manager's creation; null plays nothing there.</summary>
    public AudioClip? menuClip;
    /// <summary>The driving track, from <see cref="StartMusic"/> on.</summary>
    public AudioClip? musicClip;
    public AudioClip? outroClip;
    /// <summary>Seconds of game time between the crash and the outro.</summary>
    public float outroDelay = 1f;
    public bool outroPlayed;
    /// <summary>The child "HeartBeat": a looping heartbeat, active only in slow-time mode.</summary>
    public GameObject? heartBeatSource;
    /// <summary>The driving track has been asked for (the run has started).</summary>
    bool drivingMusic;

    void FindMusic()
    {
        music = transform.Find("Music")?.gameObject;
        musicSource = music?.GetComponent<AudioSource>();
        if (musicSource != null) musicSource.volume = defaultVolume;
    }

    protected override void Start() => StartMenuTrack();

    void StartMenuTrack()
    {
        if (outroPlayed || drivingMusic || menuClip == null) return;
        musicPlaying = true;
        if (musicEnabled && musicSource != null && !musicSource.isPlaying) PlayTrack();
    }

    /// <summary>Hands over the tracks once they are made (they are generated while the game starts); the one due starts at once.</summary>
    public void SetTracks(AudioClip? menu, AudioClip? driving, AudioClip? outro)
    {
        menuClip = menu;
        musicClip = driving;
        outroClip = outro;
        if (!drivingMusic) StartMenuTrack();
        else if (musicPlaying && musicEnabled && musicSource != null && !musicSource.isPlaying) PlayTrack();
    }

    void PlayTrack()
    {
        var track = drivingMusic ? musicClip : menuClip;
        if (musicSource == null || track == null || !musicSource.isActiveAndEnabled) return;
        musicSource.clip = track;
        musicSource.loop = true;
        musicSource.Play();
    }

    /// <summary>Starts the driving track (when music is on).</summary>
    public static void StartMusic()
    {
        var m = instance;
        if (m == null) return;
        m.musicPlaying = true;
        m.drivingMusic = true;
        if (musicEnabled) m.PlayTrack();
    }

    public static void StopMusic()
    {
        var m = instance;
        if (m == null) return;
        m.musicPlaying = false;
        if (musicEnabled) m.musicSource?.Stop();
    }

    /// <summary>Switches music off or on at once and stores the choice; returns the new state.</summary>
    public static bool ToggleMusic()
    {
        var m = instance;
        if (musicEnabled)
        {
            m?.music?.SetActive(false);
            musicEnabled = false;
            PlayerPrefs.SetInt(MusicKey, 0);
        }
        else
        {
            m?.music?.SetActive(true);
            musicEnabled = true;
            PlayerPrefs.DeleteKey(MusicKey);
            if (m != null && m.musicPlaying) m.PlayTrack();
        }
        return musicEnabled;
    }

    /// <summary>Toggles the music between full and half volume.</summary>
    public static void DipMusic()
    {
        var m = instance;
        if (m == null) return;
        if (m.musicSource != null) m.musicSource.volume = m.dipped ? m.defaultVolume : m.defaultVolume * 0.5f;
        m.dipped = !m.dipped;
    }

    /// <summary>The end-of-run jingle: once per scene, not while the player holds time slower.</summary>
    public static void PlayOutro()
    {
        var m = instance;
        if (m == null || m.outroPlayed || SlowingDown()) return;
        m.StartCoroutine(m.DelayOutro());
    }

    static bool SlowingDown() => TimeScaleController.instance?.slowDown ?? false;

    IEnumerator DelayOutro()
    {
        outroPlayed = true;
        StopMusic();
        yield return new WaitForSeconds(outroDelay);
        if (!musicEnabled || SlowingDown() || musicSource == null || outroClip == null || !musicSource.isActiveAndEnabled) yield break;
        musicSource.clip = outroClip;
        musicSource.loop = false;
        musicSource.Play();
    }
}

using System.Runtime.CompilerServices;

namespace BonkoVroska;

/// <summary>
/// The settings a desktop player expects, kept in the preferences file beside the game's own
/// (camera view, sound, music): window or fullscreen, the window's size, vsync, a frame cap,
/// a graphics preset, the frame-rate read-out, three volumes, the pause on focus loss and the
/// local event log.
/// Each change takes effect at once; a stored value of the wrong type or out of range is
/// logged when the game starts and read as its default.
/// </summary>
public static class DesktopSettings
{
    /// <summary>One stored integer setting: its preference key, default and allowed values.</summary>
    public sealed record Setting(string key, int defaultValue, int[] allowed)
    {
        public bool Allows(int value) => Array.IndexOf(allowed, value) >= 0;
    }

    static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();
    static readonly int[] offOn = [0, 1];

    public static readonly Setting fullscreen = new("Fullscreen", 0, offOn);
    public static readonly Setting windowWidth = new("WindowWidth", 1280, Range(64, 8192));
    public static readonly Setting windowHeight = new("WindowHeight", 720, Range(64, 8192));
    public static readonly Setting vSync = new("VSync", 1, offOn);
    /// <summary>Frames a second the window may not exceed; 0 for none.</summary>
    public static readonly Setting frameCap = new("FrameCap", 60, [30, 60, 120, 0]);
    /// <summary>0 low (no shadows, short draw distance), 1 medium, 2 high.</summary>
    public static readonly Setting quality = new("Quality", 2, [0, 1, 2]);
    public static readonly Setting showFrameRate = new("ShowFrameRate", 0, offOn);
    /// <summary>Volumes in per cent, in steps of ten.</summary>
    public static readonly Setting masterVolume = new("MasterVolume", 100, Range(0, 100));
    public static readonly Setting effectsVolume = new("EffectsVolume", 100, Range(0, 100));
    public static readonly Setting musicVolume = new("MusicVolume", 100, Range(0, 100));
    public static readonly Setting pauseOnFocusLoss = new(FocusPause.PreferenceKey, 1, offOn);
    /// <summary>Whether the events of play go to the local event log.</summary>
    public static readonly Setting eventLog = new(AnalyticsLog.EnabledPref, 1, offOn);
    static readonly Setting[] gameOwn =
        [new("CockpitView", 0, offOn), new(AudioManager.SoundOffKey, 0, offOn), new(AudioManager.MusicKey, 1, offOn), new(VroskaMissions.MissionsPref, 0, offOn)];
    /// <summary>Preferences of other types, which their owners check.</summary>
    static readonly string[] otherKeys = [Translation.LanguagePref];

    public static readonly Setting[] all = [fullscreen, windowWidth, windowHeight, vSync, frameCap, quality, showFrameRate, masterVolume, effectsVolume, musicVolume, pauseOnFocusLoss, eventLog, .. gameOwn];

    /// <summary>Window sizes offered in windowed mode, width and height in pixels.</summary>
    public static readonly (int width, int height)[] windowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (720, 1280), (1024, 768)];

    /// <summary>Shadow distance (metres) and the longest camera far plane (metres, 0: as authored) of each preset.</summary>
    static readonly (float shadows, float farClip)[] presets = [(0f, 140f), (12f, 260f), (20f, 0f)];

    static AudioMixerGroup? effectsGroup, musicGroup;
    static float effectsBase = 1f, musicBase = 1f;
    static readonly ConditionalWeakTable<Camera, StrongBox<float>> authoredFar = new();
    static readonly List<Camera> cameras = new();

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        effectsGroup = musicGroup = null;
        effectsBase = musicBase = 1f;
        authoredFar.Clear();
        cameras.Clear();
    }

    /// <summary>The stored value, or the default when it is absent, of the wrong type or not allowed.</summary>
    public static int Get(Setting s) => PlayerPrefs.TryGetInt(s.key, out int v) && s.Allows(v) ? v : s.defaultValue;

    /// <summary>Stores an allowed value and applies it; anything else is refused with a log line.</summary>
    public static void Set(Setting s, int value)
    {
        if (!s.Allows(value))
        {
            Debug.LogWarning("Setting " + s.key + " cannot be " + value);
            return;
        }
        PlayerPrefs.SetInt(s.key, value);
        Apply(s);
    }

    /// <summary>
    /// At start-up: logs each stored value that cannot be used (one line for the unknown keys),
    /// reads the key bindings, applies what the window and the mixer need, and keeps the
    /// graphics preset on every scene and run.
    /// </summary>
    public static void Begin()
    {
        Check();
        KeyBindings.Load();
        QualitySettings.vSyncCount = Get(vSync);
        SceneManager.sceneLoaded += _ => ApplyQuality();
        GameManager.onGameStarted += ApplyQuality;
    }

    static void Check()
    {
        var unknown = new List<string>();
        foreach (string key in PlayerPrefs.GetKeys())
        {
            var s = Array.Find(all, x => x.key == key);
            if (s == null)
            {
                if (!KeyBindings.IsBindingPreference(key) && Array.IndexOf(otherKeys, key) < 0) unknown.Add(key);
            }
            else if (!PlayerPrefs.TryGetInt(key, out int v) || !s.Allows(v))
                Debug.LogWarning("Preference \"" + key + "\" is not a whole number it can be; using " + s.defaultValue);
        }
        if (unknown.Count > 0) Debug.LogWarning("Preferences not known to this version, ignored: " + string.Join(", ", unknown));
    }

    static void Apply(Setting s)
    {
        if (s == fullscreen) Screen.fullScreen = Get(fullscreen) == 1;
        else if (s == vSync) QualitySettings.vSyncCount = Get(vSync);
        else if (s == quality) ApplyQuality();
        else if (s == showFrameRate) ApplyFrameRateReadout();
        else if (s == masterVolume || s == effectsVolume || s == musicVolume) ApplyVolumes();
        else if (s == eventLog) AnalyticsLog.enabled = Get(eventLog) == 1;
    }

    /// <summary>Windowed at the offered size <paramref name="index"/>: the window takes it at once, and it is kept for the next start.</summary>
    public static void SetWindowSize(int index)
    {
        var (w, h) = windowSizes[index];
        PlayerPrefs.SetInt(windowWidth.key, w);
        PlayerPrefs.SetInt(windowHeight.key, h);
        if (Screen.fullScreen) Set(fullscreen, 0);
        Screen.SetResolution(w, h);
    }

    /// <summary>The offered size nearest the screen's now (the first when none is near).</summary>
    public static int CurrentWindowSize()
    {
        int best = 0;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < windowSizes.Length; i++)
        {
            long dw = windowSizes[i].width - Screen.width, dh = windowSizes[i].height - Screen.height;
            if (dw * dw + dh * dh < bestDistance) (best, bestDistance) = (i, dw * dw + dh * dh);
        }
        return best;
    }

    /// <summary>The frame rate the window is paced at for the game's <paramref name="gameTarget"/>: the cap, except that the paused game's low rate stands.</summary>
    public static int FrameRateFor(int gameTarget) => gameTarget is > 0 and < 30 ? gameTarget : Get(frameCap);

    static void ApplyFrameRateReadout() => RenderSettings.showFrameRate = Get(showFrameRate) == 1;

    /// <summary>The shadows and the cameras' draw distance of the chosen preset.</summary>
    public static void ApplyQuality()
    {
        var (shadows, farClip) = presets[Get(quality)];
        QualitySettings.shadowDistance = shadows;
        cameras.Clear();
        Camera.GetAllCameras(cameras);
        foreach (var camera in cameras)
        {
            float authored = authoredFar.GetValue(camera, c => new StrongBox<float>(c.farClipPlane)).Value;
            camera.farClipPlane = farClip > 0f ? MathF.Min(authored, farClip) : authored;
        }
    }

    /// <summary>The scene's two mixer groups and their authored volumes, which the three volume settings scale.</summary>
    public static void BindMixer(AudioMixerGroup effects, float effectsVolume, AudioMixerGroup music, float musicVolume)
    {
        (effectsGroup, effectsBase, musicGroup, musicBase) = (effects, effectsVolume, music, musicVolume);
        ApplyVolumes();
    }

    static void ApplyVolumes()
    {
        float master = Get(masterVolume) / 100f;
        if (effectsGroup != null) effectsGroup.volume = effectsBase * master * Get(effectsVolume) / 100f;
        if (musicGroup != null) musicGroup.volume = musicBase * master * Get(musicVolume) / 100f;
    }
}

using BonkoVroska.Content;
using BonkoVroska.App;

namespace BonkoVroska.Tests;

/// <summary>
/// Base of end-to-end tests: the real game scene in the headless host, with scripted
/// input, a private home folder (preferences, save) and a fixed seed.
/// </summary>
public abstract class GameSceneTest : IDisposable
{
    protected readonly List<string> logLines = new();
    protected readonly ScriptedInput input;
    readonly string home = Path.Combine(Path.GetTempPath(), "bv-scene-" + Guid.NewGuid().ToString("N"));
    double clock;

    protected GameSceneTest() : this("--headless", "--seed", "1") { }

    /// <summary>Starts in the game scene unless <paramref name="args"/> names a scene (the splash is scene 0).</summary>
    protected GameSceneTest(params string[] args) : this(null, args) { }

    /// <summary>The text of a preferences file a test starts the program with.</summary>
    protected sealed record PrefsFile(string json);

    /// <summary>As a program started with <paramref name="prefs"/> (when given) as its preferences file; the log is read from the boot on.</summary>
    protected GameSceneTest(PrefsFile? prefs, params string[] args) : this(prefs, null, args) { }

    /// <summary>As above, on the calendar <paramref name="utcNow"/> when given (else the headless run's own).</summary>
    protected GameSceneTest(PrefsFile? prefs, Func<DateTime>? utcNow, string[] args)
    {
        if (prefs != null)
        {
            Directory.CreateDirectory(Path.Combine(home, "config"));
            File.WriteAllText(Path.Combine(home, "config", "prefs.json"), prefs.json);
        }
        string[] scene = args.Contains("--scene") ? [] : ["--scene", "1"];
        // The tests read English texts whatever the desktop's language.
        string[] language = args.Contains("--language") ? [] : ["--language", "en"];
        var options = HostOptions.Parse([.. args, .. scene, .. language, "--home", home]);
        options.logSink = (level, message) => logLines.Add(level + ": " + message);
        options.utcNow = utcNow;
        GameBoot.Start(options, () => clock);
        // Tests that start in the game scene drive at once, as after the first run; those from the splash see the opening.
        if (options.scene != 0) GameManager.cutscenePlayed = true;
        // The tests read the game's log too, in every build.
        Debug.enabled = true;
        Log.sink = (level, message) => logLines.Add(level + ": " + message);
        input = (ScriptedInput)EngineLoop.GetSystem<InputSystem>()!.backend;
        Frames(1);
    }

    protected static GameManager manager => GameManager.instance!;
    protected static Vehicle car => manager.playerVehicle;
    protected static TimeScaleController timeControl => TimeScaleController.instance!;

    /// <summary>Runs frames of 1/60 s of real time.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
    }

    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Restarts the run and plays on until the scene has reloaded (after the restart's fade) and run a frame.</summary>
    protected void RestartAndReload()
    {
        manager.Restart();
        Seconds(0.3f);
    }

    /// <summary>Presses <paramref name="key"/> for a frame and lets it go for one.</summary>
    protected void PressAndRelease(KeyCode key)
    {
        input.Press(key);
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    /// <summary>Clicks the middle of button <paramref name="path"/> of the screen now shown with the mouse.</summary>
    protected void Click(string path)
    {
        var hud = HUDManager.instance!;
        var button = hud.screens[(int)hud.GetCurrentScreen()]!.transform.Find(path)!;
        var corners = new Vector3[4];
        ((RectTransform)button).GetWorldCorners(corners);
        input.MoveMouse(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        Frames(1);
        input.Press(KeyCode.Mouse0);
        Frames(1);
        input.Release(KeyCode.Mouse0);
        Frames(1);
    }

    /// <summary>A source of the sound ring is playing a clip of <paramref name="type"/> (3D at <paramref name="at"/>, when given).</summary>
    protected static bool SoundPlaying(AudioManager.SoundType type, Vector3? at = null)
    {
        var clips = AudioManager.instance!.GetEffect(type)!.clips;
        foreach (var record in AudioSourcePool.instance!.sources)
        {
            var s = record.source;
            if (!s.isPlaying || s.clip == null || Array.IndexOf(clips, s.clip) < 0) continue;
            if (at == null || (s.spatialBlend == 1f && Vector3.Distance(s.transform.position, at.Value) < 0.01f)) return true;
        }
        return false;
    }

    /// <summary>Presses Enter on the start screen, as a player does, and waits a frame.</summary>
    protected void StartRun() => PressAndRelease(KeyCode.Return);

    /// <summary>Hands the steering to the bot, for tests that need the run to go on for a while.</summary>
    protected void SteerWithBot() => new GameObject("Bot").AddComponent<DrivingBot>().input = input;

    public virtual void Dispose()
    {
        EngineLoop.Shutdown();
        // Quitting saves the game on a worker; let it land before the folder goes.
        Persist.WaitForPendingSaves(Patience.limit);
        // The music is cached below the home folder by workers: let them finish before it goes.
        if (MusicCache.started) MusicCache.Load().Wait(Patience.limit);
        ClassState.ResetAll();
        if (Directory.Exists(home)) Directory.Delete(home, true);
    }
}

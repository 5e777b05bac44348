using Engine.Platform;

namespace BonkoVroska.Tests;

/// <summary>
/// Base of tests that touch the game's files: a fresh engine, a throw-away home folder
/// (never the player's), a save game that is not loaded yet, a calendar the test moves and the
/// log lines captured.
/// </summary>
public abstract class TempHomeTest : IDisposable
{
    protected readonly string home;
    readonly List<string> lines = new();
    double clock;

    /// <summary>The run's calendar: it stands still until the test moves it.</summary>
    protected DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    protected TempHomeTest()
    {
        home = Directory.CreateTempSubdirectory("bonkovroska-test-").FullName;
        ClassState.ResetAll(() => clock, new RunSettings { home = home, utcNow = () => now });
        Translation.systemLanguage = () => SystemLanguage.English;
        // The tests read the game's log too, in every build.
        Debug.enabled = true;
        // Saves log from their worker thread.
        Log.sink = (level, message) => { lock (lines) lines.Add(level + ": " + message); };
    }

    protected string[] logLines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    protected (string main, string temp, string backup) saveFiles => GameData.GetSaveFiles();

    /// <summary>Runs frames of <paramref name="dt"/> real seconds each.</summary>
    protected void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            clock += dt;
            EngineLoop.RunFrame(dt);
        }
    }

    protected static void WaitForSaves() => Assert.True(Persist.WaitForPendingSaves(Patience.limit), "saves still running");

    public virtual void Dispose()
    {
        ClassState.ResetAll();
        try { Directory.Delete(home, recursive: true); }
        catch (IOException) { }
    }
}

namespace Engine.Tests;

/// <summary>Base of engine tests: a fresh engine per test, with a home folder of its own, and a way to run frames.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly List<string> logLines = new();
    /// <summary>The test's home folder (made when something writes there), never the user's.</summary>
    protected readonly string home = Path.Combine(Path.GetTempPath(), "bv-engine-" + Guid.NewGuid().ToString("N"));
    double clock;

    protected EngineTest()
    {
        EngineLoop.Initialize(() => clock, new RunSettings { home = home });
        Log.sink = (level, message) => logLines.Add(level + ": " + message);
    }

    /// <summary>Runs frames of <paramref name="dt"/> real seconds each.</summary>
    protected void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            clock += dt;
            EngineLoop.RunFrame(dt);
        }
    }

    public virtual void Dispose()
    {
        EngineLoop.Shutdown();
        SceneManager.Reset();
        Log.sink = null;
        if (Directory.Exists(home)) Directory.Delete(home, true);
    }
}

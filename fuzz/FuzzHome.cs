namespace BonkoVroska.Fuzz;

/// <summary>
/// A throw-away home folder for one fuzzing process: the game's classes reset to it, so every
/// file a reader reads or writes lies below it and never in the player's folders. The log's
/// lines are counted, not kept: a damaged input is expected to be logged.
/// </summary>
public static class FuzzHome
{
    public static string path { get; private set; } = "";
    /// <summary>The environment variable that hands a worker its supervisor's home folder.</summary>
    public const string ParentVariable = "BONKOVROSKA_FUZZ_PARENT";
    public static long logLines;

    /// <summary>Resets the game's classes to a new empty home folder.</summary>
    public static void Enter()
    {
        // A memory-backed folder where there is one: the readers are fuzzed, not the disk. A worker's
        // lies inside its supervisor's, which removes it even when it had to stop the worker.
        string root = Environment.GetEnvironmentVariable(ParentVariable) is { Length: > 0 } parent ? parent
            : Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        path = Path.Combine(root, "bonkovroska-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        ClassState.ResetAll(settings: new RunSettings { home = path });
        Log.sink = (_, _) => Interlocked.Increment(ref logLines);
    }

    /// <summary>Waits for saves under way and removes the folder.</summary>
    public static void Leave()
    {
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        Log.sink = null;
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The folder of files shipped with the game (its resources) and of the fuzzer's own corpus.</summary>
    public static string Shipped(string relative) => Path.Combine(AppContext.BaseDirectory, relative);
}

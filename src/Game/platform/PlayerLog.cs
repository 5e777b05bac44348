namespace BonkoVroska;

/// <summary>
/// The log a player can attach to a bug report: warnings, errors and exceptions of the run go
/// to a file in the user's state folder, rotated at every start (see <see cref="LogFile"/>).
/// Verbose, the plain (debug) lines go there too and every line is also copied to the
/// standard error stream. Unhandled exceptions are written before the process ends.
/// </summary>
public sealed class PlayerLog : IDisposable
{
    readonly LogFile? file;
    readonly bool verbose;
    readonly Action<LogLevel, string>? previousSink = Log.sink;

    /// <summary>The sink that writes to this log, for the engine's run settings.</summary>
    public Action<LogLevel, string> sink => Write;

    /// <summary>This run's file; null when none could be opened (the run goes on without).</summary>
    public string? path => file?.path;

    PlayerLog(LogFile? file, bool verbose)
    {
        this.file = file;
        this.verbose = verbose;
    }

    /// <summary>Opens this run's file and points the engine's log at it until disposed.</summary>
    public static PlayerLog Start(bool verbose)
    {
        var log = new PlayerLog(LogFile.Open(AppPaths.stateDir, Application.productName), verbose);
        Log.sink = log.Write;
        if (verbose) Debug.enabled = true;
        AppDomain.CurrentDomain.UnhandledException += log.OnUnhandled;
        return log;
    }

    void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info || verbose) file?.Write(level, message);
        if (verbose) Log.ToStandardError(level, message);
    }

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e) => Write(LogLevel.Error, "Unhandled exception: " + e.ExceptionObject);

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        if (Log.sink == Write) Log.sink = previousSink;
        file?.Dispose();
    }
}

using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The game's log. Warnings, errors, failed assertions and exceptions always reach the
/// engine's log (the host keeps them in the player's log file), in a shipped game as in a
/// debug build; the plain messages only while <see cref="enabled"/> (debug builds and the
/// --verbose option). Switched on without an engine log sink, lines go to the standard
/// error stream. Safe to call from worker threads.
/// </summary>
public static class Debug
{
    /// <summary>True when messages are written out; on in debug builds and in --verbose runs.</summary>
    public static bool enabled = OnInThisBuild;

#if DEBUG
    const bool OnInThisBuild = true;
#else
    const bool OnInThisBuild = false;
#endif

    /// <summary>Back to the start of a run: on in debug builds, or when the run is <paramref name="verbose"/>.</summary>
    internal static void ResetClassState(bool verbose) => enabled = OnInThisBuild || verbose;

    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogFormat(string format, params object?[] args)
    {
        if (enabled) Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>A warning about <paramref name="context"/> (an object or component), named after the message.</summary>
    public static void LogWarning(object? message, object? context) =>
        Write(LogLevel.Warning, message + " (" + context + ")");

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>Logs the exception and reports it to the event log as an exception line.</summary>
    public static void LogException(Exception e)
    {
        Write(LogLevel.Error, e);
        Analytics.LogException(e, false);
    }

    public static void Assert(bool condition)
    {
        if (!condition) Write(LogLevel.Error, "Assertion failed");
    }

    public static void Assert(bool condition, object? message)
    {
        if (!condition) Write(LogLevel.Error, "Assertion failed: " + message);
    }

    static void Write(LogLevel level, object? message) => Output(level)?.Invoke(level, message?.ToString() ?? "Null");

    // Plain messages only while switched on; switched on, lines go to standard error when the engine has no sink.
    static Action<LogLevel, string>? Output(LogLevel level) =>
        level == LogLevel.Info && !enabled ? null : Engine.Core.Log.sink ?? (enabled ? Engine.Core.Log.ToStandardError : null);
}

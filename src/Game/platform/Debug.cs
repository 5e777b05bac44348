using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The game's log. A shipped game discards everything but exceptions, which go to the
/// engine's log; debug builds and the --verbose option switch it on, so testers see
/// assertions and load failures on the standard error stream (or in the engine's log
/// sink when one is set, as tests do). Safe to call from worker threads.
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
        Write(LogLevel.Warning, enabled ? message + " (" + context + ")" : null);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>Always reaches the engine's log, whether or not the game's messages are on.</summary>
    public static void LogException(Exception e) => Output(always: true)?.Invoke(LogLevel.Error, e.ToString());

    public static void Assert(bool condition)
    {
        if (!condition) Write(LogLevel.Error, "Assertion failed");
    }

    public static void Assert(bool condition, object? message)
    {
        if (!condition) Write(LogLevel.Error, "Assertion failed: " + message);
    }

    static void Write(LogLevel level, object? message) => Output(always: false)?.Invoke(level, message?.ToString() ?? "Null");

    // Switched on, the game's lines follow the engine's sink, or go to standard error when it has none.
    static Action<LogLevel, string>? Output(bool always) =>
        enabled ? Engine.Core.Log.Sink ?? Engine.Core.Log.ToStandardError : always ? Engine.Core.Log.Sink : null;
}

namespace Engine.Core;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something unexpected that the engine worked around.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}

/// <summary>
/// The engine's log. Lines go to <see cref="sink"/>, which the host points at the
/// standard error stream when asked to be verbose; tests point it at a list.
/// </summary>
public static class Log
{
    /// <summary>Receives every line; null discards them.</summary>
    public static Action<LogLevel, string>? sink;

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => sink?.Invoke(LogLevel.Info, message);
    /// <summary>Logs a warning line.</summary>
    public static void Warning(string message) => sink?.Invoke(LogLevel.Warning, message);
    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => sink?.Invoke(LogLevel.Error, message);

    /// <summary>Logs a failure of a script callback; the frame goes on.</summary>
    public static void Exception(Exception e, string where) =>
        sink?.Invoke(LogLevel.Error, where + ": " + e);

    /// <summary>A sink that writes "[level] message" lines to standard error.</summary>
    public static void ToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : "[" + level + "] " + message);
}

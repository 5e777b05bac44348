using System.Globalization;

namespace BonkoVroska;

// TEMPORARY, to be deleted at the merge of the platform folder: a stand-in for the game's
// Debug façade with the same methods, forwarding everything (assertions included) to the
// engine's log so that the world's failures can be seen and tested meanwhile.

/// <summary>The game's logging façade (temporary stand-in).</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Core.Log.Info(message?.ToString() ?? "Null");

    public static void LogFormat(string format, params object?[] args) =>
        Engine.Core.Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogWarning(object? message) => Engine.Core.Log.Warning(message?.ToString() ?? "Null");

    public static void LogWarning(object? message, object? context) => LogWarning(message);

    public static void LogError(object? message) => Engine.Core.Log.Error(message?.ToString() ?? "Null");

    public static void LogException(Exception e) => Engine.Core.Log.Exception(e, "Exception");

    public static void Assert(bool condition)
    {
        if (!condition) Engine.Core.Log.Error("Assertion failed");
    }

    public static void Assert(bool condition, string message)
    {
        if (!condition) Engine.Core.Log.Error("Assertion failed: " + message);
    }
}

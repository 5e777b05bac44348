using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Platform;

/// <summary>
/// Sends the native libraries' own messages to the engine's <see cref="Log"/> instead of the
/// terminal: the window library's trace lines, and the sound system's (ALSA's) complaints,
/// which it prints by itself when a machine has no sound card.
/// </summary>
public static unsafe class NativeLog
{
    internal static bool routed { get; private set; }

    /// <summary>
    /// Routes both; call before the window or the audio device opens. The window library's
    /// information lines come only when <paramref name="verbose"/>, its warnings and errors always.
    /// </summary>
    public static void Route(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (routed) return;
        routed = true;
        Raylib.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux()) RouteAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // That a refused file could not be saved is what was wanted, not a fault.
        if (NativeFiles.AboutRefused(message)) Log.Info(message);
        else if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }

    // ALSA's handler is variadic; this one reads only the fixed arguments, which the calling
    // convention passes alike, and logs the unformatted text, which names what went wrong.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        Log.Info("ALSA: " + new string(function) + ": " + new string(format).TrimEnd());
    }

    static void RouteAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The library stays loaded: the sound system loads the same one later and keeps the handler.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsa);
    }
}

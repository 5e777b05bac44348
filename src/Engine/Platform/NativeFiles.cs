using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Platform;

/// <summary>
/// Lets the window library write only the files the program asks for. Built in, it saves a
/// capture into the working folder on F12 (and a recording on Ctrl+F12), which a player never
/// asked for; every file it writes passes through the hook here, which refuses all but the
/// one <see cref="Write"/> is writing.
/// </summary>
static unsafe class NativeFiles
{
    static bool hooked;
    [ThreadStatic] static string? allowed;
    static string? lastRefused;

    // The hook stays installed: the window library keeps its callback for the life of the process.
    internal static void ResetClassState()
    {
        allowed = null;
        lastRefused = null;
    }

    /// <summary>True when <paramref name="message"/> is the window library's complaint about a file refused here.</summary>
    public static bool AboutRefused(string message) => lastRefused != null && message.Contains(lastRefused, StringComparison.Ordinal);

    /// <summary>Installs the hook; call once the window is open.</summary>
    public static void Hook()
    {
        if (hooked) return;
        hooked = true;
        Raylib.SetSaveFileDataCallback(&OnSave);
    }

    /// <summary>Runs <paramref name="write"/>, during which the window library may write <paramref name="path"/> (full path).</summary>
    public static bool Write(string path, Func<bool> write)
    {
        allowed = path;
        try { return write(); }
        finally { allowed = null; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static CBool OnSave(sbyte* fileName, void* data, int dataSize)
    {
        string name = new(fileName);
        if (allowed == null || Path.GetFullPath(name) != allowed)
        {
            lastRefused = name;
            Log.Info("Window: refused the window library's own file " + name);
            return false;
        }
        try
        {
            File.WriteAllBytes(name, new ReadOnlySpan<byte>(data, dataSize));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Window: cannot write " + name + ": " + e.Message);
            return false;
        }
    }
}

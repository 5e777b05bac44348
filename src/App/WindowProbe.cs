using System.Diagnostics;
using Engine.Platform;

namespace BonkoVroska.App;

/// <summary>
/// Learns whether a window can be opened before the game opens one: the window library ends
/// the process with a crash when the display is unreachable or the driver lacks OpenGL 3.3,
/// so a child process of this program (<see cref="ChildOption"/>) tries it first.
/// </summary>
static class WindowProbe
{
    /// <summary>The option that makes the program a probe: it opens a hidden window and exits 0 when it could.</summary>
    public const string ChildOption = "--probe-window";

    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    /// <summary>The probe's own work, in the child: 0 when a window opened.</summary>
    public static int RunChild() => Window.Probe() ? 0 : 1;

    /// <summary>True when a child could open a window; when no child can be started the window is tried directly.</summary>
    public static bool WindowCanOpen()
    {
        if (Window.displayMissing) return false;
        var start = ChildStart();
        if (start == null) return true;
        try
        {
            using var child = Process.Start(start);
            if (child == null) return true;
            // Its chatter (the window library's warnings) is not the player's business.
            child.StandardOutput.ReadToEndAsync();
            child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(patience))
            {
                child.Kill();
                Log.Error("Window: the window probe did not answer in " + patience.TotalSeconds + " s");
                return false;
            }
            if (child.ExitCode != 0) Log.Error("Window: the window probe ended with status " + child.ExitCode);
            return child.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Window: cannot start the window probe (" + e.Message + "); trying the window directly");
            return true;
        }
    }

    // The program again: its own executable, or the runtime with the program's assembly.
    static ProcessStartInfo? ChildStart()
    {
        string? process = Environment.ProcessPath;
        if (process == null) return null;
        var start = new ProcessStartInfo(process) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") start.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        start.ArgumentList.Add(ChildOption);
        return start;
    }
}

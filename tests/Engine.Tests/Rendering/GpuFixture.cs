using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using BonkoVroska.Support;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A hidden raylib window on a display (the one given, or an Xvfb server it starts),
/// and a thread that owns its OpenGL context: GPU work runs there through <see cref="Run"/>.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    readonly ChildProcess? xvfb;
    RenderSystem? system;
    RaylibRenderer? renderer;

    /// <summary>Whether GPU tests can run here: a display is set, or Xvfb can make one.</summary>
    public static bool available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() != null;

    public GpuFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) xvfb = StartXvfb();
        thread = new Thread(Loop) { IsBackground = true, Name = "GPU" };
        thread.Start();
        try
        {
            Run(() =>
            {
                Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
                Window.Open(320, 240, "Engine tests");
                if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open an OpenGL 3.3 window on " + Environment.GetEnvironmentVariable("DISPLAY"));
                system = RenderSystem.ForWindow();
                renderer = RenderSystem.device;
            });
        }
        catch
        {
            // A fixture that failed is never disposed: its server must not outlive the tests.
            work.CompleteAdding();
            StopXvfb();
            throw;
        }
    }

    /// <summary>Runs GPU work on the context's thread, with the renderer switched on for it; rethrows its failure.</summary>
    public void Run(Action action)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            RenderSystem.device = renderer;
            try { action(); }
            catch (Exception e) { failure = e; }
            finally
            {
                RenderSystem.device = null;
                done.Set();
            }
        });
        done.Wait();
        if (failure != null) throw new AggregateException("GPU work failed", failure);
    }

    void Loop()
    {
        foreach (var a in work.GetConsumingEnumerable()) a();
    }

    public void Dispose()
    {
        Run(() =>
        {
            system?.Shutdown();
            Window.Close();
        });
        work.CompleteAdding();
        thread.Join();
        StopXvfb();
    }

    void StopXvfb()
    {
        if (xvfb == null) return;
        try
        {
            // A terminated Xvfb removes its socket and lock file; a killed one leaves them behind.
            if (!xvfb.hasExited) kill(xvfb.id, 15);
            xvfb.WaitForExit();
        }
        finally { xvfb.Dispose(); }
    }

    static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb"))) return Path.Combine(dir, "Xvfb");
        return null;
    }

    static ChildProcess StartXvfb()
    {
        string path = XvfbPath() ?? throw new InvalidOperationException("No display and no Xvfb to make one");
        for (int n = 90 + Environment.ProcessId % 50, tries = 0; tries < 40; n++, tries++)
        {
            string socket = "/tmp/.X11-unix/X" + n;
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists(socket)) continue;
            var xvfb = new ChildProcess(new ProcessStartInfo(path, ":" + n + " -screen 0 640x480x24 -nolisten tcp"));
            bool serving = false;
            // Xvfb makes the display's socket once it serves it, or ends when another server took the number first.
            try { serving = xvfb.WaitFor(() => File.Exists(socket)); }
            finally
            {
                if (!serving) xvfb.Dispose();
            }
            if (!serving) continue;
            // GLFW reads DISPLAY from the process environment, which .NET's own setter does not reach.
            setenv("DISPLAY", ":" + n, 1);
            Environment.SetEnvironmentVariable("DISPLAY", ":" + n);
            return xvfb;
        }
        throw new InvalidOperationException("Xvfb did not start on any free display");
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int kill(int pid, int signal);
}

/// <summary>A test that needs a GPU context; skipped where neither a display nor Xvfb exists.</summary>
public sealed class GpuFactAttribute : FactAttribute
{
    public GpuFactAttribute()
    {
        if (!GpuFixture.available) Skip = "needs a display or Xvfb for an OpenGL context";
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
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
    readonly Process? xvfb;
    RenderSystem? system;
    RaylibRenderer? renderer;

    /// <summary>Whether GPU tests can run here: a display is set, or Xvfb can make one.</summary>
    public static bool available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() != null;

    public GpuFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) xvfb = StartXvfb();
        thread = new Thread(Loop) { IsBackground = true, Name = "GPU" };
        thread.Start();
        Run(() =>
        {
            Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
            Window.Open(320, 240, "Engine tests");
            if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open an OpenGL 3.3 window on " + Environment.GetEnvironmentVariable("DISPLAY"));
            system = RenderSystem.ForWindow();
            renderer = RenderSystem.device;
        });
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
        if (xvfb != null && !xvfb.HasExited)
        {
            // A terminated Xvfb removes its socket and lock file; a killed one leaves them behind.
            kill(xvfb.Id, 15);
            if (!xvfb.WaitForExit(5000)) xvfb.Kill();
        }
        xvfb?.Dispose();
    }

    static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb"))) return Path.Combine(dir, "Xvfb");
        return null;
    }

    static Process StartXvfb()
    {
        string path = XvfbPath() ?? throw new InvalidOperationException("No display and no Xvfb to make one");
        for (int n = 90 + Environment.ProcessId % 50, tries = 0; tries < 40; n++, tries++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) continue;
            var p = Process.Start(new ProcessStartInfo(path, ":" + n + " -screen 0 640x480x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.ErrorDataReceived += static (_, _) => { };
            p.OutputDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (!File.Exists("/tmp/.X11-unix/X" + n) && !p.HasExited && watch.ElapsedMilliseconds < 10000) Thread.Sleep(20);
            if (p.HasExited) continue;
            // GLFW reads DISPLAY from the process environment, which .NET's own setter does not reach.
            setenv("DISPLAY", ":" + n, 1);
            Environment.SetEnvironmentVariable("DISPLAY", ":" + n);
            return p;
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

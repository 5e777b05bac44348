using Engine.Platform;
using Engine.Rendering;

namespace BonkoVroska.App;

/// <summary>
/// Plays the game in a resizable desktop window, paced by vsync and the game's frame rate (or
/// --fps-cap); with --screenshot it saves the N-th frame and quits.
/// </summary>
public sealed class WindowHost(HostOptions options)
{
    /// <summary>What a player is told when no window can be opened.</summary>
    public const string NoWindowMessage = "needs OpenGL 3.3 and a display; try --headless";

    /// <summary>The engine's real seconds: the window library's clock.</summary>
    public static double Clock() => Window.clock;

    /// <summary>Plays on an engine reset with <see cref="Clock"/> and the run's settings.</summary>
    public int Run()
    {
        NativeLog.Route(options.verbose);
        var modes = new WindowModes(options);
        try
        {
            if (!WindowProbe.WindowCanOpen()) throw new WindowUnavailableException("a probe could not open a window");
            var (width, height) = modes.OpeningSize();
            Window.Open(width, height, "BonkoVroska");
        }
        catch (WindowUnavailableException e)
        {
            Log.Error("Window: " + e.Message);
            Console.Error.WriteLine("BonkoVroska: " + NoWindowMessage);
            return 1;
        }
        bool? shotWritten = null;
        void Captured(string path, bool written)
        {
            if (path == options.screenshot) shotWritten = written;
        }
        try
        {
            modes.Start();
            GameBoot.Boot(options);
            ScreenCapture.captured += Captured;
            int frame = 0;
            // A staged screen is captured when it is ready, within a generous frame limit.
            int? stopAfter = options.screenshot != null ? options.frames ?? (options.screen != null ? 6000 : 60) : options.frames;
            while (!Window.shouldClose && !Application.quitRequested)
            {
                Window.SetTargetFrameRate(options.fpsCap ?? DesktopSettings.FrameRateFor(Application.targetFrameRate));
                Window.SetVsync(QualitySettings.vSyncCount > 0);
                // A screenshot run steps 1/60 s a frame as a headless run does, so frame N shows the moment a headless frame N does.
                float dt = frame == 0 || options.screenshot != null ? 1f / 60f : Window.frameTime;
                bool last = stopAfter.HasValue && frame + 1 >= stopAfter.Value || options.screen != null && options.screenshot != null && ScreenStager.ready;
                // The capture is taken as the last frame ends, before it is presented.
                if (last && options.screenshot != null) ScreenCapture.CaptureScreenshot(options.screenshot);
                EngineLoop.RunFrame(dt);
                modes.Update();
                frame++;
                if (last) break;
            }
            modes.Remember();
            EngineLoop.Shutdown();
        }
        finally
        {
            ScreenCapture.captured -= Captured;
            Window.Close();
        }
        if (options.screenshot == null || shotWritten == true) return 0;
        Console.Error.WriteLine("BonkoVroska: --screenshot: " + Path.GetFullPath(options.screenshot) + " was not written");
        return 1;
    }
}

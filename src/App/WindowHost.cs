using Engine.Platform;
using Engine.Rendering;

namespace BonkoVroska.App;

/// <summary>Plays the game in a resizable desktop window; with --screenshot it saves the N-th frame and quits.</summary>
public sealed class WindowHost(HostOptions options)
{
    public int Run()
    {
        Window.Open(options.width, options.height, "BonkoVroska");
        try
        {
            GameBoot.Start(options, () => Window.clock);
            int frame = 0;
            int? stopAfter = options.screenshot != null ? options.frames ?? 60 : options.frames;
            while (!Window.shouldClose && !Application.quitRequested)
            {
                Window.SetTargetFrameRate(Application.targetFrameRate);
                // A screenshot run steps 1/60 s a frame as a headless run does, so frame N shows the moment a headless frame N does.
                float dt = frame == 0 || options.screenshot != null ? 1f / 60f : Window.frameTime;
                bool last = stopAfter.HasValue && frame + 1 >= stopAfter.Value;
                // The capture is taken as the last frame ends, before it is presented.
                if (last && options.screenshot != null) ScreenCapture.CaptureScreenshot(options.screenshot);
                EngineLoop.RunFrame(dt);
                frame++;
                if (last) break;
            }
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
        return 0;
    }
}

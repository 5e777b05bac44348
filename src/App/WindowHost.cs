using Engine.Platform;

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
                float dt = frame == 0 ? 1f / 60f : Window.frameTime;
                EngineLoop.RunFrame(dt);
                frame++;
                if (stopAfter.HasValue && frame >= stopAfter.Value)
                {
                    if (options.screenshot != null) Window.SaveScreenshot(options.screenshot);
                    break;
                }
            }
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
        return 0;
    }
}

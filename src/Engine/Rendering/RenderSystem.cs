namespace Engine.Rendering;

/// <summary>
/// The engine system that draws the world. With a window, <see cref="Render"/>
/// begins the raylib frame and draws every enabled camera; systems after it (the
/// UI) draw their overlays on top in their own Render; <see cref="EndFrame"/> runs
/// after the end-of-frame coroutines (which may read pixels back), draws the
/// frame-rate read-out, saves a requested screenshot and presents the frame.
/// Headless there is no device: components still simulate, nothing is drawn.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    /// <summary>The GPU side while a window renderer exists; null headless. Tests set it around GPU work.</summary>
    internal static RaylibRenderer? device { get; set; }

    readonly RaylibRenderer? own;

    RenderSystem(RaylibRenderer? renderer)
    {
        own = renderer;
        device = renderer;
    }

    /// <summary>A render system drawing into the open window (call after <see cref="Window.Open"/>).</summary>
    public static RenderSystem ForWindow()
    {
        if (!Window.isOpen) throw new InvalidOperationException("The window must be open before its renderer is made");
        return new RenderSystem(new RaylibRenderer());
    }

    /// <summary>A render system that draws nothing (no GPU, no display).</summary>
    public static RenderSystem Headless() => new(null);

    /// <summary>What the last frame drew; all zero headless.</summary>
    public static RenderStats stats => device?.stats ?? default;

    /// <inheritdoc/>
    public override void Render() => own?.BeginFrame();

    /// <inheritdoc/>
    public override void EndFrame()
    {
        string? path = ScreenCapture.TakeRequest();
        if (own == null)
        {
            if (path == null) return;
            Log.Warning("ScreenCapture: no window to capture (headless); " + path + " was not written");
            ScreenCapture.Report(path, false);
            return;
        }
        bool written = own.Present(path);
        if (path != null) ScreenCapture.Report(path, written);
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        if (own == null) return;
        own.Dispose();
        if (device == own) device = null;
    }
}

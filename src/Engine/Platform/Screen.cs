using Raylib_cs;

namespace Engine.Platform;

/// <summary>
/// The size of the screen the UI lays out on, in pixels. In a window it follows the
/// window (read at the start of every frame); headless it is the size the host set.
/// </summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int height { get; private set; } = 720;

    static bool headlessFullScreen;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => (width, height, headlessFullScreen) = (1280, 720, false);

    /// <summary>
    /// Borderless fullscreen on the window's monitor, or a window. Headless there is no
    /// window: the value is kept, so hosts and tests read back what was asked for.
    /// </summary>
    public static bool fullScreen
    {
        get => Window.isOpen ? Window.isFullscreen : headlessFullScreen;
        set
        {
            headlessFullScreen = value;
            if (Window.isOpen && Window.isFullscreen != value) Window.ToggleFullscreen();
        }
    }

    /// <summary>Dots per inch; desktops report the usual 96.</summary>
    public static float dpi => 96f;

    /// <summary>The area not covered by display cut-outs; on a desktop the whole screen.</summary>
    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Changes the size: resizes the window when one is open, otherwise the headless screen.</summary>
    public static void SetResolution(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1)
        {
            Log.Error("Screen.SetResolution needs a positive size, not " + newWidth + "x" + newHeight);
            return;
        }
        if (Window.isOpen) Raylib.SetWindowSize(newWidth, newHeight);
        width = newWidth;
        height = newHeight;
    }

    /// <summary>Takes the size of the open window, if there is one.</summary>
    internal static void FollowWindow()
    {
        if (!Window.isOpen) return;
        width = Math.Max(1, Window.width);
        height = Math.Max(1, Window.height);
    }
}

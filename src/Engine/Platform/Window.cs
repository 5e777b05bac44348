using Raylib_cs;

namespace Engine.Platform;

/// <summary>The desktop window: opening, the frame clock, presenting and closing.</summary>
public static class Window
{
    static bool vsyncOn = true;

    /// <summary>Waits for the display's refresh before each frame is shown (true) or not; a change only when it differs.</summary>
    public static void SetVsync(bool on)
    {
        if (!isOpen || on == vsyncOn) return;
        vsyncOn = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>True between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>
    /// Opens a resizable window with an OpenGL 3.3 context. Throws <see cref="WindowUnavailableException"/>
    /// when there is no display to open it on or the driver cannot give OpenGL 3.3; nothing is open then.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        if (displayMissing) throw new WindowUnavailableException("no display (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        // Routed, the host has chosen the level; otherwise only the window library's warnings and errors show.
        if (!NativeLog.routed) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        // raylib returns from a failed start without a window; any later call of it would crash the process.
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window or its OpenGL 3.3 context could not be made");
        NativeFiles.Hook();
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        isOpen = true;
        Application.isHeadless = false;
    }

    /// <summary>True once the player asked to close the window.</summary>
    public static bool shouldClose => isOpen && Raylib.WindowShouldClose();

    /// <summary>Width of the window's drawing area in pixels; 0 when none is open.</summary>
    public static int width => isOpen ? Raylib.GetScreenWidth() : 0;
    /// <summary>Height of the window's drawing area in pixels; 0 when none is open.</summary>
    public static int height => isOpen ? Raylib.GetScreenHeight() : 0;

    /// <summary>Caps the frame rate; 0 or less removes the cap.</summary>
    public static void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(Math.Max(fps, 0));

    /// <summary>True while the open window has the input focus.</summary>
    public static bool isFocused => isOpen && Raylib.IsWindowFocused();

    /// <summary>True while the window covers its monitor without borders.</summary>
    public static bool isFullscreen => isOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Switches between the window and borderless fullscreen on the monitor the window is on;
    /// back in the window, it has the size and place it had before.
    /// </summary>
    public static void ToggleFullscreen()
    {
        if (isOpen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Real seconds the last frame took, as the window's clock measured it.</summary>
    public static float frameTime => Raylib.GetFrameTime();

    /// <summary>Seconds since the window opened, from raylib's clock.</summary>
    public static double clock => Raylib.GetTime();

    /// <summary>Saves what the window shows now as a PNG file in an existing folder; false (logged) when it could not be written.</summary>
    public static bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        bool ok = NativeFiles.Write(full, () => Raylib.ExportImage(image, full));
        Raylib.UnloadImage(image);
        if (!ok) Log.Error("Could not write screenshot " + full);
        return ok;
    }

    /// <summary>Puts text on the desktop's clipboard; false without a window, whose clipboard it is.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (!isOpen) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    /// <summary>
    /// Opens and closes a small hidden window to learn whether a window can be opened here.
    /// A driver without OpenGL 3.3 can end the whole process inside the window library, so
    /// hosts call this in a child process of their own and read its exit status.
    /// </summary>
    public static bool Probe()
    {
        if (displayMissing) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "probe");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready;
    }

    /// <summary>True on Linux and the BSDs when no X or Wayland display is named; Windows and macOS always have their own.</summary>
    public static bool displayMissing =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Closes the window, if one is open.</summary>
    public static void Close()
    {
        vsyncOn = true;
        if (!isOpen) return;
        Raylib.CloseWindow();
        isOpen = false;
    }
}

/// <summary>The window cannot be opened: no display, or no OpenGL 3.3. The message says which.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

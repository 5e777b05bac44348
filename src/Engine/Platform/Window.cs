using Raylib_cs;

namespace Engine.Platform;

/// <summary>The desktop window: opening, the frame clock, presenting and closing.</summary>
public static class Window
{
    public static bool isOpen { get; private set; }

    /// <summary>Opens a resizable window with an OpenGL 3.3 context.</summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        isOpen = true;
        Application.isHeadless = false;
    }

    /// <summary>True once the player asked to close the window.</summary>
    public static bool shouldClose => isOpen && Raylib.WindowShouldClose();

    public static int width => isOpen ? Raylib.GetScreenWidth() : 0;
    public static int height => isOpen ? Raylib.GetScreenHeight() : 0;

    /// <summary>Caps the frame rate; 0 or less removes the cap.</summary>
    public static void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(Math.Max(fps, 0));

    public static bool isFocused => isOpen && Raylib.IsWindowFocused();

    /// <summary>Real seconds the last frame took, as the window's clock measured it.</summary>
    public static float frameTime => Raylib.GetFrameTime();

    public static double clock => Raylib.GetTime();

    /// <summary>Saves what the window shows now as a PNG file in an existing folder; false (logged) when it could not be written.</summary>
    public static bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error("Could not write screenshot " + full);
        return ok;
    }

    public static void Close()
    {
        if (!isOpen) return;
        Raylib.CloseWindow();
        isOpen = false;
    }
}

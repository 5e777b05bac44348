namespace Engine.Core;

/// <summary>Process-wide facts and requests of the running program.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; 0 or less lets it run as fast as it can.</summary>
    public static int targetFrameRate = 60;

    /// <summary>The product's name, used for its folders and window title.</summary>
    public static string productName = "Game";

    /// <summary>The settings of this run, as handed to <see cref="EngineLoop.Initialize"/>.</summary>
    public static RunSettings settings { get; internal set; } = RunSettings.defaults;

    /// <summary>True when the host runs without a window, renderer or audio device.</summary>
    public static bool isHeadless { get; internal set; } = true;

    /// <summary>True while the window has the input focus (always true headless).</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once when the program is about to quit, before the engine shuts down.</summary>
    public static event Action? quitting;

    /// <summary>True once <see cref="Quit"/> was asked for; the host ends after the current frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        settings = RunSettings.defaults;
        targetFrameRate = 60;
        quitRequested = false;
        isFocused = true;
        focusChanged = null;
        quitting = null;
    }
}

using Engine.Input;
using Engine.Platform;

namespace BonkoVroska.App;

/// <summary>
/// The window's mode and size: F11 or Alt+Enter switch between the window and borderless
/// fullscreen; the choice and the window's size are kept in the preferences for the next
/// start, where --fullscreen, --windowed and --size take precedence for that run.
/// </summary>
sealed class WindowModes(HostOptions options)
{
    public const string FullscreenKey = "Fullscreen", WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    const int Smallest = 64;
    int windowedWidth, windowedHeight;

    /// <summary>The size to open the window at: --size, else the last run's window, else the default.</summary>
    public (int width, int height) OpeningSize()
    {
        if (options.sizeGiven) return (options.width, options.height);
        return (Math.Max(Smallest, PlayerPrefs.GetInt(WidthKey, options.width)), Math.Max(Smallest, PlayerPrefs.GetInt(HeightKey, options.height)));
    }

    /// <summary>Takes the opened window's size as its windowed size and goes fullscreen when asked or chosen last time.</summary>
    public void Start()
    {
        (windowedWidth, windowedHeight) = (Window.width, Window.height);
        if (options.fullscreen ?? PlayerPrefs.GetInt(FullscreenKey) == 1) Window.ToggleFullscreen();
    }

    /// <summary>After each frame: the switch keys, and the window's size while it is a window.</summary>
    public void Update()
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F11) || (alt && Input.GetKeyDown(KeyCode.Return)))
        {
            Window.ToggleFullscreen();
            PlayerPrefs.SetInt(FullscreenKey, Window.isFullscreen ? 1 : 0);
        }
        if (!Window.isFullscreen) (windowedWidth, windowedHeight) = (Window.width, Window.height);
    }

    /// <summary>Keeps the window's size for the next start; scripted runs (screenshots) leave the player's choice alone.</summary>
    public void Remember()
    {
        if (options.screenshot != null || windowedWidth < Smallest || windowedHeight < Smallest) return;
        if (PlayerPrefs.GetInt(WidthKey) == windowedWidth && PlayerPrefs.GetInt(HeightKey) == windowedHeight) return;
        PlayerPrefs.SetInt(WidthKey, windowedWidth);
        PlayerPrefs.SetInt(HeightKey, windowedHeight);
    }
}

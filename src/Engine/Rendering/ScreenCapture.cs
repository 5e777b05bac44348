namespace Engine.Rendering;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class ScreenCapture
{
    static string? requested;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        requested = null;
        captured = null;
    }

    /// <summary>
    /// Saves the current frame, as presented (world, overlays and all), to
    /// <paramref name="path"/> (relative paths are taken from the working folder)
    /// when the frame ends. Headless nothing is written and a warning is logged.
    /// </summary>
    public static void CaptureScreenshot(string path) => requested = path;

    /// <summary>Raised on the main thread after a requested capture, with its path and whether the file was written.</summary>
    public static event Action<string, bool>? captured;

    internal static void Report(string path, bool written) => captured?.Invoke(path, written);

    internal static string? TakeRequest()
    {
        var path = requested;
        requested = null;
        return path;
    }
}

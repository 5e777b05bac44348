namespace BonkoVroska;

/// <summary>
/// F12 saves a PNG of the window, as presented, into the player's pictures folder (made
/// when it is missing) and a toast says where it went. The window library's own F12
/// capture into the working folder is switched off in the engine.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    /// <summary>Keys of the toasts.</summary>
    public static class Texts
    {
        public const string Saved = "toast.screenshotsaved";
        public const string NotSaved = "toast.screenshotnotsaved";
    }

    string? pending;

    protected override void OnEnable() => ScreenCapture.captured += OnCaptured;
    protected override void OnDisable() => ScreenCapture.captured -= OnCaptured;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F12) || pending != null) return;
        string path = DesktopShell.NewPicturePath(".png");
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Cannot make the pictures folder for " + path + ": " + e.Message);
            Global.ShowToast(Translation.Get(Texts.NotSaved), 1);
            return;
        }
        pending = path;
        ScreenCapture.CaptureScreenshot(path);
    }

    void OnCaptured(string path, bool written)
    {
        if (path != pending) return;
        pending = null;
        Global.ShowToast(written ? Translation.Format(Texts.Saved, path) : Translation.Get(Texts.NotSaved), 1);
    }
}

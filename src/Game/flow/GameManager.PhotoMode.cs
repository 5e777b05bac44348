namespace BonkoVroska;

// Photo mode: a toggle that the screens, the camera and the time control follow.
public sealed partial class GameManager
{
    /// <summary>Toggles photo mode.</summary>
    public void ScreenshotMode()
    {
        screenshotMode = !screenshotMode;
        onScreenShotToggled?.Invoke();
    }
}

namespace BonkoVroska;

/// <summary>
/// The splash picture's part in the load: fills the progress bar as the loading goes and lets
/// the next scene show once it is ready and the logo has been up for <see cref="minimumSeconds"/>.
/// </summary>
public sealed class SplashShow : Behaviour
{
    public Splash? splash;
    public Image? bar;
    /// <summary>Real seconds the logo stays up at least, so a fast load does not flash it.</summary>
    public float minimumSeconds = 0.6f;
    float shownAt = -1f;

    protected override void Update()
    {
        if (splash == null) return;
        if (shownAt < 0f) shownAt = Time.unscaledTime;
        if (bar != null) bar.fillAmount = splash.progress;
        if (splash.readyToShow && Time.unscaledTime - shownAt >= minimumSeconds) splash.LoadNextScene();
    }
}

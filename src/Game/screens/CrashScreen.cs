namespace BonkoVroska;

/// <summary>
/// Shown while the crash plays out: the slow and fast buttons (held; S and F on the desktop,
/// the pad's bumpers), the photo button, and "EndButton" to end the crash early.
/// </summary>
public sealed class CrashScreen : Behaviour
{
    public Button endButton = null!;
    TimeControlButton? slow, fast;

    protected override void Awake()
    {
        endButton = ScreenButtons.Wire(transform, "EndButton", End);
        ScreenButtons.Wire(transform, "PhotoButton", () => GameManager.instance?.ScreenshotMode());
        slow = transform.Find("Slow")?.GetComponent<TimeControlButton>();
        fast = transform.Find("Fast")?.GetComponent<TimeControlButton>();
    }

    protected override void Update()
    {
        ScreenButtons.FollowBinding(slow, KeyBindings.Action.Slow);
        ScreenButtons.FollowBinding(fast, KeyBindings.Action.Fast);
    }

    void End()
    {
        Analytics.ButtonPress("End Crash Play Early");
        Analytics.OpenScreen("Game Over Screen");
        HUDManager.instance?.GoToScreen(HUDManager.Screen.GameOver);
    }
}

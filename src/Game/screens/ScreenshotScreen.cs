namespace BonkoVroska;

/// <summary>Photo mode: the scene stands still (holding slow, S on the desktop, lets it creep); "Resume" and the back key end it.</summary>
public sealed class ScreenshotScreen : Behaviour
{
    /// <summary>Scene content: the camera photo mode looks through; it takes over from the game's camera where that stood.</summary>
    public Camera? photoCamera;
    TimeControlButton? slow;

    protected override void Awake()
    {
        ScreenButtons.Wire(transform, "Resume", Resume, back: true);
        slow = transform.Find("Slow")?.GetComponent<TimeControlButton>();
        // TODO(wire photo mode: the orbiting camera rig, "Camera", "Share", "Advance" and "Discard")
    }

    protected override void OnEnable()
    {
        var from = CameraManager.instance?.activeCamera;
        if (photoCamera == null || from == null) return;
        photoCamera.transform.SetPositionAndRotation(from.transform.position, from.transform.rotation);
        photoCamera.fieldOfView = from.fieldOfView;
        photoCamera.gameObject.SetActive(true);
    }

    protected override void OnDisable() => photoCamera?.gameObject.SetActive(false);

    protected override void Update()
    {
        ScreenButtons.FollowKey(slow, KeyCode.S);
        ScreenButtons.FollowKey(slow, KeyCode.JoystickButton4);
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        Resume();
    }

    static void Resume()
    {
        Analytics.OpenScreen("Game Screen");
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode) manager.ScreenshotMode();
    }
}

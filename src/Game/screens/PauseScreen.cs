namespace BonkoVroska;

/// <summary>The pause menu: resume, restart, the camera view, the sound switch and quitting the game. The back key resumes.</summary>
public sealed class PauseScreen : Behaviour
{
    public Sprite? soundOn, soundOff, cameraThirdPerson, cameraFirstPerson;
    Button[] buttons = [];
    Image? soundImage, cameraImage;

    protected override void Awake()
    {
        var t = transform;
        soundImage = t.Find("Panel/Sound/Image")?.GetComponent<Image>();
        cameraImage = t.Find("Panel/Camera/Image")?.GetComponent<Image>();
        ScreenButtons.Wire(t, "Panel/Resume", Resume);
        ScreenButtons.Wire(t, "Panel/Restart", Restart);
        ScreenButtons.Wire(t, "Panel/Camera", ToggleCamera);
        ScreenButtons.Wire(t, "Panel/Sound", ToggleSound);
        // The desktop's way out; the game saves as it quits.
        ScreenButtons.Wire(t, "Panel/Quit", Application.Quit);
        buttons = GetComponentsInChildren<Button>(true);
    }

    protected override void OnEnable()
    {
        if (cameraImage != null) cameraImage.sprite = PlayerPrefs.GetInt("CockpitView", 0) == 1 ? cameraFirstPerson : cameraThirdPerson;
        if (soundImage != null) soundImage.sprite = AudioManager.soundEnabled ? soundOn : soundOff;
    }

    protected override void Update()
    {
        if (ScreenButtons.PausePressed())
        {
            UISounds.Select();
            Resume();
        }
    }

    void Resume()
    {
        // TODO(wire analytics: Analytics.OpenScreen("Game Screen"))
        var manager = GameManager.instance;
        if (manager != null && manager.paused) manager.Pause();
    }

    void Restart()
    {
        // TODO(wire analytics: Analytics.OpenScreen("Start Screen"); Analytics.GameQuit(false))
        foreach (var b in buttons) b.interactable = false;
        GameManager.instance?.Restart();
    }

    void ToggleCamera()
    {
        var rig = CameraManager.instance;
        if (rig == null) return;
        bool cockpit = rig.ToggleView();
        if (cameraImage != null) cameraImage.sprite = cockpit ? cameraFirstPerson : cameraThirdPerson;
    }

    void ToggleSound()
    {
        bool on = !AudioManager.soundEnabled;
        AudioManager.EnableSound(on);
        // Paused, the game stays silent; the switch takes effect on resume.
        if (GameManager.muted) AudioListener.volume = 0f;
        if (soundImage != null) soundImage.sprite = on ? soundOn : soundOff;
        // TODO(wire analytics: Analytics.ButtonPress("Sound button: " + on))
    }
}

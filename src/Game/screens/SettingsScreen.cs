/*
 * Shows and changes the camera view, sound and music settings, and leads on to other screens.
 * Awake looks up the icons and wires the buttons; each OnEnable then redraws the icons from the
 * stored values. No setting is cached here: the view lives in PlayerPrefs and the audio flags in
 * AudioManager, so each toggle writes there first and redraws afterwards. The button and the back
 * key both leave through Back.
 */
namespace BonkoVroska;

/// <summary>The settings: camera view, sound, music, the credits and the maker's other games; "Back" returns where it was opened from.</summary>
public sealed class SettingsScreen : Behaviour
{
    public Sprite? cameraThirdPerson, cameraFirstPerson;
    Image? cameraImage;
    GameObject? soundOffImage, soundOnImage, musicOffImage, musicOnImage;
    /// <summary>
    /// Kept between visits; Start serves until OnEnable records another screen, and stays when
    /// there is no HUD or it reports None.
    /// </summary>
    HUDManager.Screen lastScreen = HUDManager.Screen.Start;

    protected override void Awake()
    {
        var t = transform;
        cameraImage = t.Find("Panel/Grid/Camera/Image")?.GetComponent<Image>();
        var sound = t.Find("Panel/Grid/Sound");
        var music = t.Find("Panel/Grid/Music");
        // A node absent from the layout leaves its field null, and ShowSwitches then skips it.
        soundOffImage = sound?.Find("Off")?.gameObject;
        soundOnImage = sound?.Find("On")?.gameObject;
        musicOffImage = music?.Find("Off")?.gameObject;
        musicOnImage = music?.Find("On")?.gameObject;
        ScreenButtons.Wire(t, "Panel/Grid/Camera", ToggleCamera);
        ScreenButtons.Wire(t, "Panel/Grid/Sound", ToggleSound);
        ScreenButtons.Wire(t, "Panel/Grid/Music", ToggleMusic);
        ScreenButtons.Wire(t, "Panel/Grid/Credits", () => HUDManager.instance?.GoToScreen(HUDManager.Screen.Credits));
        ScreenButtons.Wire(t, "Panel/Grid/TrovikButton", () => HUDManager.instance?.GoToScreen(HUDManager.Screen.Trovik));
        ScreenButtons.Wire(t, "Panel/Back", Back, back: true);
    }

    protected override void OnEnable()
    {
        ShowCamera(PlayerPrefs.GetInt("CockpitView", 0) == 1);
        var hud = HUDManager.instance;
        // Back from the credits or the other games keeps the screen settings were first opened from.
        if (hud != null && hud.GetLastScreen() is not (HUDManager.Screen.Credits or HUDManager.Screen.Trovik or HUDManager.Screen.None))
            lastScreen = hud.GetLastScreen();
        ShowSwitches();
    }

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        // The key calls Back directly rather than through the wired button, so the sound is played
        // here.
        UISounds.Back();
        Back();
    }

    void Back()
    {
        // TODO(wire analytics: Analytics.OpenScreen(lastScreen.ToString()))
        HUDManager.instance?.GoToScreen(lastScreen);
    }

    void ToggleCamera()
    {
        // A missing key reads as 0, so the first press stores 1 and shows the first-person sprite;
        // the next stores 0 and shows the third-person one.
        int old = PlayerPrefs.GetInt("CockpitView", 0);
        PlayerPrefs.SetInt("CockpitView", old != 1 ? 1 : 0);
        ShowCamera(old == 0);
    }

    void ShowCamera(bool cockpit)
    {
        if (cameraImage != null) cameraImage.sprite = cockpit ? cameraFirstPerson : cameraThirdPerson;
    }

    void ToggleSound()
    {
        AudioManager.EnableSound(!AudioManager.soundEnabled);
        ShowSwitches();
    }

    void ToggleMusic()
    {
        AudioManager.ToggleMusic();
        ShowSwitches();
    }

    /// <summary>
    /// Each On/Off pair follows one flag in opposite senses, so call this after the flag has
    /// changed.
    /// </summary>
    void ShowSwitches()
    {
        soundOnImage?.SetActive(AudioManager.soundEnabled);
        soundOffImage?.SetActive(!AudioManager.soundEnabled);
        musicOnImage?.SetActive(AudioManager.musicEnabled);
        musicOffImage?.SetActive(!AudioManager.musicEnabled);
    }
}

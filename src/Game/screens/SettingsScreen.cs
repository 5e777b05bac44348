namespace BonkoVroska;

/// <summary>The settings: camera view, sound, music, the credits, the maker's other games and the language; "Back" returns where it was opened from.</summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string Language = "settings.language";
    }

    public Sprite? cameraThirdPerson, cameraFirstPerson;
    Image? cameraImage;
    GameObject? soundOffImage, soundOnImage, musicOffImage, musicOnImage;
    HUDManager.Screen lastScreen = HUDManager.Screen.Start;
    GameObject? mainPanel, openPage;
    ControlsPage? controls;
    Text? languageText;
    string? chosenLanguage;

    protected override void Awake()
    {
        var t = transform;
        cameraImage = t.Find("Panel/Grid/Camera/Image")?.GetComponent<Image>();
        var sound = t.Find("Panel/Grid/Sound");
        var music = t.Find("Panel/Grid/Music");
        soundOffImage = sound?.Find("Off")?.gameObject;
        soundOnImage = sound?.Find("On")?.gameObject;
        musicOffImage = music?.Find("Off")?.gameObject;
        musicOnImage = music?.Find("On")?.gameObject;
        ScreenButtons.Wire(t, "Panel/Grid/Camera", ToggleCamera);
        ScreenButtons.Wire(t, "Panel/Grid/Sound", ToggleSound);
        ScreenButtons.Wire(t, "Panel/Grid/Music", ToggleMusic);
        ScreenButtons.Wire(t, "Panel/Grid/Credits", () => Go(HUDManager.Screen.Credits, "Credits Screen"));
        ScreenButtons.Wire(t, "Panel/Grid/TrovikButton", () => Go(HUDManager.Screen.Trovik, "More Games Screen"));
        ScreenButtons.Wire(t, "Panel/Grid/Language", NextLanguage);
        languageText = t.Find("Panel/Grid/Language/Text")?.GetComponent<Text>();
        ScreenButtons.Wire(t, "Panel/Back", Back, back: true);
        mainPanel = t.Find("Panel")?.gameObject;
        WirePage(t, "Display", "DisplayPage");
        WirePage(t, "Controls", "ControlsPage");
        controls = t.Find("ControlsPage")?.GetComponent<ControlsPage>();
    }

    /// <summary>The grid's button <paramref name="button"/> opens the page <paramref name="page"/> in the panel's place; the page's "Back" closes it.</summary>
    void WirePage(Transform t, string button, string page)
    {
        var pageObject = t.Find(page)?.gameObject;
        if (pageObject == null) return;
        ScreenButtons.Wire(t, "Panel/Grid/" + button, () => OpenPage(pageObject));
        ScreenButtons.Wire(t, page + "/Back", ClosePage, back: true);
    }

    void OpenPage(GameObject page)
    {
        mainPanel?.SetActive(false);
        openPage = page;
        page.SetActive(true);
        EventSystem.current?.navigation.SelectFirstIn(page);
    }

    void ClosePage()
    {
        openPage?.SetActive(false);
        openPage = null;
        if (mainPanel == null) return;
        mainPanel.SetActive(true);
        EventSystem.current?.navigation.SelectFirstIn(mainPanel);
    }

    /// <summary>The language button's caption: "Language: " and the language's own name.</summary>
    public static string LanguageCaption(string code) => Translation.Format(Texts.Language, Translation.nativeNames[code]);

    // The button steps through the languages; leaving the settings applies the one shown by
    // building the scene again, so that every text is set in it from the start.
    void NextLanguage()
    {
        int i = Array.IndexOf(Translation.ValidLanguages, chosenLanguage ?? Translation.Language);
        chosenLanguage = Translation.ValidLanguages[(i + 1) % Translation.ValidLanguages.Length];
        if (languageText != null) languageText.text = LanguageCaption(chosenLanguage);
    }

    protected override void OnEnable()
    {
        if (openPage != null) ClosePage();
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
        // A controls row waiting for its key takes the back key as "cancel".
        if (controls != null && controls.waiting) return;
        UISounds.Back();
        if (openPage != null) ClosePage();
        else Back();
    }

    void Back()
    {
        if (chosenLanguage != null && chosenLanguage != Translation.Language)
        {
            Translation.SetLanguage(chosenLanguage);
            GameManager.instance?.Restart();
            return;
        }
        Analytics.OpenScreen(lastScreen.ToString());
        HUDManager.instance?.GoToScreen(lastScreen);
    }

    /// <summary>Shows the settings, from the start or game-over screen.</summary>
    public static void Open() => Go(HUDManager.Screen.Settings, "Settings Screen");

    static void Go(HUDManager.Screen screen, string name)
    {
        Analytics.OpenScreen(name);
        HUDManager.instance?.GoToScreen(screen);
    }

    void ToggleCamera()
    {
        int old = PlayerPrefs.GetInt("CockpitView", 0);
        PlayerPrefs.SetInt("CockpitView", old != 1 ? 1 : 0);
        ShowCamera(old == 0);
        Analytics.ButtonPress("Change Camera: " + (old == 0 ? "first person" : "thirdperson"));
    }

    void ShowCamera(bool cockpit)
    {
        if (cameraImage != null) cameraImage.sprite = cockpit ? cameraFirstPerson : cameraThirdPerson;
    }

    void ToggleSound()
    {
        AudioManager.EnableSound(!AudioManager.soundEnabled);
        ShowSwitches();
        Analytics.ButtonPress("Sound button: " + (AudioManager.soundEnabled ? "True" : "False"));
    }

    void ToggleMusic()
    {
        AudioManager.ToggleMusic();
        ShowSwitches();
        Analytics.ButtonPress("Music button: " + (AudioManager.musicEnabled ? "True" : "False"));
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

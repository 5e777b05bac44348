/*
 * Polls the running power-ups each frame and turns their state into icons, while button and key
 * presses go to the game manager and the camera rig. Shield, guns and missiles share one path: a
 * static flag switches the icon on, the ability manager supplies the time left, and an empty
 * countdown clears the flag so the next frame hides the icon. Slow motion is read straight from
 * its controller, and god mode borrows the shield icon. The "displayed" flags let each banner play
 * once per activation instead of every frame.
 */
namespace BonkoVroska;

/// <summary>
/// The HUD of a run: the pause and camera buttons, the pickup-name banner, and one countdown
/// icon per running power-up (shield, machine guns, missiles, slow motion). On the desktop C
/// switches the camera and P, Escape, the pad's back or start pause.
/// </summary>
public sealed class GameScreen : Behaviour
{
    public static GameScreen? instance;

    /// <summary>Set by the power-ups while they run; the countdowns clear them when they empty.</summary>
    public static bool turnShieldOn, turnLMGOn, turnMissileOn;
    /// <summary>
    /// True from the frame a countdown announces itself until the frame it is hidden; the
    /// false-to-true step is what triggers the banner.
    /// </summary>
    public static bool shieldDisplayed, lmgDisplayed, missileDisplayed, hourglassDisplayed;

    /// <summary>
    /// These statics outlive any one screen object, so a leftover flag would otherwise show an icon
    /// in a later run.
    /// </summary>
    internal static void ResetClassState()
    {
        instance = null;
        turnShieldOn = turnLMGOn = turnMissileOn = false;
        shieldDisplayed = lmgDisplayed = missileDisplayed = hourglassDisplayed = false;
    }

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string Shield = "Shield!";
        public const string LMG = "Machine guns!";
        public const string Missile = "Missiles!";
        public const string Slow = "Slow motion!";
    }

    public Sprite? cameraThirdPerson, cameraFirstPerson;
    /// <summary>Scene content: replays the banner's entrance.</summary>
    public TweenSet? bannerSet;

    GameObject root = null!;
    Image? cameraImage;
    GameObject shieldRoot = null!, hourglassRoot = null!, missileRoot = null!, lmgRoot = null!;
    Image shieldImage = null!, hourglassImage = null!, missileImage = null!, lmgImage = null!;
    Text pickupText = null!;

    /// <summary>
    /// "Root", its "PickupName" and the four countdown groups must exist in the scene, or this
    /// throws; the camera image may be missing.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        var t = transform;
        root = t.Find("Root")!.gameObject;
        cameraImage = t.Find("Root/Camera/Image")?.GetComponent<Image>();
        (shieldRoot, shieldImage) = Countdown("Shield");
        (hourglassRoot, hourglassImage) = Countdown("Hourglass");
        (missileRoot, missileImage) = Countdown("Missile");
        (lmgRoot, lmgImage) = Countdown("LMG");
        pickupText = t.Find("Root/PickupName")!.GetComponent<Text>()!;
        ScreenButtons.Wire(t, "Root/Camera", ToggleCamera);
        ScreenButtons.Wire(t, "Root/Pause", PauseButton);
        // Matches the icon to the saved view before the first toggle; with no saved value it shows
        // the third-person sprite.
        ShowCameraSprite(PlayerPrefs.GetInt("CockpitView", 0) == 1);
    }

    (GameObject, Image) Countdown(string name)
    {
        var group = transform.Find("Root/Countdowns/" + name)!.gameObject;
        // Stays hidden until UpdateCountdowns finds its effect running.
        group.SetActive(false);
        return (group, group.transform.Find("Image")!.GetComponent<Image>()!);
    }

    protected override void OnDestroy()
    {
        // Leaves the field alone if another screen has already taken it over.
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => GameManager.onGameStarted += EnableRoot;

    /// <summary>
    /// The event is static, so a handler left behind would still be called on a disabled or
    /// destroyed screen.
    /// </summary>
    protected override void OnDisable() => GameManager.onGameStarted -= EnableRoot;

    public void EnableRoot() => root.SetActive(true);

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        // Gates only the input; the countdowns below refresh whether or not the run has started.
        if (GameManager.gameStarted && !manager.paused)
        {
            if (Input.GetKeyDown(KeyCode.C)) ToggleCamera();
            if (ScreenButtons.PausePressed())
            {
                UISounds.Select();
                manager.Pause();
                // Skips the countdowns for this frame once the pause has been requested.
                return;
            }
        }
        UpdateCountdowns(manager);
    }

    void UpdateCountdowns(GameManager manager)
    {
        var abilities = manager.playerVehicle.abilityManager;
        // God mode takes over the shield icon and leaves both shield flags as they are. With 2 of
        // 8 seconds gone the fill is 1 - 2/8 = 0.75. When the mode ends, the normal path resumes
        // and hides the icon if no shield is flagged.
        if (manager.godMode)
        {
            if (!shieldRoot.activeSelf) shieldRoot.SetActive(true);
            SetFill(shieldImage, 1f - manager.currentGodModeTime / manager.godModeDuration);
        }
        else
        {
            Ability(ref turnShieldOn, ref shieldDisplayed, abilities, Vehicle.Ability.Shield, Texts.Shield, shieldRoot, shieldImage);
        }
        Ability(ref turnLMGOn, ref lmgDisplayed, abilities, Vehicle.Ability.LMG, Texts.LMG, lmgRoot, lmgImage);
        Ability(ref turnMissileOn, ref missileDisplayed, abilities, Vehicle.Ability.Missiles, Texts.Missile, missileRoot, missileImage);
        SlowTime();
    }

    void Ability(ref bool on, ref bool displayed, VehicleAbilityManager? abilities, Vehicle.Ability ability, string banner, GameObject group, Image image)
    {
        // Also reached the frame after a countdown empties; resetting "displayed" lets the next
        // pickup announce itself again.
        if (!on || abilities == null)
        {
            displayed = false;
            if (group.activeSelf) group.SetActive(false);
            return;
        }
        // A pickup taken while the same ability is still running finds this true, so the banner
        // does not replay.
        if (!displayed)
        {
            displayed = true;
            DisplayPickupText(banner);
            group.SetActive(true);
        }
        // The fill is current over full duration, so 3 of 12 seconds gives 0.25; a full duration
        // of zero counts as empty and avoids the division.
        float full = abilities.GetAbilityDuration(ability);
        // An ability that has ended is back at its full length: it shows as empty.
        float fill = full > 0f && abilities.IsAbilityActive(ability) ? abilities.GetAbilityCurrentDuration(ability) / full : 0f;
        SetFill(image, fill);
        // Clears the caller's static flag through the ref. The image is already off by now, and
        // the group follows on the next update.
        if (fill <= 0f) on = false;
    }

    void SlowTime()
    {
        var time = TimeScaleController.instance;
        // No flag is needed here, since the controller itself tells whether slow motion is on.
        if (time == null || !time.slowTimeMode)
        {
            hourglassDisplayed = false;
            if (hourglassRoot.activeSelf) hourglassRoot.SetActive(false);
            return;
        }
        if (!hourglassDisplayed)
        {
            hourglassDisplayed = true;
            DisplayPickupText(Texts.Slow);
            hourglassRoot.SetActive(true);
        }
        // Counts elapsed time, unlike the abilities: 1 of 4 seconds gone leaves 0.75.
        SetFill(hourglassImage, 1f - time.timeCurrent / time.fullDuration);
    }

    static void SetFill(Image image, float fill)
    {
        // Clamping keeps a timer that overshoots its duration at 0 rather than below it; the image
        // is then touched only when a value changes.
        fill = Mathf.Clamp01(fill);
        if (image.fillAmount != fill) image.fillAmount = fill;
        bool visible = fill > 0f;
        if (image.enabled != visible) image.enabled = visible;
    }

    /// <summary>Shows <paramref name="text"/> on the pickup banner and replays its entrance.</summary>
    public void DisplayPickupText(string text)
    {
        pickupText.text = text;
        pickupText.gameObject.SetActive(true);
        bannerSet?.Play();
    }

    /// <summary>
    /// Lasts only until the next update unless the shield flag or god mode is on, because Ability
    /// hides an unflagged group.
    /// </summary>
    public void DisplayShield() => shieldRoot.SetActive(true);

    /// <summary>
    /// During god mode the next update shows the group again; a shield already announced stays
    /// hidden, as Ability activates its group only once.
    /// </summary>
    public void HideShield() => shieldRoot.SetActive(false);

    void PauseButton()
    {
        // TODO(wire analytics: Analytics.OpenScreen("Pause Screen"))
        GameManager.instance?.Pause();
    }

    void ToggleCamera()
    {
        var rig = CameraManager.instance;
        if (rig == null) return;
        // The rig decides the new view and returns it, so the icon follows the camera instead of
        // keeping its own state.
        bool cockpit = rig.ToggleView();
        ShowCameraSprite(cockpit);
        // TODO(wire analytics: Analytics.ButtonPress("Change Camera: " + (cockpit ? "first person" : "thirdperson")))
    }

    void ShowCameraSprite(bool cockpit)
    {
        if (cameraImage != null) cameraImage.sprite = cockpit ? cameraFirstPerson : cameraThirdPerson;
    }
}

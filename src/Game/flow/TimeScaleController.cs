/*
 * Sets Time.timeScale once per frame in Update from flags that event handlers leave behind: photo
 * mode comes first, then pause, then a timed effect, then a held slow or fast button, and with
 * none of these the scale returns to 1. Handlers mostly record state for the next Update; only
 * entering or leaving a freeze may write the scale at once. The effect's clock, ramp position and
 * phase flags persist between frames, so an effect stopped by a pause goes on from where it stood.
 */
namespace BonkoVroska;

/// <summary>
/// The one owner of the time scale: timed slow-motion effects (the crash and the
/// hourglass), the hold-to-slow and hold-to-speed buttons, and the freeze of pause
/// and photo mode. Its own clock is real time, so ramps last the same however slow
/// the game runs.
/// </summary>
public sealed class TimeScaleController : Behaviour
{
    public static TimeScaleController? instance;

    public float minScale = 0.25f;
    public float maxScale = 2f;
    public float manualDuration = 0.5f;
    public float slowTimeModeScale = 0.5f;
    public float changeDuration = 0.25f;
    public float effectDuration = 1.5f;

    public bool timescaling;
    public float fullDuration;
    public float timeCurrent;
    public float lerp;
    /// <summary>
    /// At most one of these is true. With timescaling set and all three false, the next step begins
    /// a new effect, which is why ResetEffect clears them.
    /// </summary>
    public bool starting, on, ending;
    public bool paused;
    public bool screenshotMode;
    public bool slowTimeMode;
    public bool slowDown, speedUp;

    /// <summary>
    /// Read afresh on each step, so when CheckState clears slowTimeMode during an hourglass effect,
    /// the goal moves from 0.5 to 0.25 at once.
    /// </summary>
    float targetScale => slowTimeMode ? slowTimeModeScale : minScale;

    protected override void Awake()
    {
        instance = this;
        fullDuration = 2f * changeDuration + effectDuration;
    }

    protected override void OnEnable()
    {
        GameManager.onScreenShotToggled += SetScreenShotState;
        GameManager.onPaused += Pause;
        GameManager.onUnPaused += UnPause;
        TimeControlButton.onSlowButtonDown += SlowButtonDown;
        TimeControlButton.onSlowButtonUp += SlowButtonUp;
        TimeControlButton.onFastButtonDown += FastButtonDown;
        TimeControlButton.onFastButtonUp += FastButtonUp;
        Vehicle.onVehicleCrashed += CheckState;
        Vehicle.onVehicleCliffed += CheckState;
        Hourglass.onHourglassCollected += HourglassCollected;
        VehicleAbilityManager.onPickupStatusChanged += HourglassToggle;
    }

    /// <summary>
    /// The events are static and would go on calling a disabled controller, so each subscription in
    /// OnEnable needs its match here.
    /// </summary>
    protected override void OnDisable()
    {
        GameManager.onScreenShotToggled -= SetScreenShotState;
        GameManager.onPaused -= Pause;
        GameManager.onUnPaused -= UnPause;
        TimeControlButton.onSlowButtonDown -= SlowButtonDown;
        TimeControlButton.onSlowButtonUp -= SlowButtonUp;
        TimeControlButton.onFastButtonDown -= FastButtonDown;
        TimeControlButton.onFastButtonUp -= FastButtonUp;
        Vehicle.onVehicleCrashed -= CheckState;
        Vehicle.onVehicleCliffed -= CheckState;
        Hourglass.onHourglassCollected -= HourglassCollected;
        VehicleAbilityManager.onPickupStatusChanged -= HourglassToggle;
    }

    /// <summary>Starts a timed effect: ramp in over <paramref name="changeDuration"/>, hold, ramp out (real seconds).</summary>
    public void SetTimescale(float changeDuration, float totalDuration)
    {
        effectDuration = totalDuration;
        this.changeDuration = changeDuration;
        // The total passed in is the hold alone and the ramps come on top: (1, 10) ramps in until
        // 1 s, holds until 11 s and is back at 12 s.
        fullDuration = 2f * changeDuration + totalDuration;
        ResetEffect();
        timescaling = true;
    }

    public void Pause()
    {
        paused = true;
        Time.timeScale = 0f;
    }

    public void UnPause()
    {
        paused = false;
        Resume();
    }

    /// <summary>Resumes a timed effect where it was.</summary>
    public void TimeScale() => timescaling = true;

    protected override void Update()
    {
        // Scaled delta time would be 0 during a freeze and would stretch the ramps in slow motion.
        float dt = Time.unscaledDeltaTime;
        // Tested before paused because entering photo mode sets both flags; the other way round,
        // the slow button could not move time here.
        if (screenshotMode)
        {
            if (slowDown)
            {
                // From the freeze at 0 the scale climbs to 0.25 in about 0.125 s while the slow
                // button is held; letting go freezes again.
                if (Time.timeScale < minScale) Time.timeScale += dt / manualDuration;
                timeCurrent += dt;
            }
            else Time.timeScale = 0f;
            return;
        }
        if (paused) return;
        if (timescaling) StepTimedEffect(dt);
        if (slowDown)
        {
            // One whole unit of scale takes manualDuration, so 1 to 0.25 needs about 0.375 s, and
            // 1 to 2 below needs 0.5 s. Slow wins when both are held.
            if (Time.timeScale > minScale) Time.timeScale -= dt / manualDuration;
        }
        else if (speedUp)
        {
            if (Time.timeScale < maxScale) Time.timeScale += dt / manualDuration;
        }
        else if (!timescaling && Time.timeScale != 1f) Time.timeScale = 1f;
    }

    /// <summary>
    /// Advances the effect by one frame. With the default 0.25 s ramps and 1.5 s hold, it ramps in
    /// until 0.25 s, holds until 1.75 s and ramps out until 2 s.
    /// </summary>
    void StepTimedEffect(float dt)
    {
        if (!starting && !on && !ending)
        {
            timeCurrent = 0f;
            lerp = 0f;
            starting = true;
        }
        if (starting)
        {
            if (timeCurrent < changeDuration)
            {
                lerp += dt / changeDuration;
                Time.timeScale = Mathf.Lerp(1f, targetScale, lerp);
            }
            else
            {
                starting = false;
                on = true;
                // The ramp out reuses lerp and must start from 0.
                lerp = 0f;
            }
        }
        else if (on)
        {
            Time.timeScale = targetScale;
            if (timeCurrent >= changeDuration + effectDuration)
            {
                on = false;
                ending = true;
            }
        }
        else if (timeCurrent < fullDuration)
        {
            lerp += dt / changeDuration;
            Time.timeScale = Mathf.Lerp(targetScale, 1f, lerp);
        }
        else
        {
            ending = false;
            lerp = 0f;
            // The last ramp step can stop short of 1, so the end sets it exactly.
            Time.timeScale = 1f;
            timescaling = false;
            slowTimeMode = false;
        }
        timeCurrent += dt;
    }

    /// <summary>
    /// Leaves timescaling and the scale itself alone; the caller decides whether a new effect
    /// follows.
    /// </summary>
    void ResetEffect()
    {
        timeCurrent = 0f;
        starting = on = ending = false;
        lerp = 0f;
    }

    void CancelEffect()
    {
        timescaling = false;
        ResetEffect();
    }

    /// <summary>
    /// With an effect pending, the scale stays at 0 until a step in Update writes it; otherwise it
    /// returns to 1 here.
    /// </summary>
    void Resume()
    {
        if (slowTimeMode) TimeScale();
        else if (!timescaling) Time.timeScale = 1f;
    }

    void SlowButtonDown()
    {
        slowDown = true;
        // An hourglass effect outlasts this press; other timed effects give way to the button.
        if (!slowTimeMode) CancelEffect();
    }

    void SlowButtonUp() => slowDown = false;

    void FastButtonDown()
    {
        // A running effect would rewrite the scale each frame and undo the speed-up.
        CancelEffect();
        speedUp = true;
    }

    void FastButtonUp() => speedUp = false;

    void CheckState() => slowTimeMode = false;

    /// <summary>The hourglass pickup: a 1 s ramp, 10 s at half speed, back over 1 s.</summary>
    public void HourglassCollected()
    {
        var vehicle = GameManager.instance?.playerVehicle;
        if (vehicle != null && vehicle.crashed) return;
        SetTimescale(1f, 10f);
        slowTimeMode = true;
    }

    /// <summary>The hourglass ability came on: half speed for its length, with a 1 s ramp either side.</summary>
    void HourglassToggle(Vehicle.Ability type, bool isOn)
    {
        // Switching off is ignored, since the effect ends by its own clock: an ability length of 5
        // s makes 7 s in all.
        if (type != Vehicle.Ability.Hourglass || !isOn) return;
        var vehicle = GameManager.instance?.playerVehicle;
        if (vehicle == null || vehicle.crashed || vehicle.abilityManager == null) return;
        slowTimeMode = true;
        effectDuration = vehicle.abilityManager.GetAbilityDuration(Vehicle.Ability.Hourglass);
        changeDuration = 1f;
        fullDuration = effectDuration + 2f;
        ResetEffect();
        timescaling = true;
    }

    void SetScreenShotState()
    {
        screenshotMode = !screenshotMode;
        if (GameManager.instance != null && GameManager.instance.screenshotMode)
        {
            paused = true;
            Time.timeScale = 0f;
        }
        else
        {
            paused = false;
            Resume();
        }
    }
}

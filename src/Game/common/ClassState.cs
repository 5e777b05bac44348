namespace BonkoVroska;

/// <summary>
/// The engine and the game keep class-wide state (instances, flags, run figures, loaded
/// catalogues). <see cref="ResetAll"/> puts all of it back to what a new process starts with;
/// hosts call it when they start and test bases before each test, so that no run leaks into
/// the next. A class that gains class-wide state adds its reset here.
/// </summary>
public static class ClassState
{
    /// <summary>
    /// Waits for saves still being written, resets the engine (see <see cref="EngineLoop.Initialize"/>)
    /// with <paramref name="realClock"/> and <paramref name="settings"/>, then every game class.
    /// </summary>
    public static void ResetAll(Func<double>? realClock = null, RunSettings? settings = null)
    {
        // A save still on its worker belongs to the run that asked for it.
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        EngineLoop.Initialize(realClock, settings);
        Debug.ResetClassState(Application.settings.verbose);
        Global.ResetClassState();
        DeviceOrientation.ResetClassState();
        GameData.ResetClassState();
        MissionsSystem.ResetClassState();
        VroskaMissions.ResetClassState();
        Achievements.ResetClassState();
        GameManager.ResetClassState();
        InputManager.ResetClassState();
        TimeControlButton.ResetClassState();
        TimeScaleController.ResetClassState();
        CameraManager.ResetClassState();
        CrashCam.ResetClassState();
        CrashCamZone.ResetClassState();
        FXManager.ResetClassState();
        Vehicle.ResetClassState();
        CrashEffect.ResetClassState();
        HeartBeatLightController.ResetClassState();
        BundleInfoSet.ResetClassState();
        DriverInfoSet.ResetClassState();
        RandomProp.ResetClassState();
        WorldBuilder.ResetClassState();
        PickupManager.ResetClassState();
        PickupPool.ResetClassState();
        CoinPickup.ResetClassState();
        VehicleAbilityManager.ResetClassState();
        ShieldFXController.ResetClassState();
        CloudSettings.ResetClassState();
        Shield.ResetClassState();
        Hourglass.ResetClassState();
        LMG.ResetClassState();
        Rocket.ResetClassState();
        TrovikCoin.ResetClassState();
        AudioManager.ResetClassState();
        AudioSourcePool.ResetClassState();
        HUDManager.ResetClassState();
        ScreenshotScreen.ResetClassState();
        CommonScreen.ResetClassState();
        Fader.ResetClassState();
        GameScreen.ResetClassState();
        GameOverScreen.ResetClassState();
        PrizeScreen.ResetClassState();
        StartScreen.ResetClassState();
        ScoreMarkerManager.ResetClassState();
        TweenManager.ResetClassState();
        Blast.ResetClassState();
        CrashEffectPickup.ResetClassState();
        Crow.ResetClassState();
        CrowSpawner.ResetClassState();
        WaterRipplePool.ResetClassState();
        DestructibleProp.ResetClassState();
        CarSelection.ResetClassState();
        CoinBlinger.ResetClassState();
    }
}

namespace BonkoVroska;

// Run flow: the save game's load and the player's vehicle and weapons as the scene loads, then the run's start and its restart.
public sealed partial class GameManager
{
    /// <summary>Loads the save game once per process.</summary>
    public static void LoadSaveGame()
    {
        if (gameLoaded) return;
        GameData.Load();
        var catalogue = BundleInfoSet.instance;
        GameData.KeepSelectionInCatalogue(catalogue.Vehicles.Length, DriverInfoSet.instance.data.Length, catalogue.ruvi.Length, catalogue.zirir.Length);
        gameLoaded = true;
        Analytics.LogStartup(GameData.GetCreationDate(), GameData.GetTravelledDistanceTotal(), GameData.GetTotalCoinCount(), GameData.CostumesOwned(), GameData.VehiclesOwned(false));
    }

    void SpawnVehicle()
    {
        var info = BundleInfoSet.instance.Vehicles[GameData.GetVehicle()];
        playerVehicle = info.template.Instantiate(spawnPos, Quaternion.Identity).GetComponent<Vehicle>()!;
        playerVehicle.SetDriverIndex(GameData.GetDriver());
        playerVehicle.rBody.isKinematic = false;
    }

    /// <summary>The missile launcher and the machine guns go on the car's weapon mounts, a gun on every transform below the guns' mount.</summary>
    void MountWeapons()
    {
        var body = playerVehicle.transform.Find("Body")!;
        var launcherRef = body.Find("Weapons/Launcher_Ref")!;
        var gunsRef = body.Find("Weapons/LMG_Ref")!;
        missileLauncherTemplate?.Instantiate(launcherRef.position, launcherRef.rotation, launcherRef);
        if (LMGTemplate == null) return;
        var guns = LMGTemplate.Instantiate(gunsRef.position, gunsRef.rotation).GetComponent<LightMachineGuns>()!;
        var mounts = gunsRef.GetComponentsInChildren<Transform>(true);
        foreach (var mount in mounts)
            if (mount != gunsRef) guns.AttachGunToMount(mount);
        guns.transform.SetParent(gunsRef, true);
    }

    /// <summary>The play button: the opening cutscene on the first run of the process, else the run at once.</summary>
    public void StartGameIntro()
    {
        // The scene is fading out to reload: the next run starts in the new one.
        if (restarting) return;
        if (!cutscenePlayed && onStartCutScene != null)
        {
            onStartCutScene.Invoke();
            cutscenePlayed = true;
            return;
        }
        AudioManager.StartMusic();
        StartGame();
    }

    /// <summary>Creates the camera rig, launches the vehicle downhill and announces the start.</summary>
    public void StartGame()
    {
        var body = playerVehicle.transform.Find("Body")!;
        playerVehicle.camTarget = body.Find("CamTarget")!;
        var cockpit = body.Find("CockpitCameraPosition")!;

        var rig = cameraManagerTemplate!.Instantiate(cameraSpawnPos.position, cameraSpawnPos.rotation).GetComponent<CameraManager>()!;
        rig.skyCameraXForm = GameObject.Find("Sky")!.transform.Find("SkyCamera")!;
        rig.target = playerVehicle.camTarget;
        rig.myVehicle = playerVehicle;
        rig.cockpitPosition = cockpit;
        rig.transform.SetPositionAndRotation(cameraSpawnPos.position, cameraSpawnPos.rotation);

        intro?.SetActive(false);
        EnableRoadBuilder();
        playerVehicle.GameStarted();
        playerVehicle.transform.position = spawnPos;
        playerVehicle.MoveVehicle(startPos);
        playerVehicle.rBody.velocity = transform.forward * playerVehicle.startVelocity;
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Game);

        introMode = false;
        gameStarted = true;
        DestructibleProp.destroyedInRun = 0;
        if (!adShieldUsed) ActivateAdRewardShield();
        playerVehicle.abilityManager?.SetupAbilities();
        onGameStarted?.Invoke();
    }

    /// <summary>Resets the run statistics, fades out and reloads the game scene.</summary>
    public void Restart()
    {
        // A second press during the fade would load the scene twice.
        if (restarting) return;
        restarting = true;
        GameData.ResetSessionStats();
        paused = false;
        // Restarting from the pause menu: the next scene must not start muted at ten frames a second.
        UnmuteGame();
        Time.timeScale = 1f;
        if (Fader.instance != null) Fader.instance.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(1));
        else SceneManager.LoadScene(1);
    }
}

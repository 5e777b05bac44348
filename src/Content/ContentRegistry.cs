namespace BonkoVroska.Content;

/// <summary>Registers every scene, template and asset of the game with the engine.</summary>
public static class ContentRegistry
{
    /// <summary>Build index of the scene the program opens with.</summary>
    public const int FirstScene = GameScene.BuildIndex;

    static VehicleSounds? vehicleSounds;
    static DriverVoices? driverVoices;

    public static void RegisterAll()
    {
        Resources.Clear();
        Layers.Register();
        Materials.Create();
        Fonts.Load();
        // Synthesising the sounds takes a moment; they are made once per process.
        vehicleSounds ??= new VehicleSounds();
        driverVoices ??= new DriverVoices();
        SceneAudio.Prepare(driverVoices);
        WheelEffects.Register();
        CrashEffectObjects.Register();
        Catalogue.Register(vehicleSounds, driverVoices, dizzyStars: DizzyStarsEffect.Template());
        WorldContent.Register();
        PickupContent.Register();
        SceneManager.Register(GameScene.BuildIndex, "Game", GameScene.Build);
        GarageScenes.Register();
    }
}

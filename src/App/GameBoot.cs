using BonkoVroska.Content;

namespace BonkoVroska.App;

/// <summary>Brings the engine up with the game's content and loads the first scene.</summary>
public static class GameBoot
{
    public static void Start(HostOptions options, Func<double> realClock)
    {
        EngineLoop.Initialize(realClock);
        Random.InitState(options.seed);
        ContentRegistry.RegisterAll();
        SceneManager.LoadSceneNow(ContentRegistry.FirstScene);
    }
}

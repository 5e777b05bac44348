using BonkoVroska.Content;

namespace BonkoVroska.App;

/// <summary>Brings the engine up with the game's content and loads the first scene.</summary>
public static class GameBoot
{
    public static void Start(HostOptions options, Func<double> realClock)
    {
        EngineLoop.Initialize(realClock);
        AddSystems(options);
        Random.InitState(options.seed);
        ContentRegistry.RegisterAll();
        SceneManager.LoadSceneNow(ContentRegistry.FirstScene);
    }

    /// <summary>The engine's systems, in the order they run within each phase of a frame.</summary>
    static void AddSystems(HostOptions options)
    {
        // Input is read first, then physics steps, animation, rendering, UI on top, audio last.
        EngineLoop.AddSystem(new Engine.Physics.PhysicsSystem());
    }
}

using BonkoVroska.Content;
using BonkoVroska.Content.Demos;
using Engine.Platform;
using Engine.Rendering;

namespace BonkoVroska.App;

/// <summary>Brings the engine up with the game's content and loads the first scene.</summary>
public static class GameBoot
{
    public static void Start(HostOptions options, Func<double> realClock)
    {
        EngineLoop.Initialize(realClock);
        if (options.headless) Window.SetHeadlessSize(options.width, options.height);
        AddSystems(options);
        Random.InitState(options.seed);
        ContentRegistry.RegisterAll();
        if (options.demo != null) LoadDemo(options.demo);
        else SceneManager.LoadSceneNow(ContentRegistry.FirstScene);
    }

    /// <summary>Engine demo scenes by their --demo name; each is a scene factory. Add a demo with one line here.</summary>
    public static readonly IReadOnlyDictionary<string, Action> demoScenes = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["render"] = RenderDemo.Build,
    };

    /// <summary>Build index of the demo scene, well clear of the game's scenes.</summary>
    const int DemoSceneIndex = 1000;

    static void LoadDemo(string name)
    {
        SceneManager.Register(DemoSceneIndex, "Demo " + name, demoScenes[name]);
        SceneManager.LoadSceneNow(DemoSceneIndex);
    }

    /// <summary>The engine's systems, in the order they run within each phase of a frame.</summary>
    static void AddSystems(HostOptions options)
    {
        // Input is read first, then physics steps, animation, rendering, UI on top, audio last.
        EngineLoop.AddSystem(options.headless ? RenderSystem.Headless() : RenderSystem.ForWindow());
    }
}

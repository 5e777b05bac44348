using BonkoVroska;
using BonkoVroska.Content;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.UI;

namespace BonkoVroska.App;

/// <summary>Brings the engine up with the game's content and loads the first scene.</summary>
public static class GameBoot
{
    public static void Start(HostOptions options, Func<double> realClock)
    {
        EngineLoop.Initialize(realClock);
        AddSystems(options);
        Random.InitState(options.seed);
        // A window run builds a new road every time; a headless run is reproducible from its seed.
        WorldBuilder.seedOverride = options.headless || options.seedGiven ? options.seed : null;
        ContentRegistry.RegisterAll();
        if (options.demo == "ui") UIDemo.Open();
        else SceneManager.LoadSceneNow(ContentRegistry.FirstScene);
    }

    /// <summary>The engine's systems, in the order they run within each phase of a frame.</summary>
    static void AddSystems(HostOptions options)
    {
        // Input is read first, then physics steps, animation, rendering, UI on top, audio last.
        EngineLoop.AddSystem(new InputSystem(options.headless ? new ScriptedInput() : new RaylibInput()));
        EngineLoop.AddSystem(new Engine.Physics.PhysicsSystem());
        EngineLoop.AddSystem(new AnimationSystem());
        // Until the renderer begins and presents the frame, the UI does it for itself.
        EngineLoop.AddSystem(new StandaloneFrame(Color.FromHex(0x2B3A4A)));
        EngineLoop.AddSystem(new UISystem(options.width, options.height));
        EngineLoop.AddSystem(new AudioSystem(AudioSystem.OpenOutput(options.headless, options.audioCapture)));
    }
}

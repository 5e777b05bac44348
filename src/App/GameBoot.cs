using BonkoVroska;
using BonkoVroska.Content;
using BonkoVroska.Content.Demos;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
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
        RunRecorder.Reset();
        SceneManager.sceneLoaded += scene => AddWatchers(options);
        if (options.demo != null) demoScenes[options.demo]();
        else SceneManager.LoadSceneNow(ContentRegistry.FirstScene);
    }

    /// <summary>Engine demo scenes by their --demo name; each registers and loads its own scene. Add a demo with one line here.</summary>
    public static readonly IReadOnlyDictionary<string, Action> demoScenes = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["render"] = RenderDemo.Open,
        ["ui"] = UIDemo.Open,
    };

    /// <summary>Every loaded scene gets the run recorder, and the bot when one drives.</summary>
    static void AddWatchers(HostOptions options)
    {
        var watchers = new GameObject("HostWatchers");
        watchers.AddComponent<RunRecorder>();
        if (!options.bot) return;
        var bot = watchers.AddComponent<DrivingBot>();
        bot.input = (ScriptedInput)EngineLoop.GetSystem<InputSystem>()!.backend;
        bot.fixedSteer = options.botSteer;
        bot.holdFrom = options.botHoldFrom;
        bot.collect = options.botCollect;
        bot.ability = options.botAbility;
        bot.crashEffect = options.botCrashEffect;
    }

    /// <summary>The engine's systems, in the order they run within each phase of a frame.</summary>
    static void AddSystems(HostOptions options)
    {
        // Input is read first, then physics steps, animation, rendering, UI on top, audio last.
        EngineLoop.AddSystem(new InputSystem(options.headless || options.bot ? new ScriptedInput() : new RaylibInput()));
        EngineLoop.AddSystem(new Engine.Physics.PhysicsSystem());
        EngineLoop.AddSystem(new AnimationSystem());
        EngineLoop.AddSystem(options.headless ? RenderSystem.Headless() : RenderSystem.ForWindow());
        EngineLoop.AddSystem(new UISystem(options.width, options.height));
        EngineLoop.AddSystem(new AudioSystem(AudioSystem.OpenOutput(options.headless, options.audioCapture)));
    }
}

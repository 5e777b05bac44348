using BonkoVroska;
using BonkoVroska.Content;
using BonkoVroska.Content.Demos;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace BonkoVroska.App;

/// <summary>Brings the engine up with the game's content and loads the first scene.</summary>
public static class GameBoot
{
    /// <summary>Starts as a fresh process would, with the run's settings from <paramref name="options"/>.</summary>
    public static void Start(HostOptions options, Func<double> realClock)
    {
        ClassState.ResetAll(realClock, options.settings);
        Boot(options);
    }

    /// <summary>Brings the game up on an engine the program has just reset with the run's settings.</summary>
    public static void Boot(HostOptions options)
    {
        GameData.freshSaveCoins = options.coins;
        Translation.commandLineLanguage = options.language;
        AddSystems(options);
        ContentRegistry.RegisterAll();
        DesktopSettings.Begin();
        RenderSettings.showFrameRate = options.showFps || PlayerPrefs.GetInt("ShowFrameRate") == 1;
        // A capture is for listening: it waits for the music, so every capture of a run holds the same sound.
        if (options.audioCapture != null) MusicCache.Load().Wait();
        VroskaMissions.switchedOn = options.missions;
        RunRecorder.Reset();
        // The bot is there to drive: it has seen the opening.
        if (options.bot) GameManager.cutscenePlayed = true;
        SceneManager.sceneLoaded += scene => AddWatchers(options);
        if (options.demo != null) demoScenes[options.demo]();
        else SceneManager.LoadSceneNow(FirstScene(options.scene));
    }

    /// <summary>The scene asked for, or the game scene when this build has no such scene (a garage not built yet).</summary>
    static int FirstScene(int asked)
    {
        if (SceneManager.IsRegistered(asked)) return asked;
        Log.Warning("No scene " + asked + " in this build; opening the game scene");
        return GameScene.BuildIndex;
    }

    /// <summary>Engine demo scenes by their --demo name; each registers and loads its own scene. Add a demo with one line here.</summary>
    public static readonly IReadOnlyDictionary<string, Action> demoScenes = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["render"] = RenderDemo.Open,
        ["ui"] = UIDemo.Open,
        ["pickups"] = PickupDemo.Open,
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
        if (options.screen != null) watchers.AddComponent<ScreenStager>().Set(options.screen, bot, options.photo);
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

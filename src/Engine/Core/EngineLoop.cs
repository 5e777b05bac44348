using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// The frame loop. One call of <see cref="RunFrame"/> is one frame:
/// Start of new behaviours, physics steps (FixedUpdate, the step, its callbacks),
/// Update, coroutines, animation, LateUpdate, rendering, end-of-frame coroutines,
/// destroys, a pending scene load. Hosts call it; tests call it to step a scene.
/// </summary>
public static class EngineLoop
{
    static readonly List<EngineSystem> systems = new();
    static readonly List<Action> endOfFrameActions = new();
    static readonly List<Action> runningActions = new();

    /// <summary>Physics steps run in the frame just finished (0 while time is stopped).</summary>
    public static int stepsLastFrame { get; private set; }

    /// <summary>
    /// Resets all engine state (objects, clocks, call lists) for a fresh start with the run's
    /// <paramref name="settings"/> (none: <see cref="RunSettings.defaults"/>).
    /// <paramref name="realClock"/> gives real seconds since any fixed moment (none: a stopwatch).
    /// </summary>
    public static void Initialize(Func<double>? realClock = null, RunSettings? settings = null)
    {
        Shutdown();
        ResetClassState();
        Application.settings = settings ?? RunSettings.defaults;
        Random.InitState(Application.settings.seed);
        Log.sink = Application.settings.logSink ?? (Application.settings.verbose ? Log.ToStandardError : null);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Time.Reset(realClock ?? (() => watch.Elapsed.TotalSeconds));
    }

    // Every engine class with class-wide state, back to what a new process starts with.
    static void ResetClassState()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        HookLists.Reset();
        Coroutines.Reset();
        Application.Reset();
        LayerMask.ResetNames();
        Resources.ResetClassState();
        Transform.ResetClassState();
        endOfFrameActions.Clear();
        stepsLastFrame = 0;
        Input.Input.Reset();
        Physics.Physics.ResetSettings();
        Physics.PhysicsWorld.ResetClassState();
        Physics.JitterRoom.ResetClassState();
        Animation.Animator.ResetClassState();
        Audio.AudioListener.ResetClassState();
        Audio.Mixer.Reset();
        Platform.PlayerPrefs.Unload();
        Rendering.RenderSettings.ResetClassState();
        Rendering.QualitySettings.ResetClassState();
        Rendering.Camera.ResetClassState();
        Rendering.RenderTexture.ResetClassState();
        Rendering.ScreenCapture.ResetClassState();
        UI.UISystem.ResetClassState();
        UI.EventSystem.ResetClassState();
        UI.LayoutRebuilder.ResetClassState();
        Platform.Screen.ResetClassState();
        Platform.NativeFiles.ResetClassState();
        UI.Font.ResetClassState();
        UI.Text.ResetClassState();
    }

    /// <summary>Adds a subsystem; it runs after those added before it.</summary>
    public static void AddSystem(EngineSystem system) => systems.Add(system);

    /// <summary>The first added system of type T, or null.</summary>
    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs an action at the end of the current frame (once).</summary>
    public static void AtEndOfFrame(Action action) => endOfFrameActions.Add(action);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        HookLists.BeginFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].frameTicks = 0;
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.EarlyUpdate());

        int steps = 0;
        while (Time.BeginFixedStep())
        {
            steps++;
            HookLists.RunFixedUpdate();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.FixedStep());
            Coroutines.RunFixedPhase();
            Time.EndFixedStep();
        }
        stepsLastFrame = steps;
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.AfterFixedSteps());

        HookLists.RunUpdate();
        Coroutines.RunUpdatePhase();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.PreLateUpdate());
        HookLists.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.Render());
        Coroutines.RunEndOfFramePhase();
        RunEndOfFrameActions();
        Lifecycle.FlushDestroys();
        SceneManager.ProcessPendingLoad();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.EndFrame());
        for (int i = 0; i < systems.Count; i++) systems[i].frameMilliseconds = systems[i].frameTicks * 1000.0 / Stopwatch.Frequency;
    }

    static void RunEndOfFrameActions()
    {
        if (endOfFrameActions.Count == 0) return;
        runningActions.AddRange(endOfFrameActions);
        endOfFrameActions.Clear();
        foreach (var a in runningActions)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "End-of-frame action"); }
        }
        runningActions.Clear();
    }

    static void Guard(EngineSystem s, Action<EngineSystem> call)
    {
        long start = Stopwatch.GetTimestamp();
        try { call(s); }
        catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        s.frameTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Quits: raises the quitting event, destroys every object and shuts the systems down.</summary>
    public static void Shutdown()
    {
        if (systems.Count == 0) return;
        try { Application.RaiseQuitting(); }
        catch (Exception e) { Log.Exception(e, "Application.quitting"); }
        SceneManager.Reset();
        for (int i = systems.Count - 1; i >= 0; i--) Guard(systems[i], static s => s.Shutdown());
        systems.Clear();
    }
}

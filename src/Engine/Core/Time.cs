namespace Engine.Core;

/// <summary>
/// The engine's clocks. Game time runs at <see cref="timeScale"/>; unscaled time
/// follows the host's frame clock. Inside a physics step <see cref="deltaTime"/>
/// is the fixed step and <see cref="time"/> the fixed time.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public static float fixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game clock accepts; longer frames are cut so steps cannot pile up.</summary>
    public static float maximumDeltaTime = 1f / 3f;

    static float scale = 1f;

    /// <summary>Speed of game time relative to real time; 0 stops it (no physics steps).</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error("Time.timeScale must be a finite value of 0 or more, not " + value);
                return;
            }
            scale = value;
        }
    }

    /// <summary>Game time in seconds since the engine started: the frame's time, or the fixed time inside a physics step. Runs at <see cref="timeScale"/>.</summary>
    public static float time => inFixedStep ? fixedTime : frameTime;
    /// <summary>Game seconds of this frame, or <see cref="fixedDeltaTime"/> inside a physics step; 0 while time is stopped.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    /// <summary>Real seconds since the engine started, as of this frame's start; not affected by <see cref="timeScale"/>.</summary>
    public static float unscaledTime { get; private set; }
    /// <summary>Real seconds of this frame, from the host's frame clock.</summary>
    public static float unscaledDeltaTime { get; private set; }
    /// <summary><see cref="deltaTime"/> smoothed over recent frames, in game seconds; for read-outs that should not jitter.</summary>
    public static float smoothDeltaTime { get; private set; }
    /// <summary>Game time in seconds at the start of the current (or last) physics step.</summary>
    public static float fixedTime { get; private set; }
    /// <summary>Frames run since the engine started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Real seconds since the engine started, read from the host's clock.</summary>
    public static float realtimeSinceStartup => (float)realClock();

    /// <summary>True while the engine runs physics steps and their callbacks.</summary>
    public static bool inFixedStep { get; private set; }

    static float frameTime, frameDeltaTime, accumulator;
    static Func<double> realClock = () => 0.0;

    internal static void Reset(Func<double> clock)
    {
        realClock = clock;
        scale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameTime = frameDeltaTime = accumulator = fixedTime = 0f;
        unscaledTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        frameCount = 0;
        inFixedStep = false;
    }

    /// <summary>Advances the clocks by one frame of <paramref name="realDelta"/> seconds.</summary>
    internal static void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDeltaTime = MathF.Min(realDelta, maximumDeltaTime) * scale;
        frameTime += frameDeltaTime;
        smoothDeltaTime = frameCount == 1 ? frameDeltaTime : smoothDeltaTime + (frameDeltaTime - smoothDeltaTime) * 0.2f;
        accumulator += frameDeltaTime;
    }

    /// <summary>Starts the next physics step if game time has run far enough ahead of physics.</summary>
    internal static bool BeginFixedStep()
    {
        // A small tolerance keeps float error from dropping a step that is due.
        if (accumulator < fixedDeltaTime - 1e-6f) return false;
        accumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    /// <summary>How far game time is between the last physics step and the next, 0..1.</summary>
    public static float fixedStepFraction => Mathf.Clamp01(accumulator / fixedDeltaTime);
}

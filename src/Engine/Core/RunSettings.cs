namespace Engine.Core;

/// <summary>
/// How this run of the program was asked to go. The host builds one value from its command
/// line and hands it to <see cref="EngineLoop.Initialize"/>; it stays the same until the
/// engine is initialised again.
/// </summary>
public sealed record RunSettings
{
    /// <summary>
    /// Seed of every random source of the run. Settings made without one draw it from the clock, once:
    /// everything the run draws follows from this one number.
    /// </summary>
    public int seed { get; init; } = Environment.TickCount;

    /// <summary>The run's calendar clock (UTC): the real one, or one a scripted run simulates (see <see cref="Simulated"/>).</summary>
    public Func<DateTime> utcNow { get; init; } = RealUtcNow;

    /// <summary>Absolute folder below which config, data, pictures and cache live; null: the user's own folders.</summary>
    public string? home { get; init; }

    /// <summary>Log lines are written to the standard error stream (unless <see cref="logSink"/> takes them).</summary>
    public bool verbose { get; init; }

    /// <summary>Where the engine's log lines go for the run (the host's log file); null: see <see cref="verbose"/>.</summary>
    public Action<LogLevel, string>? logSink { get; init; }

    /// <summary>Whether the run has a window or runs headless.</summary>
    public RunMode mode { get; init; }

    /// <summary>A window run in the user's folders, seeded from the clock: what a player starts.</summary>
    public static readonly RunSettings defaults = new();

    /// <summary>The computer's clock.</summary>
    public static DateTime RealUtcNow() => DateTime.UtcNow;

    /// <summary>
    /// A calendar that reads <paramref name="start"/> when the engine starts and moves on with its
    /// real seconds (which a headless host simulates): the same dates at the same frame in every run.
    /// </summary>
    public static Func<DateTime> Simulated(DateTime start) => () => start.AddSeconds(Time.realtimeSinceStartup);
}

/// <summary>How a run is hosted.</summary>
public enum RunMode
{
    /// <summary>A window with a renderer and an audio device.</summary>
    Window,
    /// <summary>No window, renderer or audio device; fixed frame times.</summary>
    Headless,
}

namespace Engine.Core;

/// <summary>
/// How this run of the program was asked to go. The host builds one value from its command
/// line and hands it to <see cref="EngineLoop.Initialize"/>; it stays the same until the
/// engine is initialised again.
/// </summary>
public sealed record RunSettings
{
    /// <summary>Seed of the run's seeded random sources; null seeds them from the clock.</summary>
    public int? seed { get; init; }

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
}

/// <summary>How a run is hosted.</summary>
public enum RunMode
{
    /// <summary>A window with a renderer and an audio device.</summary>
    Window,
    /// <summary>No window, renderer or audio device; fixed frame times.</summary>
    Headless,
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BonkoVroska.App;

/// <summary>
/// Runs the game without window or audio device at a fixed 1/60 s per frame and
/// prints one summary line of key=value fields. Deterministic for a given seed.
/// </summary>
public sealed class HeadlessHost(HostOptions options)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames after which allocation is counted: start-up builds the scene and warms caches.</summary>
    const int WarmUpFrames = 60;

    /// <summary>Frames after which the JIT has tiered the hot paths up: the steady figure times only the frames after them.</summary>
    public const int SteadyAfterFrames = 3000;

    double simulatedClock;

    /// <summary>The engine's real seconds: 1/60 s more every frame, whatever the machine's speed.</summary>
    public double Clock() => simulatedClock;

    /// <summary>Runs the game on an engine reset with <see cref="Clock"/> and the run's settings.</summary>
    public int Run()
    {
        int frames = options.frames ?? 600;
        GameBoot.Boot(options);

        long allocStart = 0;
        int counted = 0;
        double steadyStartMs = 0;
        var wall = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            if (f == Math.Min(WarmUpFrames, frames / 2)) { allocStart = GC.GetTotalAllocatedBytes(true); counted = frames - f; }
            if (f == SteadyAfterFrames) steadyStartMs = wall.Elapsed.TotalMilliseconds;
            simulatedClock += FrameTime;
            EngineLoop.RunFrame(FrameTime);
            if (Application.quitRequested) { frames = f + 1; break; }
        }
        long allocated = GC.GetTotalAllocatedBytes(true) - allocStart;
        double wallMs = wall.Elapsed.TotalMilliseconds;
        EngineLoop.Shutdown();

        var line = new StringBuilder();
        Field(line, "frames", frames.ToString(CultureInfo.InvariantCulture));
        Field(line, "sim_s", Time.time.ToString("0.000", CultureInfo.InvariantCulture));
        Field(line, "wall_ms", wallMs.ToString("0.0", CultureInfo.InvariantCulture));
        Field(line, "ms_per_frame", (wallMs / frames).ToString("0.000", CultureInfo.InvariantCulture));
        Field(line, "ms_per_frame_steady", frames > SteadyAfterFrames
            ? ((wallMs - steadyStartMs) / (frames - SteadyAfterFrames)).ToString("0.000", CultureInfo.InvariantCulture)
            : "n/a");
        Field(line, "alloc_bytes_per_frame", (counted > 0 ? allocated / counted : 0).ToString(CultureInfo.InvariantCulture));
        RunRecorder.AppendFields(line);
        Console.WriteLine(line.ToString().TrimEnd());
        return 0;
    }

    static void Field(StringBuilder line, string key, string value) => line.Append(key).Append('=').Append(value).Append(' ');
}

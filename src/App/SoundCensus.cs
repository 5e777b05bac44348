using System.Globalization;
using BonkoVroska.Content;
using Engine.Audio;

namespace BonkoVroska.App;

/// <summary>
/// Plays every sound type once, 2D, on the game's own audio manager in a scene of its own,
/// and writes one line per type: its loudness (RMS over its audible span), its peak and
/// how long it is heard. A type that is silent (RMS at or below −50 dBFS) or that reaches
/// the mixer's limiter (peak at or above −0.9 dBFS, where the mix starts to round off
/// peaks) fails the census.
/// </summary>
public static class SoundCensus
{
    const int SceneIndex = 90;
    const float FrameTime = 1f / 60f;
    public const double SilentDb = -50, LimiterDb = -0.92;

    /// <summary>One type's figures.</summary>
    public readonly record struct Entry(AudioManager.SoundType type, double rmsDb, double peakDb, double lengthSeconds)
    {
        public bool silent => rmsDb <= SilentDb;
        public bool clips => peakDb >= LimiterDb;

        public override string ToString() => type + " rms_db=" + F(rmsDb, "0.0") + " peak_db=" + F(peakDb, "0.0") + " length_s=" + F(lengthSeconds, "0.00");

        static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the census into options.soundCensus (and the whole of it into options.audioCapture when given); 1 when a type fails.</summary>
    public static int Run(HostOptions options, TextWriter report)
    {
        var entries = Take(options.seed, options.audioCapture);
        var lines = entries.Select(e => e.ToString()).ToList();
        File.WriteAllLines(options.soundCensus!, lines);
        var failed = entries.Where(e => e.silent || e.clips).ToList();
        report.WriteLine("sound census: " + entries.Count + " types written to " + options.soundCensus + (failed.Count == 0 ? "" : "; failing: " + string.Join(", ", failed.Select(e => e.type + (e.silent ? " (silent)" : " (clips)")))));
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>Every type but <c>None</c>, in the order of the enumeration.</summary>
    public static List<Entry> Take(int seed, string? capturePath = null)
    {
        double clock = 0;
        var mixed = new List<float>(AudioSystem.SampleRate * 2 * 60);
        EngineLoop.Initialize(() => clock, new RunSettings { seed = seed });
        var output = new ClockedAudioOutput(capturePath) { tap = block => { foreach (var x in block) mixed.Add(x); } };
        EngineLoop.AddSystem(new AudioSystem(output));
        try
        {
            ContentRegistry.RegisterAll();
            SceneManager.Register(SceneIndex, "SoundCensus", () =>
            {
                new GameObject("Listener").AddComponent<AudioListener>();
                SceneAudio.Build(mainScene: false, withMusic: false);
            });
            SceneManager.LoadSceneNow(SceneIndex);
            void Frame()
            {
                clock += FrameTime;
                EngineLoop.RunFrame(FrameTime);
            }
            Frame();
            var entries = new List<Entry>();
            foreach (var type in Enum.GetValues<AudioManager.SoundType>())
            {
                if (type == AudioManager.SoundType.None) continue;
                int start = mixed.Count;
                AudioManager.PlaySoundEffect(type);
                // 20 s at most: no clip of the game is nearly that long.
                for (int f = 0; f < 1200 && (f == 0 || AnyPlaying()); f++) Frame();
                for (int f = 0; f < 6; f++) Frame();
                entries.Add(Measure(type, mixed, start));
            }
            return entries;
        }
        finally { EngineLoop.Shutdown(); }
    }

    static bool AnyPlaying()
    {
        foreach (var r in AudioSourcePool.instance!.sources)
            if (r.source.isPlaying) return true;
        return false;
    }

    /// <summary>Figures over the audible span: from the first to the last sample above −80 dBFS.</summary>
    static Entry Measure(AudioManager.SoundType type, List<float> mixed, int start)
    {
        const float floor = 1e-4f;
        int first = -1, last = -1;
        double peak = 0;
        for (int i = start; i < mixed.Count; i++)
        {
            float a = MathF.Abs(mixed[i]);
            if (a <= floor) continue;
            if (first < 0) first = i;
            last = i;
            peak = Math.Max(peak, a);
        }
        if (first < 0) return new Entry(type, double.NegativeInfinity, double.NegativeInfinity, 0);
        double sum = 0;
        for (int i = first; i <= last; i++) sum += (double)mixed[i] * mixed[i];
        double rms = Math.Sqrt(sum / (last - first + 1));
        double length = (last / 2 - first / 2 + 1) / (double)AudioSystem.SampleRate;
        return new Entry(type, Db(rms), Db(peak), length);
    }

    static double Db(double amplitude) => 20 * Math.Log10(amplitude);
}

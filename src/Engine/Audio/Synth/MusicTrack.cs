namespace Engine.Audio.Synth;

/// <summary>
/// A piece of music made of <see cref="MusicPattern"/>s in order, rendered by a small band
/// of synthesised instruments (bass, chord stabs, lead with echo, kick, snare, hi-hat) into
/// a stereo clip. A looping render wraps every tail and echo around to the start, so the
/// clip loops without a seam.
/// </summary>
public sealed class MusicTrack
{
    readonly List<MusicPattern> patterns = new();

    /// <summary>Beats (quarter notes) per minute.</summary>
    public float tempo { get; }

    /// <summary>An empty track at a tempo in beats per minute.</summary>
    public MusicTrack(float beatsPerMinute)
    {
        if (!(beatsPerMinute is >= 30f and <= 300f)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "Tempo must be 30 to 300 beats per minute");
        tempo = beatsPerMinute;
    }

    /// <summary>Appends <paramref name="pattern"/> <paramref name="times"/> times.</summary>
    public MusicTrack Then(MusicPattern pattern, int times = 1)
    {
        for (int i = 0; i < times; i++) patterns.Add(pattern);
        return this;
    }

    internal double stepSeconds => 60.0 / tempo / 4.0;

    /// <summary>Length in seconds (without the ring-out of a non-looping render).</summary>
    public float length
    {
        get
        {
            int steps = 0;
            foreach (var p in patterns) steps += p.steps;
            return (float)(steps * stepSeconds);
        }
    }

    /// <summary>
    /// Renders the track. With <paramref name="loop"/> the clip is exactly the track's length
    /// and loops seamlessly; without, it rings out for two more seconds (jingles).
    /// </summary>
    public AudioClip Render(string name, bool loop = true, float peak = 0.8f)
    {
        if (patterns.Count == 0) throw new InvalidOperationException("Track '" + name + "' has no patterns");
        int frames = Frame(TotalSteps()) + (loop ? 0 : Dsp.Samples(2f));
        var band = new Band(frames, loop, Frame(1));
        int step = 0;
        foreach (var pattern in patterns)
        {
            PlayPattern(band, pattern, step);
            step += pattern.steps;
        }
        return AudioClip.Create(name, Dsp.Normalize(band.Mixdown(), peak), 2, Dsp.Rate);
    }

    int TotalSteps()
    {
        int steps = 0;
        foreach (var p in patterns) steps += p.steps;
        return steps;
    }

    int Frame(int step) => (int)Math.Round(step * stepSeconds * Dsp.Rate);

    void PlayPattern(Band band, MusicPattern p, int first)
    {
        int steps = p.steps;
        if (p.melody != null)
            foreach (var n in MusicNotation.Notes(p.melody, steps))
                band.Lead(Frame(first + n.step), Frame(first + n.step + n.length) - Frame(first + n.step), n.midi);
        if (p.bass != null)
            foreach (var n in MusicNotation.Notes(p.bass, steps))
                band.Bass(Frame(first + n.step), Frame(first + n.step + n.length) - Frame(first + n.step), n.midi);
        if (p.chords != null) PlayChords(band, p, first);
        if (p.kick != null) foreach (var (s, v) in MusicNotation.Hits(p.kick, steps)) band.Kick(Frame(first + s), MathF.Abs(v));
        if (p.snare != null) foreach (var (s, v) in MusicNotation.Hits(p.snare, steps)) band.Snare(Frame(first + s), MathF.Abs(v));
        if (p.hat != null) foreach (var (s, v) in MusicNotation.Hits(p.hat, steps)) band.Hat(Frame(first + s), MathF.Abs(v), open: v < 0);
    }

    static readonly char[] space = [' '];

    void PlayChords(Band band, MusicPattern p, int first)
    {
        var names = p.chords!.Split(space, StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return;
        foreach (var (s, v) in MusicNotation.Hits(p.chordRhythm ?? "x", p.steps))
        {
            var chord = MusicNotation.Chord(names[s / MusicPattern.StepsPerBar % names.Length]);
            band.Chord(Frame(first + s), chord, MathF.Abs(v));
        }
    }
}

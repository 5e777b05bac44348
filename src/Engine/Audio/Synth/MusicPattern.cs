namespace Engine.Audio.Synth;

/// <summary>
/// A few bars of music for <see cref="MusicTrack"/>, one line per instrument, one step per
/// sixteenth note. Note lines are tokens separated by spaces: a note ("C4", "F#3", "Bb5"),
/// "-" to hold the note before, "." for a rest. Drum lines are characters: "x" a hit,
/// "X" an accented hit, "o" an open hi-hat, "." nothing (spaces are ignored). Chords are
/// one name per bar ("G", "Em", "D7", "Cmaj7", "Am7", "Dsus4") played on the steps marked in
/// the chord rhythm. A line shorter than the pattern repeats.
/// </summary>
public sealed class MusicPattern
{
    /// <summary>Sixteenth-note steps in one bar.</summary>
    public const int StepsPerBar = 16;

    /// <summary>Length in bars of 4/4.</summary>
    public int bars { get; }
    internal int steps => bars * StepsPerBar;

    internal string? chords, chordRhythm, bass, melody, kick, snare, hat;

    /// <summary>An empty pattern of a number of bars.</summary>
    public MusicPattern(int bars)
    {
        if (bars < 1) throw new ArgumentOutOfRangeException(nameof(bars), "A pattern has at least one bar");
        this.bars = bars;
    }

    /// <summary>Chord names, one per bar, played as short stabs on the "x" steps of <paramref name="rhythm"/>.</summary>
    public MusicPattern Chords(string names, string rhythm = "..x...x...x...x.")
    {
        chords = names;
        chordRhythm = rhythm;
        return this;
    }

    /// <summary>The bass line (a note line).</summary>
    public MusicPattern Bass(string notes) { bass = notes; return this; }

    /// <summary>The lead line (a note line).</summary>
    public MusicPattern Melody(string notes) { melody = notes; return this; }

    /// <summary>Drum lines for kick, snare and hi-hat; null leaves an instrument out.</summary>
    public MusicPattern Drums(string? kick = null, string? snare = null, string? hat = null)
    {
        this.kick = kick;
        this.snare = snare;
        this.hat = hat;
        return this;
    }
}

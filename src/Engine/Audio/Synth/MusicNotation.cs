namespace Engine.Audio.Synth;

/// <summary>Reads the note, chord and drum lines of <see cref="MusicPattern"/>.</summary>
internal static class MusicNotation
{
    /// <summary>A note that starts at <paramref name="step"/> and lasts <paramref name="length"/> steps.</summary>
    internal readonly record struct Note(int step, int length, int midi);

    /// <summary>The notes of a note line over <paramref name="steps"/> steps (the line repeats to fill them).</summary>
    internal static List<Note> Notes(string line, int steps)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        if (tokens.Length == 0) return notes;
        int start = -1, midi = 0;
        for (int step = 0; step <= steps; step++)
        {
            string token = step < steps ? tokens[step % tokens.Length] : ".";
            if (token == "-" && start >= 0) continue;
            if (start >= 0) notes.Add(new Note(start, step - start, midi));
            start = -1;
            if (token is "." or "-") continue;
            midi = Midi(token);
            start = step;
        }
        return notes;
    }

    /// <summary>MIDI number of a note name such as "C4", "F#3" or "Bb5" (C4 = 60).</summary>
    internal static int Midi(string name)
    {
        int i = 0;
        int pitch = Letter(name, ref i);
        if (i < name.Length && (name[i] == '#' || name[i] == 'b')) pitch += name[i++] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out int octave) || octave is < 0 or > 8)
            throw new FormatException("'" + name + "' is not a note such as C4, F#3 or Bb5");
        return 12 * (octave + 1) + pitch;
    }

    /// <summary>The MIDI notes of a chord name, voiced close around middle C.</summary>
    internal static int[] Chord(string name)
    {
        int i = 0;
        int root = Letter(name, ref i);
        if (i < name.Length && (name[i] == '#' || name[i] == 'b')) root += name[i++] == '#' ? 1 : -1;
        int[] shape = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            _ => throw new FormatException("'" + name + "' is not a chord this synthesiser knows (G, Em, D7, Cmaj7, Am7, Dsus4, Dsus2)"),
        };
        // Roots from F upwards sit in octave 3, lower ones in octave 4: the chords stay in one warm band.
        int baseNote = 48 + ((root % 12 + 12) % 12);
        if (baseNote < 53) baseNote += 12;
        var notes = new int[shape.Length];
        for (int k = 0; k < shape.Length; k++) notes[k] = baseNote + shape[k];
        return notes;
    }

    /// <summary>Steps of a drum line with their strength: 1 a hit, 1.4 an accent, -1 an open hi-hat.</summary>
    internal static List<(int step, float strength)> Hits(string line, int steps)
    {
        var marks = line.Replace(" ", "");
        var hits = new List<(int, float)>();
        if (marks.Length == 0) return hits;
        for (int step = 0; step < steps; step++)
        {
            switch (marks[step % marks.Length])
            {
                case 'x': hits.Add((step, 1f)); break;
                case 'X': hits.Add((step, 1.4f)); break;
                case 'o': hits.Add((step, -1f)); break;
                case '.': break;
                default: throw new FormatException("Drum line '" + line + "' may hold only x, X, o and '.'");
            }
        }
        return hits;
    }

    static int Letter(string name, ref int i)
    {
        if (name.Length == 0) throw new FormatException("An empty note or chord name");
        int pitch = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException("'" + name + "' does not start with a note letter A to G"),
        };
        return pitch;
    }
}

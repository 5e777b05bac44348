/*
 * Writes songs as text and renders each into a clip. Both methods fill MusicPattern objects with
 * note, chord and drum lines, queue them on a MusicTrack in playing order, and let Render parse
 * and mix them, so a mistyped token only shows up as a FormatException at run time. Nothing is
 * cached: each call synthesises the whole piece again.
 */
namespace Engine.Audio.Synth;

/// <summary>
/// Ready-made music: a bright, upbeat loop in G major at 128 beats per minute (a verse of
/// I-V-vi-IV and a lifting chorus) and a short closing jingle in the same key.
/// </summary>
public static class StockMusic
{
    /// <summary>A seamless 30 s loop of 16 bars: verse twice, chorus twice.</summary>
    public static AudioClip UpbeatLoop(string name = "UpbeatLoop")
    {
        const string verseKick = "x...x...x...x...", verseSnare = "....x.......x...", verseHat = "..x...x...x...x.";
        const string verseBass =
            "G2 . G2 G3 . G2 G3 . G2 . G2 G3 . G3 G2 . " +
            "D2 . D2 D3 . D2 D3 . D2 . D2 D3 . D3 D2 . " +
            "E2 . E2 E3 . E2 E3 . E2 . E2 E3 . E3 E2 . " +
            "C2 . C2 C3 . C2 C3 . C2 . C2 C3 . D3 E3 .";
        // Three bars of 16 tokens; each verse adds its own fourth to reach 64. The trailing space
        // matters: without it the last "." would fuse with the next note into ".C5", which Midi
        // rejects.
        const string verseStart =
            "G4 - B4 - D5 - B4 . D5 - E5 - D5 - B4 . " +
            "A4 - D5 - F#5 - E5 - D5 - A4 - - - . . " +
            "B4 - E5 - G5 - E5 . B4 - D5 - E5 - - . ";
        var verse1 = new MusicPattern(4)
            .Chords("G D Em C")
            .Bass(verseBass)
            .Melody(verseStart + "C5 - E5 - G5 - E5 - D5 - - - . . . .")
            .Drums(verseKick, verseSnare, verseHat);
        // The closing G5 is cut at the pattern's end, because holds do not carry into the next
        // pattern.
        var verse2 = new MusicPattern(4)
            .Chords("G D Em C")
            .Bass(verseBass)
            .Melody(verseStart + "C5 - E5 - G5 - A5 - B5 - - - A5 - G5 -")
            .Drums(verseKick, verseSnare, "x.x.x.x.x.x.x.xx");

        const string chorusKick = "X...x...X...x...", chorusSnare = "....X.......X..x", chorusHat = "x.o.x.o.x.o.x.o.", stabs = "x..x..x...x..x..";
        const string chorusStart =
            "E5 . E5 . G5 - E5 . C5 - D5 - E5 - - . " +
            "F#5 . F#5 . A5 - F#5 . D5 - E5 - F#5 - - . ";
        const string chorusBassStart =
            "C2 . C3 . C2 . C3 . C2 . C3 . C2 . C3 . " +
            "D2 . D3 . D2 . D3 . D2 . D3 . D2 . D3 . ";
        var chorus1 = new MusicPattern(4)
            .Chords("C D G Em", stabs)
            .Bass(chorusBassStart +
                  "G2 . G3 . G2 . G3 . G2 . G3 . G2 . G3 . " +
                  "E2 . E3 . E2 . E3 . E2 . E3 . D2 . D3 .")
            .Melody(chorusStart +
                    "G5 - - - D5 - B4 - D5 - G5 - A5 - B5 - " +
                    "B5 - A5 - G5 - E5 - D5 - E5 - - - . .")
            .Drums(chorusKick, chorusSnare, chorusHat);
        // The last bass notes climb D3, E3, F#3 to lead back into the G2 that opens the loop.
        var chorus2 = new MusicPattern(4)
            .Chords("C D G G", stabs)
            .Bass(chorusBassStart +
                  "G2 . G3 . G2 . G3 . G2 . G3 . G2 . G3 . " +
                  "G2 . G3 . G2 . G3 . G2 . D3 . E3 . F#3 .")
            .Melody(chorusStart +
                    "G5 - - - D5 - B4 - D5 - E5 - D5 - B4 - " +
                    "G4 - - - - - - - . . B4 - A4 - . .")
            .Drums(chorusKick, chorusSnare, chorusHat);

        // Four patterns of 64 steps make 256 steps of 60 / 128 / 4 = 0.117 s, so 30 s.
        return new MusicTrack(128f).Then(verse1).Then(verse2).Then(chorus1).Then(chorus2).Render(name);
    }

    /// <summary>A two-bar "that's it!" jingle that rings out (about 5.7 s), for the end of a round.</summary>
    public static AudioClip EndJingle(string name = "EndJingle")
    {
        // The 16-character snare line repeats, hitting steps 8 and 24; kick and hat are written
        // out to 32 so their second bar can differ.
        var jingle = new MusicPattern(2)
            .Chords("D G", "x.......x.......")
            .Bass("D2 - - - . . . . D2 - - - . . . . G2 - - - - - - - - - - - . . . .")
            .Melody("D5 . B4 . G4 . A4 . B4 - D5 - C5 - A4 - G4 - - - - - - - - - - - . . . .")
            .Drums("x.......x.......x...............", "........x.......", "x.x.x.x.x.x.x.x.o...............");
        return new MusicTrack(128f).Then(jingle).Render(name, loop: false);
    }
}

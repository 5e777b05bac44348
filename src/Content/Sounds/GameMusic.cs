/*
 * Holds three pieces of music written as text and renders each to a clip. A method fills
 * MusicPatterns of two or four bars with chords, bass, melody and drums, chains them in playing
 * order on a MusicTrack that sets the tempo, and ends with Render. A bar is 16 steps, one
 * character each in the drum and stab strings and one spaced symbol each in the bass and melody,
 * so a four-bar line needs 64 symbols. The class keeps no clip, so the caller should hold on to
 * the result.
 */
using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>
/// The game's music, one band and one key (G major) throughout: a relaxed menu loop at
/// 96 beats per minute, a driving loop at 128, and a short jingle for the end of the run.
/// The lead sits in its own octave above the chords, leaving the low and the very high
/// range to the engine, the crashes and the chimes of the game.
/// </summary>
public static class GameMusic
{
    /// <summary>28 bars at 96 BPM: 70 s before it loops.</summary>
    public static AudioClip Menu()
    {
        // Counting steps from 0, the kick falls on 0 and 8 and the snare only on 8, once a bar,
        // which gives the relaxed half-time feel; the hats fill the off-beats at 2, 6, 10 and 14.
        const string kick = "x.......x.......", snare = "........x.......", hat = "..x...x...x...x.", stabs = "x.......x...x...";
        const string bass = "G2 - - - . . G2 . D3 - - - . . G2 . E2 - - - . . E2 . B2 - - - . . E2 . " +
                            "C2 - - - . . C2 . G2 - - - . . C2 . D2 - - - . . D2 . A2 - - - F#2 - - - ";
        // Passing null for the snare leaves it out, so the loop opens lightly and the next
        // pattern, on the same chords and bass, can bring it in.
        var a = new MusicPattern(4).Chords("G Em C D", stabs).Bass(bass).Drums(kick, null, hat)
            .Melody("B4 - - - D5 - - - G5 - - - F#5 - E5 - D5 - - - B4 - - - . . G4 - A4 - B4 - " +
                    "C5 - - - E5 - - - G5 - - - E5 - D5 - D5 - - - - - - - A4 - - - . . . . ");
        var b = new MusicPattern(4).Chords("G Em C D", stabs).Bass(bass).Drums(kick, snare, hat)
            .Melody("B4 - - - D5 - - - G5 - - - A5 - B5 - A5 - - - G5 - - - E5 - - - D5 - - - " +
                    "E5 - - - G5 - - - E5 - - - C5 - E5 - D5 - - - - - - - - - - - . . . . ");
        // The middle section leaves the G Em C D round for new chords and doubles the hats from
        // four to eight a bar.
        var c = new MusicPattern(4).Chords("Cmaj7 D Bm Em", stabs)
            .Bass("C2 - - - . . C3 . C2 - - - . . G2 . D2 - - - . . D3 . D2 - - - . . A2 . " +
                  "B1 - - - . . B2 . B1 - - - . . F#2 . E2 - - - . . E3 . E2 - - - D2 - - - ")
            .Melody("E5 - - - - - G5 - F#5 - - - E5 - D5 - F#5 - - - - - A5 - G5 - - - F#5 - E5 - " +
                    "D5 - - - F#5 - - - B4 - - - D5 - - - E5 - - - - - - - B4 - - - . . . . ")
            .Drums(kick, snare, "x.x.x.x.x.x.x.x.");
        var d = new MusicPattern(4).Chords("Am7 D G Em", stabs)
            .Bass("A2 - - - . . A2 . E2 - - - . . A2 . D2 - - - . . D2 . A2 - - - . . D3 . " +
                  "G2 - - - . . G2 . D3 - - - . . G2 . E2 - - - . . E2 . B2 - - - D3 - - - ")
            .Melody("C5 - - - E5 - - - A5 - - - G5 - E5 - F#5 - - - D5 - - - A4 - - - - - - - " +
                    "B4 - D5 - G5 - - - F#5 - G5 - A5 - G5 - - - E5 - - - B4 - - - D5 - - - ")
            .Drums(kick, snare, "x.x.x.x.x.x.x.xo");
        // One stab, one kick and long bass notes in each bar, with no snare and a silent last bar
        // in the melody. This thins the sound before the loop returns to the first pattern, which
        // has no snare either.
        var breath = new MusicPattern(4).Chords("C D G G", "x...............")
            .Bass("C2 - - - - - - - - - - - - - - - D2 - - - - - - - - - - - - - - - " +
                  "G2 - - - - - - - - - - - - - - - G2 - - - - - - - - - - - D2 - - - ")
            .Melody("G5 - - - - - - - E5 - - - - - - - F#5 - - - - - - - A5 - - - - - - - " +
                    "G5 - - - - - - - - - - - - - - - . . . . . . . . . . . . . . . . ")
            .Drums("x...............", null, "..x...x...x...x.");
        // Seven patterns of four bars make 28, and a bar lasts 4 x 60 / 96 = 2.5 s, hence the 70
        // s. Adding or dropping a pattern changes the length by 10 s.
        return new MusicTrack(96f).Then(a).Then(b).Then(c).Then(d).Then(a).Then(b).Then(breath).Render("Menu music");
    }

    /// <summary>36 bars at 128 BPM: 67.5 s before it loops.</summary>
    public static AudioClip Driving()
    {
        // A kick on all four beats with the snare on the second and fourth drives this loop, while
        // the stabs sit between the beats. The choruses and the bridge pass their own kick, snare
        // and stabs.
        const string kick = "x...x...x...x...", snare = "....x.......x...", hat = "x.o.x.o.x.o.x.o.", stabs = "..x...x...x...x.";
        // The bass jumps between octaves of each bar's root; the closing E3 F#3 climbs back
        // towards the G that starts the pattern.
        const string verseBass = "G2 . G2 G3 . G2 G3 . G2 . G2 G3 . G3 G2 . E2 . E2 E3 . E2 E3 . E2 . E2 E3 . E3 E2 . " +
                                 "C2 . C2 C3 . C2 C3 . C2 . C2 C3 . C3 C2 . D2 . D2 D3 . D2 D3 . D2 . D2 D3 . E3 F#3 . ";
        const string chorusBass = "C2 . C3 . C2 . C3 . C2 . C3 . C2 . C3 . D2 . D3 . D2 . D3 . D2 . D3 . D2 . D3 . " +
                                  "G2 . G3 . G2 . G3 . G2 . G3 . G2 . G3 . E2 . E3 . E2 . E3 . E2 . E3 . D2 . D3 . ";
        var intro = new MusicPattern(4).Chords("G Em C D", stabs).Bass(verseBass).Drums(kick, null, "..x...x...x...x.");
        var verse1 = new MusicPattern(4).Chords("G Em C D", stabs).Bass(verseBass).Drums(kick, snare, "..x...x...x...x.")
            .Melody("G4 - B4 - D5 - B4 . D5 - E5 - D5 - B4 . G4 - B4 - E5 - G5 - E5 - D5 - B4 - . . " +
                    "C5 - E5 - G5 - E5 . C5 - D5 - E5 - - . A4 - D5 - F#5 - E5 - D5 - - - . . . . ");
        var verse2 = new MusicPattern(4).Chords("G Em C D", stabs).Bass(verseBass).Drums(kick, snare, "x.x.x.x.x.x.x.xx")
            .Melody("G4 - B4 - D5 - B4 . D5 - E5 - D5 - B4 . G4 - B4 - E5 - G5 - A5 - G5 - E5 - . . " +
                    "C5 - E5 - G5 - A5 - B5 - - - A5 - G5 - F#5 - - - E5 - F#5 - A5 - - - - - . . ");
        var chorus1 = new MusicPattern(4).Chords("C D G Em", "x..x..x...x..x..").Bass(chorusBass).Drums("X...x...X...x...", "....X.......X..x", hat)
            .Melody("E5 . E5 . G5 - E5 . C5 - D5 - E5 - - . F#5 . F#5 . A5 - F#5 . D5 - E5 - F#5 - - . " +
                    "G5 - - - D5 - B4 - D5 - G5 - A5 - B5 - B5 - A5 - G5 - E5 - D5 - E5 - - - . . ");
        // Opens with the same two bars as chorus1 but ends on the home chord G instead of Em, so
        // it closes the section where chorus1 leads on.
        var chorus2 = new MusicPattern(4).Chords("C D G G", "x..x..x...x..x..").Bass(chorusBass).Drums("X...x...X...x...", "....X.......X..x", hat)
            .Melody("E5 . E5 . G5 - E5 . C5 - D5 - E5 - - . F#5 . F#5 . A5 - F#5 . D5 - E5 - F#5 - - . " +
                    "G5 - - - D5 - B4 - D5 - E5 - D5 - B4 - G4 - - - - - - - . . B4 - A4 - . . ");
        // Half as many kicks and long bass notes give a rest before the second verse and the
        // choruses come back.
        var bridge = new MusicPattern(4).Chords("Am7 D Bm Em", "x.......x.x.....")
            .Bass("A2 - - - . . A2 . A2 - - - . . E2 . D2 - - - . . D2 . D2 - - - . . A2 . " +
                  "B1 - - - . . B1 . B1 - - - . . F#2 . E2 - - - . . E2 . E2 - - - D2 . D2 . ")
            .Melody("A5 - - - - - G5 - E5 - - - C5 - - - F#5 - - - - - E5 - D5 - - - A4 - - - " +
                    "D5 - - - F#5 - - - B5 - - - A5 - F#5 - G5 - - - - - - - - - - - . . . . ")
            .Drums("x.......x.......", "....x.......x...", "x...x...x...x.x.");
        // Nine patterns of four bars make 36, at 4 x 60 / 128 = 1.875 s a bar. The intro plays
        // again each time the clip loops.
        return new MusicTrack(128f).Then(intro).Then(verse1).Then(verse2).Then(chorus1).Then(chorus2)
            .Then(bridge).Then(verse2).Then(chorus1).Then(chorus2).Render("Driving music");
    }

    /// <summary>A two-bar "that's it!" phrase that comes down to the home chord and rings out (about 5.7 s).</summary>
    public static AudioClip Outro()
    {
        var jingle = new MusicPattern(2)
            .Chords("C G", "x.......x.......")
            .Bass("C2 - - - . . . . D2 - - - . . . . G2 - - - - - - - - - - - . . . .")
            .Melody("E5 . D5 . C5 . D5 . E5 - F#5 - A5 - F#5 - G5 - - - - - - - - - - - . . . .")
            .Drums("x.......x.......x...............", "........x.......", "x.x.x.x.x.x.x.x.o...............");
        // The two bars alone take 3.75 s; the rest of the length is the last chord ringing out,
        // which is why this clip must not loop.
        return new MusicTrack(128f).Then(jingle).Render("Outro", loop: false);
    }
}

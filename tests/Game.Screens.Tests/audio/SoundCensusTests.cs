/*
 * Checks the game's sound by measurement in two ways. SoundCensusTests runs the census tool and
 * reads the level, peak and length it writes for each sound type. AudioCaptureTests records a
 * whole run to a WAV file, then compares the loudness of stretches around the crash, located by
 * the mixer's frame counter.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using BonkoVroska.App;

namespace BonkoVroska.Tests;

public class SoundCensusTests : TempHomeTest
{
    [Fact]
    public void The_census_lists_every_type_but_None_none_silent_none_clipping()
    {
        string file = Path.Combine(home, "census.txt");
        var report = new StringWriter();
        int code = SoundCensus.Run(HostOptions.Parse(["--sound-census", file]), report);
        Assert.True(code == 0, report.ToString());

        var line = new Regex(@"^(\w+) rms_db=(-?\d+\.\d) peak_db=(-?\d+\.\d) length_s=(\d+\.\d\d)$");
        var seen = new List<string>();
        foreach (var text in File.ReadAllLines(file))
        {
            var m = line.Match(text);
            Assert.True(m.Success, "malformed census line: " + text);
            seen.Add(m.Groups[1].Value);
            double rms = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), peak = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            // Levels are in decibels below full scale: above -50 counts as audible, and a peak
            // under 0 doesn't clip. A peak can't lie below the RMS of the same sound, so that part
            // catches mixed-up columns.
            Assert.True(rms > -50 && peak < 0 && peak >= rms, text);
            Assert.True(double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) > 0.01, text);
        }
        var expected = Enum.GetNames<AudioManager.SoundType>().Where(n => n != "None");
        // Compares order as well as names, so a type missing, listed twice or out of enum order
        // fails.
        Assert.Equal(expected, seen);
    }
}

public class AudioCaptureTests : GameSceneTest
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance fields can't be used;
    /// the random name keeps parallel runs apart.
    /// </summary>
    static readonly string capture = Path.Combine(Path.GetTempPath(), "bv-capture-" + Guid.NewGuid().ToString("N") + ".wav");

    public AudioCaptureTests() : base("--headless", "--seed", "1", "--audio-capture", capture) { }

    [Fact]
    public void A_captured_run_holds_the_crash_from_its_frame_on_with_the_music_under_it()
    {
        StartRun();
        Seconds(2f);
        // The count of frames mixed so far serves as an offset into the captured file.
        long musicFrom = AudioSystem.mixedFrames;
        Seconds(2f);
        long crashAt = AudioSystem.mixedFrames;
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Seconds(1f);
        // Ends the capture, so this has to come before the file is loaded.
        EngineLoop.Shutdown();

        var mix = Samples(AudioClip.Load(capture));
        // The first window ends at the frame where the second begins, so a crash mixed in too
        // early raises "before" and one too late lowers "after".
        float before = Rms(mix, crashAt - 4410, 4410), after = Rms(mix, crashAt, 4410), driving = Rms(mix, musicFrom, 44100);
        Assert.True(after > before * 3f, $"the crash is not in the capture from its frame on: {before} before, {after} after");
        Assert.True(Rms(mix, crashAt, 441) > Rms(mix, crashAt - 441, 441) * 2f, "the crash does not start in its frame");
        Assert.True(driving > 0.01f && after > driving * 2f, $"music and engine ({driving}) are not under the crash ({after})");
        File.Delete(capture);
    }

    static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>RMS of both channels over <paramref name="frames"/> stereo frames from <paramref name="from"/>.</summary>
    static float Rms(float[] stereo, long from, int frames)
    {
        double sum = 0;
        // Samples are interleaved, two to a frame: frame 100 is at 200 and 201. Hence the doubled
        // bounds and the division by twice the frames.
        for (long i = from * 2; i < (from + frames) * 2; i++) sum += stereo[i] * stereo[i];
        return (float)Math.Sqrt(sum / (frames * 2));
    }
}

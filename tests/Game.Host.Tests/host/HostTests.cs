/*
 * Calls the program's Main inside the test process and judges it by its exit status, standard
 * output and standard error. Run lends Main its own console writers, and Fields turns the summary
 * line of a headless run into a dictionary that the tests read by key. Main leaves static state
 * set when it returns, which some tests inspect, so ClassState.ResetAll has to follow a run before
 * the next test starts. Tests that name a home folder also delete it themselves.
 */
using BonkoVroska.App;

namespace BonkoVroska.Tests;

public sealed class HostTests : IDisposable
{
    // A headless run given no home keeps its save and its log in a throwaway folder; a window run
    // given a bad output file ends before it touches any folder.
    internal static (int code, string output, string error) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The console's writers belong to the whole process, so they are put back in the finally
        // block even when Main throws.
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // A tuple's parts are evaluated from left to right: Main has ended before either writer's
        // text is read.
        try { return (Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    /// <summary>
    /// xUnit makes an instance for each test case, so this runs after every case, failed ones
    /// included. The wait for saves is bounded by Patience.limit.
    /// </summary>
    public void Dispose()
    {
        Persist.WaitForPendingSaves(Patience.limit);
        ClassState.ResetAll();
    }

    /// <summary>
    /// Turns "frames=120 sim_s=2.000" into two entries. Only the first '=' splits, so a value may
    /// hold another; a word without one, or a repeated key, throws and fails the test.
    /// </summary>
    static Dictionary<string, string> Fields(string line) =>
        line.Trim().Split(' ').Select(f => f.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// These vary with the machine and its load even for the same seed, so they are taken out
    /// before two runs are compared.
    /// </summary>
    static readonly string[] timings = ["wall_ms", "ms_per_frame", "ms_per_frame_steady", "alloc_bytes_per_frame"];

    [Fact]
    public void Headless_run_prints_one_summary_line_that_repeats_for_the_same_seed()
    {
        var first = Run("--headless", "--frames", "120", "--seed", "3");
        // The same options joined by '=' instead of a space, so equal results also show that both
        // spellings are read alike.
        var second = Run("--headless", "--frames=120", "--seed=3");
        Assert.Equal(0, first.code);
        Assert.Single(first.output.Trim().Split('\n'));
        // With no home given, each run kept its files in a throwaway folder, gone once it ended.
        const string throwaway = "BonkoVroska: headless run in the throwaway home ";
        Assert.StartsWith(throwaway, first.error);
        string folder = first.error[throwaway.Length..].Split(' ')[0];
        Assert.False(Directory.Exists(folder), folder);

        var a = Fields(first.output);
        var b = Fields(second.output);
        foreach (var key in new[] { "frames", "sim_s", "wall_ms", "ms_per_frame", "alloc_bytes_per_frame" })
            Assert.True(a.ContainsKey(key), key + " missing from: " + first.output);
        Assert.Equal("120", a["frames"]);
        // 120 frames at 60 a second make 2.000 simulated seconds.
        Assert.Equal("2.000", a["sim_s"]);
        // The run ends before the warm-up does, so there is no steady frame to average.
        Assert.Equal("n/a", a["ms_per_frame_steady"]);
        foreach (var t in timings) { a.Remove(t); b.Remove(t); }
        // Whatever fields remain must match, not just the ones named above.
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_run_past_the_warm_up_reports_the_steady_frame_time_of_the_frames_after_it()
    {
        // Counting from SteadyAfterFrames leaves 600 frames to measure, however long the warm-up
        // is.
        var (code, output, _) = Run("--headless", "--frames", (HeadlessHost.SteadyAfterFrames + 600).ToString(), "--seed", "2");
        Assert.Equal(0, code);
        var f = Fields(output);
        double steady = double.Parse(f["ms_per_frame_steady"], System.Globalization.CultureInfo.InvariantCulture);
        // A time, not a comparison of times: which is faster depends on the machine's load.
        Assert.True(steady > 0 && double.IsFinite(steady), output);
        var shortRun = Fields(Run("--headless", "--frames", "60", "--seed", "2").output);
        Assert.Equal("n/a", shortRun["ms_per_frame_steady"]);
    }

    [Fact]
    public void A_bot_crash_reports_the_driver_s_flight_and_rest()
    {
        // As a fresh process: the run loads (and on quit saves) a save game of its own.
        string home = Path.Combine(Path.GetTempPath(), "bv-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 1800 frames are 30 simulated seconds, in which the car must crash and the thrown
            // driver come to rest.
            var (code, output, _) = Run("--headless", "--scene", "1", "--bot-steer=1", "--frames", "1800", "--home", home);
            Assert.Equal(0, code);
            var f = Fields(output);
            Assert.Equal("crash", f["end"]);
            // Up the valley side the body may come down close to (or behind) where it was thrown out: the flight shows in its height.
            Assert.True(float.IsFinite(float.Parse(f["thrown_distance"], System.Globalization.CultureInfo.InvariantCulture)), output);
            Assert.True(float.Parse(f["thrown_height"], System.Globalization.CultureInfo.InvariantCulture) > 0.5f, output);
            Assert.Equal("1", f["rested"]);
            Assert.Equal("0", f["head_out_of_frame"]);
        }
        finally
        {
            ClassState.ResetAll();
            // Deleting a missing folder throws, which would hide the real failure if the run ended
            // before it made its home.
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

    /// <summary>
    /// The cases are neither source, the option alone and the preference alone. The result is read
    /// from static state after Run returns, so the reset has to wait until the assertion has seen
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_frame_rate_shows_only_when_the_option_or_the_preference_asks(bool option, bool preference, bool shown)
    {
        string home = Path.Combine(Path.GetTempPath(), "bv-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (preference)
            {
                Directory.CreateDirectory(Path.Combine(home, "config"));
                // Written before the run starts, since the run finds its preferences in the config
                // folder below the home it is given.
                File.WriteAllText(Path.Combine(home, "config", "prefs.json"), "{\"ShowFrameRate\":1}");
            }
            string[] args = option ? ["--headless", "--frames", "3", "--home", home, "--show-fps"] : ["--headless", "--frames", "3", "--home", home];
            Assert.Equal(0, Run(args).code);
            Assert.Equal(shown, RenderSettings.showFrameRate);
        }
        finally
        {
            ClassState.ResetAll();
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

    [Fact]
    public void The_collecting_bot_reports_its_coins_and_power_ups()
    {
        try
        {
            var (code, output, _) = Run("--headless", "--scene", "1", "--bot-collect", "--frames", "2400", "--seed", "1");
            Assert.Equal(0, code);
            var f = Fields(output);
            Assert.True(int.Parse(f["coins"]) > 50, output);
            // One count for each kind, joined by '/': "0/2/0/1/0/0" would be six kinds and three
            // pick-ups, and the separate total must then say 3.
            var kinds = f["pickups_by_kind"].Split('/').Select(int.Parse).ToArray();
            Assert.Equal(6, kinds.Length);
            Assert.Equal(kinds.Sum(), int.Parse(f["pickups"]));
            Assert.True(kinds.Sum() >= 1, output);
        }
        finally { ClassState.ResetAll(); }
    }

    /// <summary>
    /// The cases cover an unknown option, a missing value, values of the wrong form or out of
    /// range, two options that exclude each other and an unknown demo name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "12x")]
    [InlineData("--fps-cap", "-1")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--demo", "nothing")]
    public void A_bad_option_prints_one_line_and_a_hint_and_exits_with_status_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        var lines = error.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("BonkoVroska: ", lines[0]);
        // Trim drops the carriage return that a two-character line ending leaves behind after the
        // split at '\n'.
        Assert.Equal(HostOptions.Hint, lines[1].Trim());
    }

    [Fact]
    public void Help_and_version_print_to_standard_output_and_exit_with_status_0()
    {
        var (code, output, error) = Run("--help");
        Assert.Equal((0, ""), (code, error));
        Assert.StartsWith("Usage: BonkoVroska", output);
        // The names come from the table the game itself uses, so a demo added there but left out
        // of the help text fails here.
        foreach (var demo in GameBoot.demoScenes.Keys) Assert.Contains(demo, output);
        Assert.Contains("seed from the clock", output);
        foreach (var option in new[] { "--fullscreen", "--windowed", "--fps-cap", "--version", "--verbose" }) Assert.Contains(option, output);

        (code, output, error) = Run("--version");
        Assert.Equal((0, ""), (code, error));
        // The pattern has no end anchor: text after the three numbers is allowed.
        Assert.Matches(@"^BonkoVroska \d+\.\d+\.\d+", output);
    }

    [Theory]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--audio-capture", "mix.wav")]
    public void An_output_file_in_a_missing_folder_fails_with_status_1_and_makes_no_folder(string option, string name)
    {
        // Two levels are missing, "below" and its parent. The last assertion looks at the parent,
        // which would exist if either had been made.
        string missing = Path.Combine(Path.GetTempPath(), "bv-missing-" + Guid.NewGuid().ToString("N"), "below");
        var (code, output, error) = Run(option, Path.Combine(missing, name), "--frames", "5");
        Assert.Equal((1, ""), (code, output));
        // A window run without a display also ends with status 1, so it is the message that shows
        // which failure happened.
        Assert.Contains(option + ": the folder " + missing + " does not exist", error);
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
    }

    // /sys refuses new files even to the superuser, who may write into any folder of a test's making.
    [Theory]
    [InlineData("--screenshot", "/sys/bv-shot.png")]
    [InlineData("--audio-capture", "/sys/bv-mix.wav")]
    public void An_output_file_in_a_folder_that_cannot_be_written_fails_with_status_1(string option, string path)
    {
        var (code, output, error) = Run(option, path, "--frames", "5");
        Assert.Equal((1, ""), (code, output));
        Assert.Contains(option + ": cannot write " + path, error);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// One case for each key of the table, so a new demo is tested without a change here.
    /// </summary>
    public static TheoryData<string> Demos() => new(GameBoot.demoScenes.Keys);

    [Theory]
    [MemberData(nameof(Demos))]
    public void Each_demo_runs_a_headless_frame_without_an_error(string demo)
    {
        // A save still landing from an earlier test would log into this run's error stream.
        Persist.WaitForPendingSaves(Patience.limit);
        // With --verbose the log is copied to standard error, where the last assertion looks for
        // error lines.
        var (code, output, error) = Run("--headless", "--demo", demo, "--frames", "1", "--verbose");
        // Reset before the assertions, so that a failing one cannot skip it.
        ClassState.ResetAll();
        Assert.True(code == 0, error);
        // The space after the 1 keeps "frames=10" from passing.
        Assert.StartsWith("frames=1 ", output);
        Assert.DoesNotContain("[Error]", error);
    }
}

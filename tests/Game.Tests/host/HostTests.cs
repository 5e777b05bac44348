using BonkoVroska.App;

namespace BonkoVroska.Tests;

public class HostTests
{
    static (int code, string output, string error) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try { return (Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    static Dictionary<string, string> Fields(string line) =>
        line.Trim().Split(' ').Select(f => f.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    static readonly string[] timings = ["wall_ms", "ms_per_frame", "ms_per_frame_steady", "alloc_bytes_per_frame"];

    [Fact]
    public void Headless_run_prints_one_summary_line_that_repeats_for_the_same_seed()
    {
        var first = Run("--headless", "--frames", "120", "--seed", "3");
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
        Assert.Equal("2.000", a["sim_s"]);
        Assert.Equal("n/a", a["ms_per_frame_steady"]);
        foreach (var t in timings) { a.Remove(t); b.Remove(t); }
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_run_past_the_warm_up_reports_the_steady_frame_time_of_the_frames_after_it()
    {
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
            var (code, output, _) = Run("--headless", "--bot-steer=1", "--frames", "900", "--home", home);
            Assert.Equal(0, code);
            var f = Fields(output);
            Assert.Equal("crash", f["end"]);
            Assert.True(float.Parse(f["thrown_distance"], System.Globalization.CultureInfo.InvariantCulture) > 5f, output);
            Assert.True(float.Parse(f["thrown_height"], System.Globalization.CultureInfo.InvariantCulture) > 0.5f, output);
            Assert.Equal("1", f["rested"]);
            Assert.Equal("0", f["head_out_of_frame"]);
        }
        finally
        {
            ClassState.ResetAll();
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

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
            var (code, output, _) = Run("--headless", "--bot-collect", "--frames", "2400", "--seed", "1");
            Assert.Equal(0, code);
            var f = Fields(output);
            Assert.True(int.Parse(f["coins"]) > 50, output);
            var kinds = f["pickups_by_kind"].Split('/').Select(int.Parse).ToArray();
            Assert.Equal(6, kinds.Length);
            Assert.Equal(kinds.Sum(), int.Parse(f["pickups"]));
            Assert.True(kinds.Sum() >= 1, output);
        }
        finally { ClassState.ResetAll(); }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "12x")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_options_print_the_usage_and_exit_with_status_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", error);
        Assert.Equal("", output);
    }
}

public class DemoSmokeTests
{
    public static TheoryData<string> Demos() => new(GameBoot.demoScenes.Keys);

    [Theory]
    [MemberData(nameof(Demos))]
    public void Each_demo_runs_a_headless_frame_without_an_error(string demo)
    {
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--headless", "--demo", demo, "--frames", "1", "--verbose"]); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
            ClassState.ResetAll();
        }
        Assert.True(code == 0, stderr.ToString());
        Assert.StartsWith("frames=1 ", stdout.ToString());
        Assert.DoesNotContain("[Error]", stderr.ToString());
    }
}

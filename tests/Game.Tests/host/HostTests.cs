/*
 * Runs the program's Main inside the test process and checks its exit code and what it prints. Run
 * captures both console streams, and Fields turns the summary line of a headless run into keys and
 * values. The console writers and the game's save state are static, so the code that changes them
 * sets them back in a finally block.
 */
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
        // The tuple is evaluated left to right, so Main has finished before the writers are read.
        try { return (Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    /// <summary>
    /// Splits each part at its first = only: frames=120 gives frames and 120. A part without = or a
    /// repeated key throws and so fails the test.
    /// </summary>
    static Dictionary<string, string> Fields(string line) =>
        line.Trim().Split(' ').Select(f => f.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    static readonly string[] timings = ["wall_ms", "ms_per_frame", "alloc_bytes_per_frame"];

    [Fact]
    public void Headless_run_prints_one_summary_line_that_repeats_for_the_same_seed()
    {
        var first = Run("--headless", "--frames", "120", "--seed", "3");
        var second = Run("--headless", "--frames=120", "--seed=3");
        Assert.Equal(0, first.code);
        Assert.Single(first.output.Trim().Split('\n'));

        var a = Fields(first.output);
        var b = Fields(second.output);
        foreach (var key in new[] { "frames", "sim_s", "wall_ms", "ms_per_frame", "alloc_bytes_per_frame" })
            Assert.True(a.ContainsKey(key), key + " missing from: " + first.output);
        Assert.Equal("120", a["frames"]);
        Assert.Equal("2.000", a["sim_s"]);
        // Timings and allocation can differ from run to run; the rest must match, whichever way
        // the options were spelled.
        foreach (var t in timings) { a.Remove(t); b.Remove(t); }
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_bot_crash_reports_the_driver_s_flight_and_rest()
    {
        // As a fresh process: the run loads (and on quit saves) a save game of its own.
        string home = Path.Combine(Path.GetTempPath(), "bv-host-" + Guid.NewGuid().ToString("N"));
        AppPaths.homeOverride = home;
        GameManager.gameLoaded = false;
        GameData.androidSavePath = null;
        try
        {
            var (code, output, _) = Run("--headless", "--bot-steer=1", "--frames", "900");
            Assert.Equal(0, code);
            var f = Fields(output);
            Assert.Equal("crash", f["end"]);
            // Up the valley side the body may land behind where it was thrown out: the distance counts either way.
            Assert.True(MathF.Abs(float.Parse(f["thrown_distance"], System.Globalization.CultureInfo.InvariantCulture)) > 5f, output);
            Assert.True(float.Parse(f["thrown_height"], System.Globalization.CultureInfo.InvariantCulture) > 0.5f, output);
            Assert.Equal("1", f["rested"]);
        }
        finally
        {
            // Pending saves must finish while the home override stands and its folder exists; only
            // then can both go.
            Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
            AppPaths.homeOverride = null;
            GameManager.gameLoaded = false;
            GameData.androidSavePath = null;
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

    /// <summary>
    /// The rows hold an unknown option, a missing value, values that do not parse or are out of
    /// range, and a screenshot asked for in a headless run.
    /// </summary>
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

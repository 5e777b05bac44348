using BonkoVroska.App;

namespace BonkoVroska.Tests;

/// <summary>
/// A run is fixed by its seed alone: the program's one reset leaves nothing of an earlier run in
/// the process, and every random number and date comes from the run's settings.
/// </summary>
public sealed class SeedDeterminismTests : IDisposable
{
    static readonly string[] run = PinnedRunTests.Seeded("--bot");

    [Fact]
    public async Task The_same_seed_gives_the_pinned_hash_twice_in_this_process_and_twice_in_children()
    {
        // The children run while this process runs the same seed twice.
        var children = new[] { Task.Run(() => PinnedRunTests.RunInItsOwnProcess(run)), Task.Run(() => PinnedRunTests.RunInItsOwnProcess(run)) };
        string[] here = [PoseHash(InThisProcess()), PoseHash(InThisProcess())];
        string[] there = [PoseHash(await children[0]), PoseHash(await children[1])];
        Assert.Equal([PinnedRunTests.BotDrive, PinnedRunTests.BotDrive], here);
        Assert.Equal([PinnedRunTests.BotDrive, PinnedRunTests.BotDrive], there);
    }

    [Fact]
    public void Every_reset_seeds_the_engine_s_random_source_from_the_run_s_seed()
    {
        // Traffic, pick-ups, sparks and sounds draw from it; the pinned drives above do not show it.
        static float[] Draws(int seed)
        {
            ClassState.ResetAll(null, new RunSettings { seed = seed });
            return [Random.value, Random.value, Random.value];
        }
        var five = Draws(5);
        Assert.Equal(five, Draws(5));
        Assert.NotEqual(five, Draws(6));
    }

    [Fact]
    public void A_window_run_draws_its_seed_once_and_its_settings_follow_later_options()
    {
        var options = HostOptions.Parse([]);
        var first = options.settings;
        Assert.Same(first, options.settings);
        Assert.Equal<Func<DateTime>>(RunSettings.RealUtcNow, first.utcNow);

        options.home = "elsewhere";
        var moved = options.settings;
        Assert.Equal(Path.GetFullPath("elsewhere"), moved.home);
        Assert.Equal(first.seed, moved.seed);
        Assert.Same(moved, options.settings);
    }

    [Fact]
    public void A_headless_run_counts_its_dates_from_a_fixed_start_at_the_pace_of_its_frames()
    {
        var options = HostOptions.Parse(["--headless"]);
        Assert.Equal(1, options.settings.seed);
        double seconds = 0;
        ClassState.ResetAll(() => seconds, options.settings);
        Assert.Equal(HostOptions.simulatedStart, Application.settings.utcNow());
        seconds = 90;
        Assert.Equal(HostOptions.simulatedStart.AddSeconds(90), Application.settings.utcNow());
    }

    static string InThisProcess()
    {
        var (code, output, error) = HostTests.Run(run);
        Assert.True(code == 0, error);
        return output;
    }

    static string PoseHash(string summary) =>
        summary.Split(' ', StringSplitOptions.TrimEntries).Single(f => f.StartsWith("pose_hash=", StringComparison.Ordinal))["pose_hash=".Length..];

    public void Dispose() => ClassState.ResetAll();
}

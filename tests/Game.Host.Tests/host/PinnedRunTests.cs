using System.Diagnostics;

namespace BonkoVroska.Tests;

/// <summary>
/// A seeded headless run is pinned by the hash of its car and torso poses and section names:
/// a change that alters the simulation, even by one bit of one frame, shows here. When a change
/// is meant to alter it, run the same command and pin the new hash with the reason in the commit.
/// </summary>
public class PinnedRunTests
{
    // Re-pinned when the valley got its steeper side and far mountains (a new ground), when roadside props began
    // to break, when the car began to shake on its start-screen treadmill before the run, and when the wheels began
    // to solve their pushes along axes worked out once per step (the same sums, rounded in another order: the
    // drive ends within a centimetre after 1.2 km, the crash scatters the thrown driver differently). The bot's
    // run again when the pools began to be readied over the start screen's first frames: the same road, distance
    // and coins, but the physics meets the idle copies' bodies at other times, which moves the car's poses by rounding.
    // Both again when the wheels began to start each step from the impulses of the step before and to stop solving
    // once a round changes them by less than a thousandth, and to take their place on the car from the local poses:
    // the same solution to within that thousandth, reached in other sums (the drive ends at the same 230.64 m; the
    // crash 11 cm sooner, the driver thrown 2.09 m, not 2.19).
    [Theory]
    [InlineData("--bot", BotDrive)]                    // drives 230 m down the road
    [InlineData("--bot-steer=1", "37e428452a44c845")]  // breaks a roadside prop, then crashes: the driver is thrown
    public void A_seeded_run_in_its_own_process_gives_the_pinned_hash(string drive, string hash)
    {
        string output = RunInItsOwnProcess(Seeded(drive));
        Assert.Contains(" pose_hash=" + hash + " ", " " + output.TrimEnd() + " ");
    }

    /// <summary>The hash of the bot's drive of <see cref="Seeded"/>.</summary>
    public const string BotDrive = "b250bc0f3361c839";

    /// <summary>The pinned run's command line with <paramref name="drive"/>.</summary>
    public static string[] Seeded(string drive) => ["--headless", "--scene", "1", "--seed", "1", "--frames", "600", drive];

    /// <summary>The summary line of the program run in a child process with <paramref name="args"/> and no home, which must end well.</summary>
    public static string RunInItsOwnProcess(string[] args)
    {
        var start = new ProcessStartInfo(ChildProcess.Dotnet);
        // No home given: the run starts from a fresh throwaway one, as the hash needs.
        start.Environment.Remove("BONKOVROSKA_HOME");
        string app = Path.Combine(AppContext.BaseDirectory, "BonkoVroska.dll");
        foreach (string a in new[] { app }.Concat(args)) start.ArgumentList.Add(a);
        using var child = new ChildProcess(start);
        Assert.True(child.WaitForExit() == 0, child.standardError);
        Assert.StartsWith("BonkoVroska: headless run in the throwaway home ", child.standardError);
        return child.standardOutput;
    }
}

/*
 * Runs SaveCrashChild in separate processes to show that saves survive a sudden kill and a normal
 * exit with a write still queued. Parent and child share the temporary home, so the test process
 * loads exactly what the child left there. The kill test repeats this on one growing save, while
 * the exit test reads the main file directly.
 */
using System.Diagnostics;

namespace BonkoVroska.Tests;

/// <summary>Real processes that save: killed at random moments, or quitting straight after asking for a save.</summary>
public class SaveCrashTests : TempHomeTest
{
    const int Kills = 200;

    ChildProcess StartChild(string mode)
    {
        var start = new ProcessStartInfo(ChildProcess.Dotnet);
        foreach (string argument in new[] { typeof(SaveCrashChild).Assembly.Location, mode, home }) start.ArgumentList.Add(argument);
        return new ChildProcess(start);
    }

    [Fact]
    public void A_process_killed_at_any_moment_of_saving_leaves_a_save_that_loads()
    {
        // The fixed seed repeats the same delays in each run, though where a kill lands still
        // depends on the machine.
        var random = new System.Random(7);
        uint lastRuns = 0;
        int killedMidSave = 0;
        for (int i = 0; i < Kills; i++)
        {
            using (var child = StartChild("save-loop"))
            {
                // Blocks until the child reports its first finished save, so each kill lands after
                // at least one save.
                Assert.True(SaveCrashChild.Ready == child.ReadLine(), "child did not start saving: " + child.standardError);
                // Spread the kills over every step of a save: write, flush, replace.
                var wait = Stopwatch.StartNew();
                double delayMs = random.NextDouble() * 8;
                while (wait.Elapsed.TotalMilliseconds < delayMs) Thread.SpinWait(50);
                child.Kill();
            }
            // Looked at before the load, because loading can move a temporary file into the main
            // file's place.
            if (File.Exists(saveFiles.temp)) killedMidSave++;

            Assert.True(GameData.Load(), "kill " + i + " left no loadable save");
            // Equality is allowed, since a kill may lose the run being saved but not one already
            // on the disk.
            Assert.True(GameData.current!.runs >= lastRuns, "kill " + i + " lost saved runs");
            lastRuns = GameData.current.runs;
        }
        // The main file is only ever replaced whole: no kill damaged it.
        Assert.DoesNotContain(logLines, l => l.Contains("Failure loading data from: " + saveFiles.main));
        // Each child loads the save, adds a run and finishes that save before it is killed, so 200
        // kills leave at least 200 runs.
        Assert.True(lastRuns >= Kills, "every child finished a save before its kill");
        Assert.True(killedMidSave > 0, "no kill landed while a temporary file was being written");
    }

    [Fact]
    public void A_save_asked_for_just_before_the_process_ends_reaches_the_disk()
    {
        using var child = StartChild("save-on-exit");
        Assert.True(0 == child.WaitForExit(), child.standardError);

        long length = 0;
        int last = -1;
        Assert.True(Persist.LoadDataFromPath(saveFiles.main, input =>
        {
            var copy = new MemoryStream();
            input.CopyTo(copy);
            (length, last) = (copy.Length, copy.Length > 0 ? copy.GetBuffer()[copy.Length - 1] : -1);
            return true;
        }, encrypted: true));
        // The payload is zero except for its last byte, so 33,554,432 bytes ending in 0x5A show
        // that the tail was written too.
        Assert.Equal((SaveCrashChild.ExitPayloadSize, 0x5A), (length, last));
    }
}

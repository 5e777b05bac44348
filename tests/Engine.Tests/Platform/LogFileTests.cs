/*
 * Checks that LogFile rotates older runs into numbered files and writes lines through at once, in
 * a temporary folder that Open has to create.
 */
using Engine.Platform;

namespace Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "bv-log-" + Guid.NewGuid().ToString("N"), "state");

    [Fact]
    public void Each_start_rotates_the_files_and_keeps_the_last_few_runs()
    {
        for (int run = 1; run <= LogFile.Kept + 2; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next Open
            // renames it.
            using var log = LogFile.Open(folder, "Game")!;
            log.Write(LogLevel.Warning, "run " + run);
        }

        var names = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray();
        // Seven runs leave five files: run 7 in Game.log, 6 to 3 in Game.1 to Game.4, and runs 1
        // and 2 gone.
        Assert.Equal(["Game.1.log", "Game.2.log", "Game.3.log", "Game.4.log", "Game.log"], names);
        Assert.EndsWith("[Warning] run 7", File.ReadAllText(Path.Combine(folder, "Game.log")).Trim());
        Assert.EndsWith("run 6", File.ReadAllText(Path.Combine(folder, "Game.1.log")).Trim());
        Assert.EndsWith("run 3", File.ReadAllText(Path.Combine(folder, "Game.4.log")).Trim());
    }

    [Fact]
    public void A_line_is_on_the_disk_as_soon_as_it_is_written()
    {
        using var log = LogFile.Open(folder, "Game")!;
        log.Write(LogLevel.Error, "first");
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Error\] first$", File.ReadAllText(log.path).Trim());
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, true);
}

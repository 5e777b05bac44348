/*
 * Starts the built program through the dotnet host and checks how it ends when no display can be
 * reached. Run gives the child its own home and working folder, passes environment and arguments
 * on, and returns the exit code and both streams. xUnit makes a new instance for each case, so
 * each gets fresh folders, which Dispose deletes.
 */
using System.Diagnostics;

namespace BonkoVroska.Tests;

/// <summary>The program as a player starts it: a process of its own, in a home of its own, in a working folder of its own.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("bv-process-home-").FullName;
    readonly string workingFolder = Directory.CreateTempSubdirectory("bv-process-cwd-").FullName;

    (int code, string output, string error) Run(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder,
        };
        start.ArgumentList.Add(typeof(BonkoVroska.App.Program).Assembly.Location);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["BONKOVROSKA_HOME"] = home;
        // Applied after the home, so a caller's entry of the same name wins.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        // Both streams are read while the child runs: a full pipe would block it, and the wait
        // would then time out.
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the program did not end");
        return (child.ExitCode, output.Result, error.Result);
    }

    public static TheoryData<string?, string?> NoDisplay => new()
    {
        { null, null },
        // Named, but nobody answers there: the window library would crash the process.
        { ":1234", null },
    };

    [Theory]
    [MemberData(nameof(NoDisplay))]
    public void Without_a_display_a_window_run_ends_with_a_clear_line_and_status_1(string? display, string? wayland)
    {
        var (code, output, error) = Run(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "--frames", "5");
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal("BonkoVroska: needs OpenGL 3.3 and a display; try --headless", error.Trim());
        // A failed start must leave nothing behind in the folder it was launched from.
        Assert.Empty(Directory.GetFileSystemEntries(workingFolder));
    }

    public void Dispose()
    {
        Directory.Delete(home, true);
        Directory.Delete(workingFolder, true);
    }
}

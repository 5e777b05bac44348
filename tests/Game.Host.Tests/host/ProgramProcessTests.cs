using System.Diagnostics;
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

/// <summary>The program as a player starts it: a process of its own, in a home of its own, in a working folder of its own.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("bv-process-home-").FullName;
    readonly string workingFolder = Directory.CreateTempSubdirectory("bv-process-cwd-").FullName;

    (int code, string output, string error) Run(Dictionary<string, string?> environment, params string[] args) =>
        Start(new ProcessStartInfo(ChildProcess.Dotnet), environment, args);

    // A player's run is a window run: only it keeps its files in the desktop's folders (a headless one without a home plays in a throwaway folder).
    (int code, string output, string error) RunInWindow(params string[] args)
    {
        var start = new ProcessStartInfo(XvfbRun.path!);
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add(ChildProcess.Dotnet);
        return Start(start, new(), args);
    }

    (int code, string output, string error) Start(ProcessStartInfo start, Dictionary<string, string?> environment, string[] args)
    {
        start.WorkingDirectory = workingFolder;
        start.ArgumentList.Add(typeof(BonkoVroska.App.Program).Assembly.Location);
        foreach (string a in args) start.ArgumentList.Add(a);
        // A fresh home as a new player has it: the desktop's folders are found below it.
        start.Environment["HOME"] = home;
        foreach (string name in new[] { "BONKOVROSKA_HOME", "BONKOVROSKA_SAVE_KEY", "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" })
            start.Environment[name] = null;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var child = new ChildProcess(start);
        int code = child.WaitForExit();
        return (code, child.standardOutput, child.standardError);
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
        Assert.Empty(Directory.GetFileSystemEntries(workingFolder));
    }

    string[] FilesBelow(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order().ToArray();

    [XvfbFact]
    public void A_run_from_a_fresh_home_leaves_files_only_in_the_desktop_s_folders()
    {
        var (code, _, error) = RunInWindow("--frames", "30");
        Assert.Equal((0, ""), (code, error));
        Assert.Empty(Directory.GetFileSystemEntries(workingFolder));
        Assert.All(FilesBelow(home), f => Assert.Matches(@"^\.(config|local/share|local/state|cache)/BonkoVroska/", f));
        Assert.Contains(".local/share/BonkoVroska/savegame.dat", FilesBelow(home));
        Assert.Contains(".local/state/BonkoVroska/BonkoVroska.log", FilesBelow(home));
    }

    [XvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warning_goes_to_the_log_file_and_verbose_copies_it_to_standard_error(bool verbose)
    {
        // Vehicle 99 is past the catalogue's end: the game mends the choice and warns.
        var record = new SaveRecord { vehicle = 99, vehicles = [1, 0, 0, 0, 0, 0, 0, 0], costumes = [1, 0, 0, 0, 0, 0, 0, 0], costume1 = 1 };
        string data = Path.Combine(home, ".local", "share", "BonkoVroska");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "savegame.dat"), Encrypt(Encode(record), SaveKey.BuiltIn()));

        string[] args = verbose ? ["--frames", "30", "--verbose"] : ["--frames", "30"];
        var (code, _, error) = RunInWindow(args);
        Assert.Equal(0, code);
        string log = File.ReadAllText(Path.Combine(home, ".local", "state", "BonkoVroska", "BonkoVroska.log"));
        const string warning = "[Warning] The save game chose vehicle 99";
        Assert.Single(log.Split('\n'), l => l.Contains(warning));
        if (verbose) Assert.Contains(warning, error);
        else Assert.Equal("", error);
    }

    [XvfbFact]
    public void A_photo_taken_in_a_window_is_a_square_jpeg_with_the_driver_standing_out_from_the_background()
    {
        string photo = Path.Combine(home, "photo.jpg"), window = Path.Combine(home, "window.png");
        var (code, _, error) = RunInWindow("--screen", "Screenshot", "--photo", photo, "--screenshot", window);
        Assert.Equal((0, ""), (code, error));
        var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(photo), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal((1024, 1024), (picture.Width, picture.Height));
        // The rig is centred on the driver's head: the middle of the picture is the driver, the corners the world behind.
        var centre = MeanColour(picture, 512 - 48, 512 - 48, 96);
        var corners = new[] { MeanColour(picture, 0, 0, 96), MeanColour(picture, 1024 - 96, 0, 96) };
        Assert.All(corners, c => Assert.True(Vector3.Distance(c, centre) > 25f, "centre " + centre + " against corner " + c));
    }

    /// <summary>The mean RGB (0..255) of a square of the picture from (x, y), rows from the top.</summary>
    static Vector3 MeanColour(StbImageSharp.ImageResult picture, int x, int y, int size)
    {
        var sum = Vector3.Zero;
        for (int row = y; row < y + size; row++)
            for (int col = x; col < x + size; col++)
            {
                int i = (row * picture.Width + col) * 3;
                sum += new Vector3(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]);
            }
        return sum / (size * size);
    }

    public void Dispose()
    {
        Directory.Delete(home, true);
        Directory.Delete(workingFolder, true);
    }
}

/// <summary>Finds xvfb-run, which gives a child process a display of its own.</summary>
static class XvfbRun
{
    public static readonly string? path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Where(Path.IsPathRooted).Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}

public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.path == null) Skip = "needs xvfb-run for a window";
    }
}

public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbRun.path == null) Skip = "needs xvfb-run for a window";
    }
}

/*
 * Runs Global.Share with a temporary tools directory on the PATH and checks what it leaves behind:
 * the kept photo, the opener's recorded arguments, the toasts and the log. The constructor clears
 * WAYLAND_DISPLAY and starts collecting toasts, each test sets its own PATH, and Dispose undoes
 * all of it. The variables belong to the whole process, so field initialisers read the previous
 * values before the constructor body changes anything.
 */
using Engine.Platform;

namespace BonkoVroska.Tests;

/// <summary>
/// Sharing on a Linux desktop, with a stand-in for the opener on the PATH that records what
/// it was given. The clipboard is the window's, which a headless run does not have.
/// </summary>
public class ShareTests : TempHomeTest
{
    readonly string tools;
    readonly string? previousPath = Environment.GetEnvironmentVariable("PATH");
    readonly string? previousWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
    readonly List<(string text, int duration)> toasts = new();

    public ShareTests()
    {
        tools = Path.Combine(home, "tools");
        Directory.CreateDirectory(tools);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        Global.onToast += OnToast;
    }

    void OnToast(string text, int duration) => toasts.Add((text, duration));

    public override void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // collecting other tests' toasts.
        Global.onToast -= OnToast;
        Environment.SetEnvironmentVariable("PATH", previousPath);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", previousWayland);
        base.Dispose();
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    void FakeTool(string name) => new FakeTools(tools).Make(name);

    string Recorded(string tool, string what) => new FakeTools(tools).Recorded(tool, what);

    [Fact]
    public void Sharing_keeps_the_photo_and_opens_it_without_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        FakeTool("xdg-open");
        // The lookup has to get past a relative entry to reach tools, which stands ahead of the
        // system directories so that an installed xdg-open is not picked.
        Environment.SetEnvironmentVariable("PATH", "relative/bin" + Path.PathSeparator + tools + Path.PathSeparator + "/usr/bin:/bin");
        string photoFolder = Path.Combine(home, "cache");
        Directory.CreateDirectory(photoFolder);
        // If a shell ever expanded this name, touch would create "pwned" in the current directory,
        // which is checked below.
        string photo = Path.Combine(photoFolder, "shot $(touch pwned); 'quoted'.jpg");
        File.WriteAllBytes(photo, [0xFF, 0xD8, 0xFF, 0xD9]);

        Global.Share(null, "", "Check out my shot! €5 \"quoted\" $HOME", photo);

        string[] kept = Directory.GetFiles(AppPaths.picturesDir);
        Assert.Single(kept);
        Assert.Equal(File.ReadAllBytes(photo), File.ReadAllBytes(kept[0]));
        // Comparing the whole record shows that the opener got the path of the kept copy, not of
        // the source photo, and nothing besides.
        Assert.Equal(kept[0] + "\n", Recorded("xdg-open", "args"));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Equal(("Photo saved to " + kept[0] + ". No clipboard without a window", 1), Assert.Single(toasts));
    }

    [Fact]
    public void Sharing_without_a_window_or_photo_tells_the_player_and_goes_on()
    {
        Environment.SetEnvironmentVariable("PATH", tools);
        Global.Share(null, "Subject", "Text", "");
        Assert.Equal(("No clipboard without a window", 1), Assert.Single(toasts));

        Global.Share(null, "", "Text", Path.Combine(home, "missing.jpg"));
        // The list still holds the first share's toast, so this one is at index 1. An empty path
        // means no photo and no complaint; a path to a missing file adds the failure sentence in
        // front.
        Assert.Equal("The photo could not be saved. No clipboard without a window", toasts[1].text);
        Assert.Contains(logLines, l => l.StartsWith("Error: Cannot keep the photo"));
    }
}

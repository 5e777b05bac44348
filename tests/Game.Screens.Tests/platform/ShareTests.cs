/*
 * Shares photos and text through Global and checks what the player is told, what lands in the
 * pictures folder and what the desktop's tools receive. Each test points PATH at a private folder,
 * which holds a recording tool, a failing one or none. SharePhoto must run before the copy or open
 * step, since that step works on the photo kept by the last share. Toasts are collected through a
 * static event, and the environment variables belong to the whole process, so Dispose puts both
 * back.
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
    /// <summary>
    /// Field initialisers run before the constructor's body, so this and the next field hold the
    /// values from before the test changes them.
    /// </summary>
    readonly string? previousPath = Environment.GetEnvironmentVariable("PATH");
    readonly string? previousWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
    readonly List<(string text, int duration)> toasts = new();

    public ShareTests()
    {
        tools = Path.Combine(home, "tools");
        Directory.CreateDirectory(tools);
        // Unset, so a Wayland session on the developer's machine does not affect which clipboard
        // tool is picked.
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        Global.onToast += OnToast;
    }

    void OnToast(string text, int duration) => toasts.Add((text, duration));

    public override void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and collect the
        // toasts of later tests.
        Global.onToast -= OnToast;
        Environment.SetEnvironmentVariable("PATH", previousPath);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", previousWayland);
        base.Dispose();
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    void FakeTool(string name) => new FakeTools(tools).Make(name);

    string Recorded(string tool, string what) => new FakeTools(tools).Recorded(tool, what);

    /// <summary>A tool that fails: it prints a complaint and ends with status 3.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    void FailingTool(string name)
    {
        // Unlike the recording tools it leaves no files, so tests of a failure look at the toast
        // alone.
        string path = Path.Combine(tools, name);
        File.WriteAllText(path, "#!/bin/sh\necho 'cannot' >&2\nexit 3\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>A photo with a name a shell would misread, shared once; returns the kept copy's path.</summary>
    string SharePhoto()
    {
        string photoFolder = Path.Combine(home, "cache");
        Directory.CreateDirectory(photoFolder);
        // If the name reached a shell unquoted, $(touch pwned) would create a file called pwned in
        // the working folder, which a test looks for.
        string photo = Path.Combine(photoFolder, "shot $(touch pwned); 'quoted'.jpg");
        File.WriteAllBytes(photo, [0xFF, 0xD8, 0xFF, 0xD9]);
        Global.Share(null, "", "Check out my shot! €5 \"quoted\" $HOME", photo);
        return Global.sharedPhoto!;
    }

    [Fact]
    public void Sharing_keeps_the_photo_in_a_pictures_folder_it_makes_and_names_it()
    {
        // The folder is empty, so no tool installed on the machine can be started.
        Environment.SetEnvironmentVariable("PATH", tools);
        Assert.False(Directory.Exists(AppPaths.picturesDir));
        string kept = SharePhoto();
        Assert.Equal(AppPaths.picturesDir, Path.GetDirectoryName(kept));
        Assert.Equal([0xFF, 0xD8, 0xFF, 0xD9], File.ReadAllBytes(kept));
        Assert.Equal((Translation.Format("toast.photosaved", kept), 1), Assert.Single(toasts));
    }

    /// <summary>
    /// An empty toast means that the player is told nothing. A null display leaves both display
    /// variables unset, as opening a folder is tested without them.
    /// </summary>
    public static TheoryData<string, string, string?, string> ImageTools => new()
    {
        // tool, how it behaves, the display it needs, the toast
        { "xclip", "works", "DISPLAY", "Photo copied to the clipboard" },
        { "wl-copy", "works", "WAYLAND_DISPLAY", "Photo copied to the clipboard" },
        { "xclip", "fails", "DISPLAY", "xclip could not copy the photo" },
        { "xclip", "missing", "DISPLAY", "Copying images needs wl-clipboard or xclip" },
        { "xdg-open", "works", null, "" },
        { "xdg-open", "fails", null, "xdg-open could not open the folder" },
        { "xdg-open", "missing", null, "No xdg-open on this desktop to open the folder" },
    };

    [Theory]
    [MemberData(nameof(ImageTools))]
    public void The_saved_photo_goes_to_the_clipboard_or_its_folder_opens_through_the_desktops_tool_or_the_player_is_told(string tool, string behaviour, string? display, string toast)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Just the display under test is set, so that the wanted clipboard tool is chosen.
            // This variable is restored in the finally block, WAYLAND_DISPLAY in Dispose.
            Environment.SetEnvironmentVariable("DISPLAY", display == "DISPLAY" ? ":99" : null);
            if (display == "WAYLAND_DISPLAY") Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-9");
            if (behaviour == "works") FakeTool(tool);
            if (behaviour == "fails") FailingTool(tool);
            // The relative entry comes first, so the search has to get past it to the tools
            // folder. The machine's own folders are left out, which makes a "missing" tool truly
            // absent.
            Environment.SetEnvironmentVariable("PATH", "relative/bin" + Path.PathSeparator + tools);
            string kept = SharePhoto();
            // Sharing raises a toast of its own; dropping it leaves just those of the step under
            // test.
            toasts.Clear();

            if (tool == "xdg-open") Global.OpenSharedPhotoFolder();
            else Global.CopySharedPhoto();

            Assert.Equal(toast, toasts.Count == 0 ? "" : Assert.Single(toasts).text);
            Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
            if (behaviour != "works") return;
            if (tool == "xclip") Assert.Equal("-selection\nclipboard\n-t\nimage/jpeg\n-i\n" + kept + "\n", Recorded(tool, "args"));
            if (tool == "wl-copy")
            {
                // No path among the arguments: wl-copy gets the photo's bytes on its standard
                // input, compared below.
                Assert.Equal("--type\nimage/jpeg\n", Recorded(tool, "args"));
                Assert.Equal([0xFF, 0xD8, 0xFF, 0xD9], File.ReadAllBytes(Path.Combine(tools, "wl-copy.stdin")));
            }
            if (tool == "xdg-open") Assert.Equal(AppPaths.picturesDir + "\n", Recorded(tool, "args"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
        }
    }

    [Fact]
    public void Sharing_text_without_a_window_or_a_missing_photo_tells_the_player_and_goes_on()
    {
        Environment.SetEnvironmentVariable("PATH", tools);
        // With an empty photo path the text itself is shared. It needs the window's clipboard, so
        // a headless run ends in the toast.
        Global.Share(null, "Subject", "Text", "");
        Assert.Equal((Translation.Get("toast.noclipboard"), 1), Assert.Single(toasts));

        Global.Share(null, "", "Text", Path.Combine(home, "missing.jpg"));
        // The second toast, after the one for the text. It names the folder and then the reason,
        // whose wording is left open.
        Assert.StartsWith(Translation.Get("toast.photonotsaved") + " (" + AppPaths.picturesDir + ": ", toasts[1].text);
        Assert.Contains(logLines, l => l.StartsWith("Error: Cannot keep the photo"));
        // After a failed share no photo is on offer, so a later copy or open cannot pick up a
        // stale path.
        Assert.Null(Global.sharedPhoto);
    }
}

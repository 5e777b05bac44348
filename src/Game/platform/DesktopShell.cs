using System.Diagnostics;
using System.Globalization;
using Engine.Platform;

namespace BonkoVroska;

/// <summary>
/// The desktop's forms of the phone's share sheet: keep a photo in the pictures folder, open a
/// folder with the desktop's opener, put an image or text on the clipboard. Tools are found on
/// the PATH (absolute folders only) and get their arguments as a list, never through a shell, so
/// no file name can change what runs.
/// </summary>
static class DesktopShell
{
    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string NoOpener = "toast.noopener", OpenerFailed = "toast.openerfailed", CopyFailed = "toast.copyfailed";
        public const string NoCopyTool = "toast.nocopytool", CopyNeedsTool = "toast.copyneedstool";
    }

    /// <summary>Seconds a tool is given to report a failure; one still running then is serving (a clipboard owner).</summary>
    const int ToolWaitMilliseconds = 1500;

    /// <summary>
    /// Copies the photo into the user's pictures folder (made when missing) under a new dated name
    /// and returns the copy's path; null and the reason when it cannot be kept.
    /// </summary>
    public static (string? path, string? error) KeepPhoto(string imageFilePath)
    {
        try
        {
            string source = Path.GetFullPath(imageFilePath);
            Directory.CreateDirectory(Path.GetFullPath(AppPaths.picturesDir));
            string extension = Path.GetExtension(source);
            // A name taken between the look and the copy (another copy of the game) just moves on to the next.
            for (int attempt = 0; ; attempt++)
            {
                string target = NewPicturePath(extension);
                try
                {
                    File.Copy(source, target, overwrite: false);
                    return (target, null);
                }
                catch (IOException) when (File.Exists(target) && attempt < 100) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("Cannot keep the photo " + imageFilePath + " in " + AppPaths.picturesDir + ": " + e.Message);
            return (null, e.Message);
        }
    }

    /// <summary>
    /// A name for a new picture in the pictures folder (not made here), from the time it is
    /// taken, so a new picture never replaces an older one; a second picture in the same second gets "-2".
    /// </summary>
    public static string NewPicturePath(string extension)
    {
        string folder = Path.GetFullPath(AppPaths.picturesDir);
        string stem = Path.Combine(folder, Application.productName + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + extension;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n + extension;
        return path;
    }

    static string Opener => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens a folder with the desktop's default program; null when it opened, else what went wrong, in a few words for a toast.</summary>
    public static string? Open(string path)
    {
        // A full path cannot be mistaken for an option of the opener.
        return Run(Opener, [Path.GetFullPath(path)], null) switch
        {
            ToolResult.Done => null,
            ToolResult.Missing => Translation.Format(Texts.NoOpener, Opener),
            _ => Translation.Format(Texts.OpenerFailed, Opener),
        };
    }

    /// <summary>
    /// Opens a web address with the desktop's opener; only absolute http and https addresses
    /// are handed on (anything else could name a file or a program), false when refused or no opener started.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Debug.LogError("Not a web address: " + address);
            return false;
        }
        return Run(Opener, [uri.AbsoluteUri], null) == ToolResult.Done;
    }

    /// <summary>Puts text on the clipboard through the window; false without a window.</summary>
    public static bool CopyText(string text) => Window.CopyToClipboard(text);

    /// <summary>
    /// Puts a JPEG on the clipboard with the desktop's tool for it (wl-copy on Wayland, xclip on X,
    /// osascript on macOS); null when it is there, else a sentence for the player.
    /// </summary>
    public static string? CopyJpeg(string path)
    {
        path = Path.GetFullPath(path);
        var tools = new List<(string tool, string[] args, string? stdin)>();
        if (OperatingSystem.IsMacOS())
            tools.Add(("osascript", ["-e", "on run argv", "-e", "set the clipboard to (read (POSIX file (item 1 of argv)) as JPEG picture)", "-e", "end run", path], null));
        else if (!OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) tools.Add(("wl-copy", ["--type", "image/jpeg"], path));
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) tools.Add(("xclip", ["-selection", "clipboard", "-t", "image/jpeg", "-i", path], null));
        }
        string? failed = null;
        foreach (var (tool, args, stdin) in tools)
        {
            var result = Run(tool, args, stdin);
            if (result == ToolResult.Done) return null;
            if (result == ToolResult.Failed) failed ??= tool;
        }
        if (failed != null) return Translation.Format(Texts.CopyFailed, failed);
        return Translation.Get(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? Texts.NoCopyTool : Texts.CopyNeedsTool);
    }

    enum ToolResult { Done, Missing, Failed }

    /// <summary>Runs a tool from the PATH with a list of arguments and, if given, a file as its input; waits briefly for a failure.</summary>
    static ToolResult Run(string tool, string[] arguments, string? stdinFile)
    {
        string? program = FindOnPath(tool);
        if (program == null) return ToolResult.Missing;
        try
        {
            // The tool reads the file given, or nothing: never the game's own input.
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true };
            foreach (string a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return ToolResult.Failed;
            if (stdinFile != null)
                using (var input = File.OpenRead(stdinFile)) input.CopyTo(process.StandardInput.BaseStream);
            process.StandardInput.Close();
            if (!process.WaitForExit(ToolWaitMilliseconds)) return ToolResult.Done;
            if (process.ExitCode == 0) return ToolResult.Done;
            Debug.LogError(program + " ended with status " + process.ExitCode);
            return ToolResult.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError("Cannot run " + program + ": " + e.Message);
            return ToolResult.Failed;
        }
    }

    // Relative PATH entries are skipped: they would run whatever the working folder holds.
    static string? FindOnPath(string tool)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        foreach (string folder in folders)
        {
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

using System.Diagnostics;
using System.Globalization;
using Engine.Platform;

namespace BonkoVroska;

/// <summary>
/// The desktop's forms of the phone's share sheet: keep a photo in the pictures folder,
/// open a file with the desktop's opener, put text on the window's clipboard. The opener is
/// found on the PATH (absolute folders only) and gets its argument as a list, never through
/// a shell, so no file name can change what runs.
/// </summary>
static class DesktopShell
{
    /// <summary>
    /// Copies the photo into the user's pictures folder under a new name and returns the copy's
    /// path (the photo itself when it is there already); null when it cannot be kept.
    /// </summary>
    public static string? KeepPhoto(string imageFilePath)
    {
        try
        {
            string source = Path.GetFullPath(imageFilePath);
            string folder = Path.GetFullPath(AppPaths.picturesDir);
            if (Path.GetDirectoryName(source) == folder) return source;
            Directory.CreateDirectory(folder);
            string target = NewPicturePath(Path.GetExtension(source));
            File.Copy(source, target);
            return target;
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot keep the photo " + imageFilePath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A name for a new picture in the pictures folder (not made here), from the time it is
    /// taken, so a new picture never replaces an older one.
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

    /// <summary>Opens a file with the desktop's default program; false when no opener could be started.</summary>
    public static bool Open(string filePath)
    {
        // A full path cannot be mistaken for an option of the opener.
        string path = Path.GetFullPath(filePath);
        return Start(Opener, path);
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
        return Start(Opener, uri.AbsoluteUri);
    }

    /// <summary>Puts text on the clipboard through the window, which every desktop has; false without a window.</summary>
    public static bool CopyToClipboard(string text) => Window.CopyToClipboard(text);

    /// <summary>Starts a tool from the PATH with one argument, without waiting for it.</summary>
    static bool Start(string tool, string argument)
    {
        string? program = FindOnPath(tool);
        if (program == null) return false;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot run " + program + ": " + e.Message);
            return false;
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

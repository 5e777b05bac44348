using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Platform;

namespace BonkoVroska;

/// <summary>
/// The desktop's forms of the phone's share sheet: keep a photo in the pictures folder,
/// open a file with the desktop's opener, put text on the clipboard. Tools are found on
/// the PATH (absolute folders only) and get their arguments as a list, never through a
/// shell, so no file name or text can change what runs.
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
            string target = FreeName(folder, Path.GetExtension(source));
            File.Copy(source, target);
            return target;
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot keep the photo " + imageFilePath + ": " + e.Message);
            return null;
        }
    }

    // Photos are named by the time they were kept, so a new share never replaces an older photo.
    static string FreeName(string folder, string extension)
    {
        string stem = Path.Combine(folder, Application.productName + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + extension;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n + extension;
        return path;
    }

    /// <summary>Opens a file with the desktop's default program; false when no opener could be started.</summary>
    public static bool Open(string filePath)
    {
        // A full path cannot be mistaken for an option of the opener.
        string path = Path.GetFullPath(filePath);
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return Start(opener, [path], input: null);
    }

    /// <summary>Puts text on the desktop's clipboard; false when no clipboard tool could be started.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (OperatingSystem.IsWindows()) return Start("clip.exe", [], "\uFEFF" + text, Encoding.Unicode);
        if (OperatingSystem.IsMacOS()) return Start("pbcopy", [], text);
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") != null && Start("wl-copy", [], text)) return true;
        return Start("xclip", ["-selection", "clipboard"], text) || Start("xsel", ["--clipboard", "--input"], text);
    }

    /// <summary>Starts a tool from the PATH without waiting for it; with input, writes it to the tool's standard input.</summary>
    static bool Start(string tool, string[] arguments, string? input, Encoding? encoding = null)
    {
        string? program = FindOnPath(tool);
        if (program == null) return false;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = input != null };
            if (input != null) start.StandardInputEncoding = encoding ?? new UTF8Encoding(false);
            foreach (string argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null) return false;
            if (input != null)
            {
                process.StandardInput.Write(input);
                process.StandardInput.Close();
            }
            return true;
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

namespace BonkoVroska.App;

/// <summary>
/// Files the command line asks for (a screenshot, an audio capture), checked before the
/// run: a typo in a folder fails at once rather than after the run, and no folder is ever
/// made that the user did not ask for.
/// </summary>
static class OutputFiles
{
    /// <summary>Why <paramref name="path"/> cannot be written (folder missing or not writable); null when it can.</summary>
    public static string? Problem(string option, string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return option + ": the folder " + folder + " does not exist";
        if (Directory.Exists(full)) return option + ": " + full + " is a folder";
        bool existed = File.Exists(full);
        try
        {
            // Opening for writing is the one test of permission that holds on every system.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return option + ": cannot write " + full + " (" + e.Message + ")";
        }
    }
}

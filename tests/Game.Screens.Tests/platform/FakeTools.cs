namespace BonkoVroska.Tests;

/// <summary>Stand-ins for the desktop's tools in a folder of their own: each records its arguments, one a line, and its standard input beside itself.</summary>
public sealed class FakeTools(string folder)
{
    public readonly string folder = folder;

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Make(string name)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        // Each record appears whole (written aside, then renamed), so a test can wait for it to exist;
        // mv and cat by full path, as a test may leave only the stand-ins on the PATH.
        File.WriteAllText(path, """
            #!/bin/sh
            for a in "$@"; do printf '%s\n' "$a"; done > "$0.args.part" && /bin/mv "$0.args.part" "$0.args"
            /bin/cat > "$0.stdin.part" && /bin/mv "$0.stdin.part" "$0.stdin"

            """);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>What <paramref name="tool"/> recorded (<paramref name="what"/>: "args" or "stdin"), waiting for it with <see cref="Patience.limit"/>.</summary>
    public string Recorded(string tool, string what)
    {
        string path = Path.Combine(folder, tool + "." + what);
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !File.Exists(path) && waited.Elapsed < Patience.limit;) Thread.Sleep(25);
        return File.Exists(path) ? File.ReadAllText(path) : "(" + tool + " recorded no " + what + ")";
    }
}

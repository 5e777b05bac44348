using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BonkoVroska.Support;

/// <summary>
/// A process a test starts. Its output is read as it comes; a wait lasts as long as the child
/// keeps making progress (an output line, or processor time used by it or its children), so a
/// slow, loaded machine only makes it wait longer; a child that does neither for the stall
/// limit (<see cref="Patience.limit"/> unless told otherwise) has hung. Disposing ends the child and all its children.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    const int LastLinesShown = 20;
    // How often a wait looks whether the child has ended (lines wake it at once), and how long a quiet child
    // goes before its processor time is looked at.
    static readonly TimeSpan look = TimeSpan.FromMilliseconds(100), quiet = TimeSpan.FromSeconds(1);

    readonly Process process;
    readonly StringBuilder output = new(), error = new();
    readonly Queue<string> lastLines = new();
    readonly Queue<string> unread = new();
    readonly Stopwatch sinceProgress = Stopwatch.StartNew();
    readonly TimeSpan stallLimit;
    TimeSpan processorTime;
    int streamsEnded;

    public ChildProcess(ProcessStartInfo start, TimeSpan? stallLimit = null)
    {
        this.stallLimit = stallLimit ?? Patience.limit;
        start.UseShellExecute = false;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        // No Exited handler: the process raises it under a lock of its own that HasExited takes too.
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Received(e.Data, output, toRead: true);
        process.ErrorDataReceived += (_, e) => Received(e.Data, error, toRead: false);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The child's process id.</summary>
    public int id => process.Id;

    public bool hasExited => process.HasExited;

    /// <summary>The runtime that runs these tests, to start an assembly with.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>All the standard output so far, a line each.</summary>
    public string standardOutput
    {
        get { lock (lastLines) return output.ToString(); }
    }

    /// <summary>All the standard error so far, a line each.</summary>
    public string standardError
    {
        get { lock (lastLines) return error.ToString(); }
    }

    void Received(string? line, StringBuilder into, bool toRead)
    {
        lock (lastLines)
        {
            Monitor.PulseAll(lastLines);
            if (line == null)
            {
                streamsEnded++;
                return;
            }
            into.Append(line).Append('\n');
            if (toRead) unread.Enqueue(line);
            lastLines.Enqueue(line);
            if (lastLines.Count > LastLinesShown) lastLines.Dequeue();
            sinceProgress.Restart();
        }
    }

    // Ended, and all its output read.
    bool finished => process.HasExited && streamsEnded == 2;

    /// <summary>Waits for the child to end, as long as it makes progress; its exit status.</summary>
    public int WaitForExit()
    {
        WaitUntil(() => finished);
        return process.ExitCode;
    }

    /// <summary>Waits for the next line of standard output, as long as the child makes progress; null when it ended first.</summary>
    public string? ReadLine()
    {
        string? line = null;
        return WaitFor(() => TakeLine(out line)) ? line : null;
    }

    /// <summary>Waits until <paramref name="condition"/> holds, as long as the child makes progress; false when the child ended first.</summary>
    public bool WaitFor(Func<bool> condition)
    {
        bool met = false;
        WaitUntil(() => (met = condition()) || finished);
        return met;
    }

    bool TakeLine(out string? line)
    {
        lock (lastLines) return unread.TryDequeue(out line);
    }

    void WaitUntil(Func<bool> done)
    {
        lock (lastLines)
            while (!done())
            {
                // A line just now is progress enough; the processor time is looked at once the child has gone quiet.
                if (sinceProgress.Elapsed > quiet && TreeProcessorTime() is var used && used > processorTime)
                {
                    processorTime = used;
                    sinceProgress.Restart();
                }
                if (sinceProgress.Elapsed > stallLimit)
                    throw new TimeoutException("no progress for " + stallLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s: "
                        + (lastLines.Count == 0 ? "(no output)" : string.Join("\n", lastLines)));
                Monitor.Wait(lastLines, look);
            }
    }

    /// <summary>Ends the child and all its children now.</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        // The end alone, not the rest of the output: a descendant that left the tree may keep the pipes open.
        while (!process.WaitForExit(look)) { }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    // The processor time of the child, its living descendants and the children they have waited for.
    TimeSpan TreeProcessorTime()
    {
        if (!Directory.Exists("/proc")) return SafeProcessorTime();
        var parents = new Dictionary<int, List<int>>();
        var ticks = new Dictionary<int, long>();
        foreach (string dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid) || ReadStat(dir) is not { } stat) continue;
            // After the command's closing bracket: state, parent, ... the times from the 14th field on.
            string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            int parent = int.Parse(f[1], CultureInfo.InvariantCulture);
            if (!parents.TryGetValue(parent, out var children)) parents[parent] = children = new();
            children.Add(pid);
            ticks[pid] = long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)
                + long.Parse(f[13], CultureInfo.InvariantCulture) + long.Parse(f[14], CultureInfo.InvariantCulture);
        }
        long sum = 0;
        var pending = new Stack<int>([process.Id]);
        while (pending.TryPop(out int pid))
        {
            sum += ticks.GetValueOrDefault(pid);
            foreach (int child in parents.GetValueOrDefault(pid) ?? []) pending.Push(child);
        }
        // Linux counts processor time in hundredths of a second.
        return TimeSpan.FromMilliseconds(sum * 10);
    }

    static string? ReadStat(string dir)
    {
        try { return File.ReadAllText(Path.Combine(dir, "stat")); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    TimeSpan SafeProcessorTime()
    {
        try { return process.TotalProcessorTime; }
        catch (InvalidOperationException) { return TimeSpan.Zero; }
    }
}

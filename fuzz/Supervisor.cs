using System.Globalization;
using System.Diagnostics;
using System.IO.MemoryMappedFiles;

namespace BonkoVroska.Fuzz;

/// <summary>
/// Runs a target's inputs in a worker process and watches it from outside. The worker writes
/// the index of the input under way into a small shared file; an input still under way after
/// <see cref="HangLimit"/> is a hang, a worker over <see cref="RssBound"/> a blow-up, and a
/// worker that dies a crash of the input it was on. Each of these ends the worker, which starts
/// again after that input. Exceptions and over-allocations the worker reports itself.
/// </summary>
public sealed class Supervisor(FuzzTarget target, int seed, string findingsDir)
{
    public static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(2);
    /// <summary>Resident memory one worker may use: 2 GiB (the worker's managed heap is capped there too).</summary>
    public const long RssBound = 2L << 30;
    // The worker builds its corpus and compiles its code before the first input.
    static readonly TimeSpan startupLimit = TimeSpan.FromSeconds(60);

    public long inputs, crashes, hangs, blowups;
    public double seconds;
    public readonly List<string> messages = new();

    public void Run(long count)
    {
        var clock = Stopwatch.StartNew();
        long next = 0;
        while (next < count) next = RunWorker(next, count);
        seconds = clock.Elapsed.TotalSeconds;
        inputs = count;
    }

    /// <summary>Runs a worker from <paramref name="start"/>; the index to go on from when it ends.</summary>
    long RunWorker(long start, long end)
    {
        string progressPath = Path.Combine(FuzzHome.path, target.name + ".progress");
        File.WriteAllBytes(progressPath, BitConverter.GetBytes(-1L));
        using var map = MemoryMappedFile.CreateFromFile(progressPath, FileMode.Open, null, 8);
        using var view = map.CreateViewAccessor(0, 8);

        var info = WorkerStart(["--worker", target.name, seed.ToString(CultureInfo.InvariantCulture), start.ToString(CultureInfo.InvariantCulture), end.ToString(CultureInfo.InvariantCulture), progressPath, findingsDir]);
        using var worker = Process.Start(info)!;
        worker.OutputDataReceived += (_, e) => { if (e.Data != null) Report(e.Data); };
        worker.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (messages) messages.Add("worker: " + e.Data); };
        worker.BeginOutputReadLine();
        worker.BeginErrorReadLine();

        long seen = -1;
        var since = Stopwatch.StartNew();
        while (!worker.WaitForExit(50))
        {
            long at = view.ReadInt64(0);
            if (at != seen) (seen, since) = (at, Stopwatch.StartNew());
            string? kind = since.Elapsed > (at < 0 ? startupLimit : hangLimit) ? "hang"
                : ResidentBytes(worker) > RssBound ? "blowup" : null;
            if (kind == null) continue;
            worker.Kill(entireProcessTree: true);
            worker.WaitForExit();
            return Lost(at, kind, kind == "hang" ? "still running after " + hangLimit.TotalSeconds + " s" : "worker over " + (RssBound >> 20) + " MiB", start);
        }
        worker.WaitForExit();
        if (worker.ExitCode == 0) return end;
        return Lost(view.ReadInt64(0), "crash", "worker died with exit code " + worker.ExitCode, start);
    }

    // 0 once the worker has ended between two looks at it.
    static long ResidentBytes(Process worker)
    {
        try
        {
            worker.Refresh();
            return worker.WorkingSet64;
        }
        catch (InvalidOperationException) { return 0; }
    }

    // An input that ended its worker: kept as a finding, and the run goes on after it.
    long Lost(long index, string kind, string why, long start)
    {
        if (index < 0) throw new InvalidOperationException(target.name + ": the worker did not start (" + why + ")");
        Count(kind);
        Save(findingsDir, target.name, kind, seed, index, target.mutator.Make(seed, index));
        lock (messages) messages.Add(kind + " " + index + ": " + why);
        return Math.Max(index + 1, start + 1);
    }

    // A line from the worker: "crash INDEX MESSAGE" or "blowup INDEX MESSAGE".
    void Report(string line)
    {
        var parts = line.Split(' ', 3);
        if (parts[0] is not ("crash" or "blowup")) return;
        Count(parts[0]);
        lock (messages) messages.Add(line);
    }

    void Count(string kind)
    {
        if (kind == "crash") Interlocked.Increment(ref crashes);
        else if (kind == "hang") Interlocked.Increment(ref hangs);
        else Interlocked.Increment(ref blowups);
    }

    /// <summary>Keeps a finding's input as findingsDir/TARGET/KIND-SEED-INDEX.bin for --replay.</summary>
    public static string Save(string findingsDir, string target, string kind, int seed, long index, byte[] input)
    {
        string dir = Path.Combine(findingsDir, target);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, kind + "-" + seed + "-" + index + ".bin");
        File.WriteAllBytes(path, input);
        return path;
    }

    static ProcessStartInfo WorkerStart(string[] args)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Fuzz.dll", the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Supervisor).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_GCHeapHardLimit"] = "0x" + RssBound.ToString("X", CultureInfo.InvariantCulture);
        info.Environment[FuzzHome.ParentVariable] = FuzzHome.path;
        return info;
    }

    /// <summary>The worker's side: runs the inputs, writing the index under way into the shared file.</summary>
    public static int Work(FuzzTarget target, int seed, long start, long end, string progressPath, string findingsDir)
    {
        using var map = MemoryMappedFile.CreateFromFile(progressPath, FileMode.Open, null, 8);
        using var view = map.CreateViewAccessor(0, 8);
        var run = new FuzzRun(target, seed);
        _ = target.corpus;
        run.onFinding = f =>
        {
            string saved = Save(findingsDir, target.name, f.kind, seed, f.index, f.input);
            File.WriteAllText(saved + ".txt", f.message);
            Console.Out.WriteLine(f.kind + " " + f.index + " " + FirstLine(f.message) + " (" + saved + ")");
            Console.Out.Flush();
        };
        for (long i = start; i < end; i++)
        {
            view.Write(0, i);
            run.RunOne(i, run.Make(i));
        }
        return 0;
    }

    static string FirstLine(string s) => s.Split('\n')[0].Trim();
}

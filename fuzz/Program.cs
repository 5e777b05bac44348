/*
 * Command-line entry of the fuzzer: it picks one of four modes from the shape of the arguments and
 * returns the exit code. Every mode runs between entering and leaving the throw-away home folder.
 * Fuzzing gives each target its own supervisor and prints the totals once they have all returned;
 * the worker mode takes a seed and an index range and runs one target's share. Replay runs a
 * single file in this process. The exit code is 0 for no finding, 1 for findings and 2 for
 * arguments that fit no mode.
 */
using System.Globalization;

namespace BonkoVroska.Fuzz;

/// <summary>
/// dotnet run -c Release --project fuzz -- TARGET|all N [--seed S] [--jobs J]
/// dotnet run -c Release --project fuzz -- replay TARGET FILE
/// dotnet run -c Release --project fuzz -- soak [MINUTES]
/// Findings are kept below fuzz-findings/ in the working folder.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        FuzzHome.Enter();
        try
        {
            if (args is ["--worker", var name, var seed, var start, var end, var progress, var findings])
                return Supervisor.Work(Targets.Find(name)!, int.Parse(seed, CultureInfo.InvariantCulture), long.Parse(start, CultureInfo.InvariantCulture), long.Parse(end, CultureInfo.InvariantCulture), progress, findings);
            if (args is ["replay", var target, var file] && Targets.Find(target) is { } t) return Replay(t, file);
            if (args.Length >= 1 && args[0] == "soak") return Soak.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30);
            // An unknown target or a count that isn't a number falls through to the usage text, as
            // does a replay of an unknown target.
            if (args.Length >= 2 && long.TryParse(args[1], out long count) && Pick(args[0]) is { } picked)
                return Fuzz(picked, count, Option(args, "--seed", 1), Option(args, "--jobs", 4));
        }
        finally { FuzzHome.Leave(); }
        Console.Error.WriteLine("Usage: fuzz TARGET|all N [--seed S] [--jobs J] | replay TARGET FILE | soak [MINUTES]");
        Console.Error.WriteLine("TARGET: " + string.Join(", ", Array.ConvertAll(Targets.all, t => t.name)));
        return 2;
    }

    static FuzzTarget[]? Pick(string name) => name == "all" ? Targets.all : Targets.Find(name) is { } t ? [t] : null;

    /// <summary>
    /// The value is the argument after the name: in "all 1000 --jobs 8" the name is at 2, so
    /// args[3] gives 8. A missing name, or one with nothing after it, gives the fallback; a value
    /// that is no integer throws.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    static int Fuzz(FuzzTarget[] targets, long count, int seed, int jobs)
    {
        string findings = Path.GetFullPath("fuzz-findings");
        var runs = Array.ConvertAll(targets, t => new Supervisor(t, seed, findings));
        // A limit of 0 would be refused by ParallelOptions, hence at least 1.
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, run => run.Run(count));
        bool clean = true;
        for (int i = 0; i < runs.Length; i++)
        {
            var r = runs[i];
            Console.WriteLine("== " + targets[i].name + " (seed " + seed + ")");
            Console.WriteLine("inputs: " + r.inputs);
            Console.WriteLine("crashes: " + r.crashes);
            Console.WriteLine("hangs: " + r.hangs);
            Console.WriteLine("blowups: " + r.blowups);
            Console.WriteLine("inputs_per_s: " + (r.inputs / r.seconds).ToString("F0", CultureInfo.InvariantCulture));
            foreach (var m in r.messages.Take(10)) Console.WriteLine("  " + m);
            clean &= r.crashes + r.hangs + r.blowups == 0;
        }
        if (!clean) Console.WriteLine("findings kept in " + findings);
        return clean ? 0 : 1;
    }

    static int Replay(FuzzTarget target, string file)
    {
        // The seed and index only matter for made inputs; here the bytes come from the file.
        var finding = new FuzzRun(target, 0).RunOne(0, File.ReadAllBytes(file));
        Console.WriteLine(finding == null ? "no finding" : finding.kind + ": " + finding.message);
        return finding == null ? 0 : 1;
    }
}

using BonkoVroska.Fuzz;

namespace BonkoVroska.Tests;

/// <summary>
/// A short seeded run of every fuzz target, and every input a longer run once found, fed to
/// its reader again: none may escape its reader's caller, hang or blow up memory.
/// </summary>
public sealed class FuzzTests : IDisposable
{
    public FuzzTests() => FuzzHome.Enter();
    public void Dispose() => FuzzHome.Leave();

    public static TheoryData<string> targets => new(Array.ConvertAll(Targets.all, t => t.name));

    [Theory]
    [MemberData(nameof(targets))]
    public void A_short_seeded_run_finds_nothing(string name)
    {
        var run = new FuzzRun(Targets.Find(name)!, seed: 27);
        // Each input takes well under a millisecond.
        var worker = new Thread(() => run.Run(0, 1000)) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(Patience.limit), name + " hung on input " + Volatile.Read(ref run.current));
        Assert.Equal(1000, run.done);
        Assert.Empty(run.findings.ConvertAll(f => f.index + " " + f.kind + ": " + f.message));
    }

    public static TheoryData<string> cases =>
        new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fuzz-cases")).Select(Path.GetFileName).Order()!);

    /// <summary>fuzz-cases/TARGET-what.bin: an input that once made TARGET's reader fail.</summary>
    [Theory]
    [MemberData(nameof(cases))]
    public void A_found_input_is_handled(string file)
    {
        var target = Targets.all.Single(t => file.StartsWith(t.name + "-", StringComparison.Ordinal));
        var finding = new FuzzRun(target, 0).RunOne(0, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fuzz-cases", file)));
        Assert.Null(finding?.message);
    }
}

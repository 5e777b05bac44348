namespace BonkoVroska.Fuzz;

/// <summary>
/// Runs inputs of one target on the calling thread. An exception that escapes the target is a
/// crash; one input that allocates more than <see cref="AllocationBound"/> (or runs out of
/// memory) is a blow-up. Hangs are the caller's to catch: <see cref="current"/> is the input
/// under way, and a supervisor watching it from outside can stop the process.
/// </summary>
public sealed class FuzzRun(FuzzTarget target, int seed)
{
    /// <summary>Bytes one input may allocate: 512 MiB, for inputs of a few kilobytes.</summary>
    public const long AllocationBound = 512L << 20;

    /// <summary>A failed input: its index, what went wrong ("crash" or "blowup") and why.</summary>
    public sealed record Finding(long index, string kind, string message, byte[] input);

    readonly Mutator mutator = target.mutator;
    public readonly List<Finding> findings = new();
    public long done;

    /// <summary>Index of the input under way, -1 between inputs; read from other threads.</summary>
    public long current = -1;

    /// <summary>Called with every finding as it is made.</summary>
    public Action<Finding>? onFinding;

    public void Run(long start, long end)
    {
        for (long i = start; i < end; i++)
        {
            Volatile.Write(ref current, i);
            RunOne(i, Make(i));
            done++;
        }
        Volatile.Write(ref current, -1);
    }

    /// <summary>Input number <paramref name="index"/> of this run.</summary>
    public byte[] Make(long index) => mutator.Make(seed, index);

    /// <summary>Runs one input; the finding it makes, or null.</summary>
    public Finding? RunOne(long index, byte[] input)
    {
        Finding? finding = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { target.run(input); }
        catch (OutOfMemoryException e) { finding = new(index, "blowup", e.Message, input); }
        catch (Exception e) { finding = new(index, "crash", e.ToString(), input); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (finding == null && allocated > AllocationBound)
            finding = new(index, "blowup", (allocated >> 20) + " MiB allocated for an input of " + input.Length + " bytes", input);
        if (finding != null)
        {
            findings.Add(finding);
            onFinding?.Invoke(finding);
        }
        return finding;
    }
}

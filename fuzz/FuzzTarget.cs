namespace BonkoVroska.Fuzz;

/// <summary>
/// One reader under test: its corpus of real files and a run that feeds it one input. The run
/// catches what the game's caller of the reader catches; anything that escapes is a crash.
/// </summary>
public sealed class FuzzTarget(string name, bool text, Func<List<byte[]>> corpus, Action<byte[]> run)
{
    public readonly string name = name;
    /// <summary>Text formats get text changes too (tokens, other encodings).</summary>
    public readonly bool text = text;
    readonly Lazy<List<byte[]>> files = new(corpus);
    public readonly Action<byte[]> run = run;

    public IReadOnlyList<byte[]> corpus => files.Value;
    public Mutator mutator => new(corpus, text);
}

namespace BonkoVroska;

/// <summary>
/// Expands a grammar lazily from an axiom and hands out its terminal symbols one at a time.
/// Every non-terminal met is expanded afresh with a new production choice.
/// </summary>
public sealed class SequenceProducer
{
    public SeededRandom rng;
    public readonly GenerationRules rules;

    // The innermost expansion is on top. A context whose last symbol is out is popped before its
    // last symbol expands, so a rule that ends by naming itself (an endless road) keeps the stack
    // flat; popping it later, when asked again, would draw nothing either, so the sequence is the same.
    ProductionContext[] contextStack = new ProductionContext[8];

    /// <summary>How many expansions are open.</summary>
    public int depth { get; private set; }

    /// <summary>A producer over <paramref name="rules"/> from <paramref name="axiom"/>, drawing from <paramref name="nrng"/>.</summary>
    public SequenceProducer(GenerationRules rules, string axiom, SeededRandom nrng)
    {
        this.rules = rules;
        rng = nrng;
        Expand(axiom);
    }

    /// <summary>Restarts the derivation from <paramref name="axiom"/>, drawing from <paramref name="nrng"/>.</summary>
    public void Reset(string axiom, SeededRandom nrng)
    {
        rng = nrng;
        Array.Clear(contextStack, 0, depth);
        depth = 0;
        Expand(axiom);
    }

    /// <summary>
    /// Rules one terminal may take to reach: a grammar that names rules for ever without a
    /// terminal (a rule that starts with itself, or only names empty ones) ends there.
    /// </summary>
    public const int MaxExpansions = 10000;

    /// <summary>The next terminal symbol, or null once the derivation has ended.</summary>
    public string? GetNextSymbol()
    {
        int expansions = 0;
        while (depth > 0)
        {
            string? symbol = contextStack[depth - 1].GetNextSymbol(rng);
            if (symbol == null) contextStack[--depth] = default;
            else if (!Expand(symbol)) return symbol;
            else if (++expansions == MaxExpansions) return EndEndless(symbol);
        }
        return null;
    }

    string? EndEndless(string symbol)
    {
        Debug.LogError("The grammar expands '" + symbol + "' " + MaxExpansions + " times without reaching a terminal; the sequence ends here");
        Array.Clear(contextStack, 0, depth);
        depth = 0;
        return null;
    }

    /// <summary>Pushes a production of the symbol's rule; false for a terminal.</summary>
    bool Expand(string symbol)
    {
        if (!rules.TryGetRule(symbol, out var rule)) return false;
        if (depth > 0 && contextStack[depth - 1].isExhausted) contextStack[--depth] = default;
        if (depth == contextStack.Length) Array.Resize(ref contextStack, depth * 2);
        contextStack[depth++] = new ProductionContext(rule.GetProduction(rng.NextFloat()));
        return true;
    }
}

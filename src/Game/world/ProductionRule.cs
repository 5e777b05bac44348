namespace BonkoVroska;

/// <summary>A grammar rule: a symbol and its weighted productions.</summary>
public sealed class ProductionRule
{
    static readonly SymbolRange[] nothing = [];

    /// <summary>The rule's symbol: its whole line as written, trailing spaces included.</summary>
    public readonly string symbol;
    public SymbolRange[][] productions = [];
    /// <summary>One weight per production, in the same order.</summary>
    public float[] probabilities = [];
    public float probabilityTotal;

    public ProductionRule(string symbol) => this.symbol = symbol;

    /// <summary>
    /// The production chosen by <paramref name="value"/> in [0, 1): a tie with a weight picks the
    /// earlier production and the last takes whatever remains. A rule without productions gives none.
    /// </summary>
    public SymbolRange[] GetProduction(float value)
    {
        if (productions.Length == 0) return nothing;
        float x = probabilityTotal * value;
        int i = 0;
        while (i < probabilities.Length - 1 && x > probabilities[i])
        {
            x -= probabilities[i];
            i++;
        }
        return productions[i];
    }

    public override string ToString() => symbol;
}

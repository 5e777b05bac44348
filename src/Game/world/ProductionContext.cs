namespace BonkoVroska;

/// <summary>
/// One step of an expansion: walks a production and emits each range's symbol as many
/// times as a draw decides. Kept by value on the producer's stack, so expanding allocates nothing.
/// </summary>
public struct ProductionContext
{
    public SymbolRange[] production;
    /// <summary>Index of the range being emitted.</summary>
    public int current;
    /// <summary>How many times the current range's symbol is emitted.</summary>
    public int toProduce;
    /// <summary>How many times it has been emitted so far.</summary>
    public int produced;

    public ProductionContext(SymbolRange[] production)
    {
        this.production = production;
        current = toProduce = produced = 0;
    }

    /// <summary>True once the last range has emitted all its symbols: asking again only ends the context.</summary>
    public readonly bool isExhausted => current == production.Length - 1 && produced > 0 && produced == toProduce;

    /// <summary>
    /// The next symbol of this production, or null once it is done. A repeat count is drawn
    /// when its range is first reached, never ahead.
    /// </summary>
    public string? GetNextSymbol(SeededRandom rng)
    {
        while (current < production.Length)
        {
            ref readonly var range = ref production[current];
            if (produced == 0) toProduce = rng.Next(range.min, range.max + 1);
            if (produced < toProduce)
            {
                produced++;
                return range.symbol;
            }
            produced = 0;
            current++;
        }
        return null;
    }
}

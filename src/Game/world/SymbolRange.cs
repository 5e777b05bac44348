namespace BonkoVroska;

/// <summary>One symbol of a production with how many times it repeats (both bounds inclusive).</summary>
public struct SymbolRange
{
    public int min;
    public int max;
    public string symbol;

    public SymbolRange(string symbol, int min, int max)
    {
        this.symbol = symbol;
        this.min = min;
        this.max = max;
    }

    public override readonly string ToString() => symbol + ":" + min + "-" + max;
}

using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// A stochastic grammar read from text. A rule is a line with its symbol, followed by
/// tab-indented production lines of space-separated tokens ("Name", "Name:3",
/// "Name:0-2", an optional leading weight "%2.5") and ended by a blank line. Lines
/// beginning with "#" are comments. Symbols with a rule are non-terminals.
/// </summary>
public sealed class GenerationRules
{
    /// <summary>Rules by symbol (ordinal).</summary>
    public readonly Dictionary<string, ProductionRule> rules = new(StringComparer.Ordinal);

    /// <summary>Loads and parses the text resource at <paramref name="path"/>; throws if it is missing or malformed.</summary>
    public static GenerationRules FromResource(string path)
    {
        var asset = Resources.Load<TextAsset>(path)
            ?? throw new FileNotFoundException("Grammar resource '" + path + "' not found", path);
        var result = new GenerationRules();
        result.Parse(asset.text, path);
        return result;
    }

    public bool TryGetRule(string symbol, out ProductionRule rule) => rules.TryGetValue(symbol, out rule!);

    /// <summary>
    /// Fills the rules from <paramref name="input"/>. Layout slips are reported as assertions
    /// and parsing goes on; a bad number, an empty production or a duplicate rule throws a
    /// <see cref="FormatException"/> whose message starts with "file(line): ".
    /// </summary>
    public void Parse(string input, string fileName)
    {
        var parser = new Parser(input, fileName);
        var parsed = new List<(ProductionRule rule, int line)>();
        while (parser.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            int ruleLine = parser.line;
            if (line[0] == '\t') Debug.Assert(false, parser.Where(ruleLine) + "Unexpected indent.");
            parsed.Add((parser.ReadRule(line), ruleLine));
        }
        foreach (var (rule, line) in parsed)
            if (!rules.TryAdd(rule.symbol, rule))
                throw new FormatException(parser.Where(line) + "Rule '" + rule.symbol + "' is defined twice.");
    }

    /// <summary>Reads the text line by line and keeps the 1-based number of the last line read.</summary>
    sealed class Parser(string input, string fileName)
    {
        readonly StringReader reader = new(input);

        /// <summary>Counts every read, including the one that finds the end.</summary>
        public int line;

        public string? ReadLine()
        {
            line++;
            return reader.ReadLine();
        }

        public string Where(int lineNumber) => fileName + "(" + lineNumber.ToString(CultureInfo.InvariantCulture) + "): ";

        /// <summary>Reads the production lines of a rule up to and including the blank line (or end) that closes it.</summary>
        public ProductionRule ReadRule(string symbol)
        {
            var rule = new ProductionRule(symbol);
            var productions = new List<SymbolRange[]>();
            var weights = new List<float>();
            while (ReadLine() is { Length: > 0 } text)
            {
                if (text[0] == '#' || (text.Length > 1 && text[0] == '\t' && text[1] == '#')) continue;
                if (text[0] != '\t') Debug.Assert(false, Where(line) + "Expected indent.");
                productions.Add(ReadProduction(text.Trim(), out float weight));
                weights.Add(weight);
            }
            if (productions.Count == 0) Debug.Assert(false, Where(line) + "Rule must have at least one production.");
            rule.productions = productions.ToArray();
            rule.probabilities = weights.ToArray();
            foreach (float w in weights) rule.probabilityTotal += w;
            return rule;
        }

        SymbolRange[] ReadProduction(string text, out float weight)
        {
            if (text.Length == 0) throw new FormatException(Where(line) + "Empty production.");
            string[] tokens = text.Split(' ');
            int first = 0;
            weight = 1f;
            if (tokens[0].StartsWith('%'))
            {
                weight = ParseWeight(tokens[0]);
                first = 1;
            }
            var ranges = new SymbolRange[tokens.Length - first];
            for (int i = first; i < tokens.Length; i++) ranges[i - first] = ReadRange(tokens[i], i);
            return ranges;
        }

        SymbolRange ReadRange(string token, int position)
        {
            if (token.Length == 0)
                Debug.Assert(false, Where(line) + "Extraneous space after token " + position.ToString(CultureInfo.InvariantCulture));
            var range = new SymbolRange(token, 1, 1);
            int colon = token.IndexOf(':');
            if (colon <= 0) return range;
            range.symbol = token[..colon];
            int dash = token.IndexOf('-', colon);
            if (dash < 0)
            {
                range.min = range.max = ParseBound(token, token.AsSpan(colon + 1));
                return range;
            }
            range.min = ParseBound(token, token.AsSpan(colon + 1, dash - colon - 1));
            range.max = ParseBound(token, token.AsSpan(dash + 1));
            if (!(range.min >= 0 && range.max >= range.min))
                Debug.Assert(false, Where(line) + "Bad range in symbol definition '" + token + "'.");
            return range;
        }

        int ParseBound(string token, ReadOnlySpan<char> digits)
        {
            if (int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            throw new FormatException(Where(line) + "Bad number '" + digits.ToString() + "' in token '" + token + "'.");
        }

        float ParseWeight(string token)
        {
            try { return TrovikString.ParseFloat(token[1..]); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException(Where(line) + "Bad weight '" + token[1..] + "'.", e);
            }
        }
    }
}

/*
 * Pins down the text format of the generation rules and the way a SequenceProducer turns them into
 * a stream of symbols. Parse reads rules from text, and a producer then expands an axiom one
 * symbol at a time, drawing from the random generator it is given, until it returns null. The
 * parsing tests separate slips that are only logged from errors that throw. The producer tests fix
 * the order of the random draws, because the same seed gives the same sequence only while that
 * order stays the same.
 */
namespace BonkoVroska.Tests;

public class GrammarTests : WorldTest
{
    static GenerationRules Parse(string text, string file = "rules")
    {
        var rules = new GenerationRules();
        rules.Parse(text, file);
        return rules;
    }

    static List<string> Expand(GenerationRules rules, string axiom, SeededRandom rng, int max = 50)
    {
        // The cap matters for rules that recurse for ever; a finite derivation ends earlier, at
        // the first null.
        var producer = new SequenceProducer(rules, axiom, rng);
        var symbols = new List<string>();
        while (symbols.Count < max && producer.GetNextSymbol() is { } s) symbols.Add(s);
        return symbols;
    }

    [Theory]
    [InlineData("\tLevel\n\tA\n\nOther\n\tB", "\tLevel", "rules(1): Unexpected indent.")]
    [InlineData("Level\nA\n\nOther\n\tB", "Level", "rules(2): Expected indent.")]
    [InlineData("Level\n\tA  B\n\nOther\n\tB", "Level", "rules(2): Extraneous space after token 1")]
    [InlineData("Level\n\t%2 A  B\n\nOther\n\tB", "Level", "rules(2): Extraneous space after token 2")]
    [InlineData("Level\n\tA:3-1\n\nOther\n\tB", "Level", "rules(2): Bad range in symbol definition 'A:3-1'.")]
    [InlineData("# roads\nLevel\n\nOther\n\tB", "Level", "rules(3): Rule must have at least one production.")]
    [InlineData("Level\n# only a comment\n\nOther\n\tB", "Level", "rules(3): Rule must have at least one production.")]
    [InlineData("Other\n\tB\n\nLevel", "Level", "rules(5): Rule must have at least one production.")]
    [InlineData("Other\n\tB\n\nLevel\n", "Level", "rules(5): Rule must have at least one production.")]
    public void Layout_slips_are_reported_with_file_and_line_and_parsing_goes_on(string text, string rule, string message)
    {
        var rules = Parse(text);
        Assert.Equal(["Error: Assertion failed: " + message], logLines);
        // The faulty rule is still stored, under its heading exactly as written, which is why the
        // indented one is looked up with its tab.
        Assert.True(rules.TryGetRule(rule, out _));
        Assert.True(rules.TryGetRule("Other", out _));
    }

    [Theory]
    [InlineData("Level\n\tLevel\n")]
    [InlineData("Level\n\tLevel A\n")]
    [InlineData("Level\n\tNothing:2000000000 A\n\nNothing\n\t%1\n")]
    [InlineData("Level\n\tB\n\nB\n\tLevel\n")]
    public void A_grammar_that_never_reaches_a_terminal_ends_its_sequence_with_an_error(string text)
    {
        // The rows are a rule that starts with itself, one that also leaves an A waiting at each
        // level, an empty rule repeated two billion times before A, and two rules naming each
        // other. The producer has to give up by itself, or the test would hang.
        var producer = new SequenceProducer(Parse(text), "Level", new SeededRandom(1));
        Assert.Null(producer.GetNextSymbol());
        // The sequence stays ended: asking again neither resumes the search nor throws.
        Assert.Null(producer.GetNextSymbol());
        Assert.Contains(logLines, l => l.Contains("without reaching a terminal"));
    }

    [Theory]
    [InlineData("Level\n\tA:x\n", "sections.txt(2): ", "'x'")]
    [InlineData("Level\n\tA B:1-\n", "sections.txt(2): ", "'B:1-'")]
    [InlineData("Level\n\tA:-1-2\n", "sections.txt(2): ", "'A:-1-2'")]
    [InlineData("Level\n\tA:99999999999\n", "sections.txt(2): ", "A:99999999999")]
    [InlineData("Level\n\t%heavy A\n", "sections.txt(2): ", "'heavy'")]
    [InlineData("Level\n\tA\n\t  \n", "sections.txt(3): ", "Empty production")]
    [InlineData("Level\n\tA\n\nCity\n\tB\n\nLevel\n\tC\n", "sections.txt(7): ", "'Level'")]
    public void Bad_numbers_empty_productions_and_duplicate_rules_fail_the_load(string text, string where, string detail)
    {
        var e = Assert.Throws<FormatException>(() => Parse(text, "sections.txt"));
        Assert.StartsWith(where, e.Message);
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void Loading_a_missing_or_bad_resource_names_it()
    {
        Assert.Contains("no_such_rules", Assert.Throws<FileNotFoundException>(() => GenerationRules.FromResource("no_such_rules")).Message);
        RegisterText("Worlds/rules", "Level\n\tA:one\n");
        // The resource name takes the place of the file name in parse errors.
        Assert.StartsWith("Worlds/rules(2): ", Assert.Throws<FormatException>(() => GenerationRules.FromResource("Worlds/rules")).Message);
    }

    [Fact]
    public void Rules_keep_their_lines_whole_and_productions_read_weights_ranges_and_symbols()
    {
        var rules = Parse(
            "# the road\n" +
            "Level\n" +
            "\t%2.5 Straight -Bend:2 Jump:0-3\n" +
            "# a comment does not end the rule\n" +
            "\t# nor does an indented one\n" +
            "\t:odd ::x\n" +
            "\t%4\n" +
            "\n" +
            "Bend \n" +
            "\tCurve\n");
        Assert.Empty(logLines);
        Assert.True(rules.TryGetRule("Level", out var level));
        // A production without a % weight counts as 1, so the total is 2.5 + 1 + 4 = 7.5.
        Assert.Equal([2.5f, 1f, 4f], level.probabilities);
        Assert.Equal(7.5f, level.probabilityTotal);
        // A single count sets both bounds and no count means exactly one. The leading minus
        // belongs to the name.
        Assert.Equal(
            [new SymbolRange("Straight", 1, 1), new SymbolRange("-Bend", 2, 2), new SymbolRange("Jump", 0, 3)],
            level.productions[0]);
        // A colon at the start of a symbol belongs to its name and opens no range.
        Assert.Equal([new SymbolRange(":odd", 1, 1), new SymbolRange("::x", 1, 1)], level.productions[1]);
        // A weight with nothing after it is a valid production that yields no symbols, a way to
        // give "nothing" a chance.
        Assert.Empty(level.productions[2]);
        // Headings are not trimmed: the trailing space is part of the key.
        Assert.True(rules.TryGetRule("Bend ", out _));
        Assert.False(rules.TryGetRule("Bend", out _));
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0f, 0)]
    [InlineData(0.9999f, 1)]
    public void Production_choice_walks_the_weights_and_a_tie_picks_the_earlier(float value, int expected)
    {
        // The value is scaled by the total weight of 4: 0.25 gives 1.0, which just equals the
        // first weight and stays with First, while 0.26 gives 1.04 and moves on to Second.
        var rule = Parse("Pick\n\t%1 First\n\t%3 Second\n").rules["Pick"];
        Assert.Same(rule.productions[expected], rule.GetProduction(value));
    }

    [Fact]
    public void Draws_come_in_derivation_order_and_never_ahead()
    {
        var rules = Parse("Level\n\tA:0-2 Road Level\n\nRoad\n\t%1 B\n\t%3 -C:2\n");
        // The values are used up strictly in order, so an extra, missing or swapped draw shifts
        // all the later ones.
        var rng = new ScriptedRandom(0.5, 2, 1, 0.9, 2, 1, 0.1, 0, 1, 0.1, 1);
        var producer = new SequenceProducer(rules, "Level", rng);
        // The constructor already draws the production of the axiom; the repeat count of its first
        // symbol waits for the first call.
        Assert.Equal(["NextFloat()"], rng.draws);

        var steps = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            rng.draws.Clear();
            steps.Add(producer.GetNextSymbol() + " <- " + string.Join(" ", rng.draws));
        }
        // Each symbol draws its repeat count when it is reached, with an exclusive upper bound, so
        // 0-2 becomes Next(0,3) and even a fixed count of 1 draws Next(1,2). A rule then draws its
        // production: 0.9 x 4 = 3.6 is past B's weight of 1 and picks -C. Repeats of a terminal
        // draw nothing.
        Assert.Equal(
        [
            "A <- Next(0,3)",
            "A <- ",
            "-C <- Next(1,2) NextFloat() Next(2,3)",
            "-C <- ",
            // Road's context is popped, Level recurses, A repeats 0 times and the new Road picks B.
            "B <- Next(1,2) NextFloat() Next(0,3) Next(1,2) NextFloat() Next(1,2)",
        ], steps);
    }

    [Fact]
    public void A_derivation_of_terminals_ends_and_then_gives_nothing()
    {
        var rules = Parse("Level\n\tA B:2\n\nEmpty\n\t%1\n\nBroken\n");
        var producer = new SequenceProducer(rules, "Level", new SeededRandom(3));
        Assert.Equal(["A", "B", "B"], new[] { producer.GetNextSymbol()!, producer.GetNextSymbol()!, producer.GetNextSymbol()! });
        Assert.Null(producer.GetNextSymbol());
        Assert.Null(producer.GetNextSymbol());

        Assert.Empty(Expand(rules, "Empty", new SeededRandom(3)));
        Assert.Empty(Expand(rules, "Broken", new SeededRandom(3)));
        // An axiom without a rule gives nothing, although a symbol without a rule inside a
        // production is a terminal and is returned.
        Assert.Empty(Expand(rules, "NotARule", new SeededRandom(3)));
    }

    [Fact]
    public void Repeat_ranges_are_uniform_over_both_bounds_and_recursion_is_endless_in_a_flat_stack()
    {
        var rules = Parse("Level\n\tA:0-2 Mark Level\n");
        var producer = new SequenceProducer(rules, "Level", new SeededRandom(11));
        var symbols = new List<string>();
        while (symbols.Count < 30000 && producer.GetNextSymbol() is { } next) symbols.Add(next);
        Assert.Equal(30000, symbols.Count);
        // A rule that ends by naming itself leaves nothing behind: an endless road takes no more memory the longer it runs.
        Assert.Equal(1, producer.depth);

        // runs[n] counts the Marks that came after exactly n A's. Index 3 is there to show that
        // the upper bound of 2 is never passed.
        var runs = new int[4];
        int run = 0;
        foreach (var s in symbols)
        {
            if (s == "A") { run++; continue; }
            runs[run]++;
            run = 0;
        }
        int rounds = runs.Sum();
        Assert.Equal(0, runs[3]);
        // Each round has one A on average plus its Mark, so 30000 symbols give about 15000 rounds,
        // and each count should take a third of them.
        for (int n = 0; n < 3; n++) Assert.InRange(runs[n] / (double)rounds, 0.30, 0.37);
    }

    [Fact]
    public void Reset_restarts_from_an_axiom_with_the_given_generator()
    {
        var rules = Parse("Trees\n\t%1 Pine\n\t%1 Oak\n\nRocks\n\tStone:1-3\n");
        var producer = new SequenceProducer(rules, "Trees", new SeededRandom(5));
        // Leaves the first derivation under way, so that Reset has old state to discard.
        producer.GetNextSymbol();
        producer.Reset("Rocks", new SeededRandom(9));
        var again = Expand(rules, "Rocks", new SeededRandom(9));
        var fromReset = new List<string>();
        while (producer.GetNextSymbol() is { } s) fromReset.Add(s);
        Assert.Equal(again, fromReset);
    }
}

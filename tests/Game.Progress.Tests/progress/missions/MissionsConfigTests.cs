/*
 * Checks how the missions configuration is read from JSON and what the game does with the result.
 * The parsing tests pass a JSON text through Parse and compare the sets, ranks and rewards that
 * come back, or the message of the FormatException that is thrown. Two tests go through
 * MissionsSystem instead: one starts it on a broken text, the other looks up the shipped file by
 * name. Complaints that do not stop the parser end up in the inherited logLines, so some tests
 * read the log as well as the result.
 */
namespace BonkoVroska.Tests;

public class MissionsConfigTests : MissionsTest
{
    /// <summary>
    /// The second argument is the name that error messages open with, which the bad-configuration
    /// test relies on.
    /// </summary>
    static Config Parse(string json) => Config.Parse(json, "missions.json");

    /// <summary>
    /// A missing stats list is logged and parsing goes on, while absent rewards and reward sets
    /// stay null. Code that reads those two has to allow for null, but stats_ and achSets_ can be
    /// walked without a check.
    /// </summary>
    [Fact]
    public void Missing_keys_take_their_defaults()
    {
        var c = Parse("""
            { "achSets": [ { "achievements": [ { "id": "a", "conditions": [ { "stat": "s" } ] } ] } ],
              "ranks": [ { "id": "r" } ] }
            """);
        Assert.Contains(logLines, l => l.Contains(Config.NoStatsError));
        Assert.Empty(c.stats_);
        Assert.Null(c.rewards_);
        Assert.Null(c.rewardSets);
        Assert.False(c.usingRewardSets);
        Assert.True(c.usingRanks);
        Assert.Equal(DateTime.MinValue, c.lastUpdated_);
        Assert.Null(c.minimumVersion);
        var rank = c.ranks_![0];
        // Texts left out are built from the id, so rank "r" gets "t9n:rank.r.title". The
        // multiplier defaults to 1.0, which leaves a reward spread over the ranks unchanged.
        Assert.Equal(("t9n:rank.r.title", "t9n:rank.r.desc", 0L, 0L, 1.0, (string?)null), (rank.title_, rank.desc_, rank.value_, rank.qty_, rank.multiplier, rank.stat_));
        var set = c.achSets_[0];
        // An active count of -1 means no limit, hence isActiveLimited is false. The default dates
        // span the whole DateTime range, so a set without dates is never out of season.
        Assert.Equal((DateTime.MinValue, DateTime.MaxValue, Recurs.Never, -1, false), (set.starts_, set.ends_, set.recurs_, set.activeCount_, set.isActiveLimited));
        var a = set.achievements_[0];
        Assert.Equal(("t9n:ach.a.title", "t9n:ach.a.desc", "", 0), (a.title_, a.desc_, a.image_, a.tier_));
        Assert.Empty(a.rewards_);
        var cond = a.conditions_[0];
        Assert.Equal((Comparison.Equal, 0L), (cond.comparison_, cond.value_));

        // hasAchievementSets is true even for an empty object, so it does not tell whether there
        // is any set to play.
        var empty = Parse("{}");
        Assert.Empty(empty.achSets_);
        Assert.False(empty.usingRanks);
        Assert.True(empty.hasAchievementSets);
    }

    /// <summary>
    /// The values are picked to differ from the defaults, so a key that is no longer read shows up
    /// here as a default.
    /// </summary>
    [Fact]
    public void Every_key_is_read()
    {
        var c = Parse("""
            { "stats": ["s"], "updated": "2026-01-02T03:04:05Z", "minimum-version": "1.2", "maximum-version": "3.4.5",
              "rewards": [ { "id": "coins", "title": "Coins" } ],
              "rewardSets": [ { "id": "chest", "rewards": [ { "rankId": "r", "rewardId": "coins", "qty": 100 } ] } ],
              "ranks": [ { "id": "r", "title": "R", "desc": "D", "stat": "s", "value": 5, "rewardId": "coins", "qty": 7, "image": "i", "multiplier": 1.5 } ],
              "achSets": [ { "id": "set", "name": "N", "starts": "2026-01-01T00:00:00Z", "ends": "2026-02-01T00:00:00Z", "recurs": "Weekly", "number-active": 2.9,
                "achievements": [ { "id": "a", "title": "T", "desc": "X", "image": "img",
                  "conditions": [ { "stat": "s_days", "comparison": "Less", "value": [4, 9] } ],
                  "rewards": [ { "rankId": "r", "rewardId": "coins", "qty": 3 } ], "reward": { "rewardId": "ignored", "qty": 1 } } ] } ] }
            """);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), c.lastUpdated_);
        Assert.Equal((new Version(1, 2), new Version(3, 4, 5)), (c.minimumVersion, c.maximumVersion));
        Assert.Equal("Coins", c.rewards_![0].title_);
        Assert.Equal(100, c.FindRewardSet("chest")!.rewards[0].qty_);
        var rank = c.ranks_![0];
        Assert.Equal(("R", "D", "s", 5L, "coins", 7L, "i", 1.5), (rank.title_, rank.desc_, rank.stat_, rank.value_, rank.rewardId_, rank.qty_, rank.image_, rank.multiplier));
        var set = c.achSets_[0];
        // A fractional number-active is cut, not rounded: 2.9 gives 2. This is laxer than a
        // condition's value, where 1.5 is an error.
        Assert.Equal(("N", Recurs.Weekly, 2, DateTimeKind.Utc), (set.name_, set.recurs_, set.activeCount_, set.starts_.Kind));
        var a = set.achievements_[0];
        Assert.Equal(("T", "X", "img"), (a.title_, a.desc_, a.image_));
        // The achievement has both a rewards list and a single reward, and the list wins. Single()
        // would throw if the "ignored" reward were added to it.
        Assert.Equal(("r", "coins", 3L), (a.rewards_.Single().rankId_, a.rewards_[0].rewardId_, a.rewards_[0].qty_));
        var cond = a.conditions_[0];
        // A condition's value may be a list, of which the first number is taken: [4, 9] gives 4.
        Assert.Equal((Comparison.Less, 4L, false), (cond.comparison_, cond.value_, cond.isBase));
    }

    /// <summary>
    /// A single reward becomes one entry per rank, its quantity multiplied by that rank's
    /// multiplier: 10 * 1 = 10 for "a" and 10 * 1.5 = 15 for "b".
    /// </summary>
    [Fact]
    public void A_single_reward_is_spread_over_the_ranks_by_their_multipliers()
    {
        var c = Parse("""
            { "stats": [], "ranks": [ { "id": "a", "multiplier": 1 }, { "id": "b", "multiplier": 1.5 } ],
              "achSets": [ { "id": "s", "achievements": [ { "id": "x", "reward": { "rewardId": "coins", "qty": 10 } } ] } ] }
            """);
        var rewards = c.achSets_[0].achievements_[0].rewards_.Select(r => (r.rankId_, r.rewardId_, r.qty_));
        Assert.Equal([("a", "coins", 10L), ("b", "coins", 15L)], rewards);
        // With no ranks there is nothing to spread the reward over, so the list is empty rather
        // than null.
        var noRanks = Parse("""{ "stats": [], "achSets": [ { "id": "s", "achievements": [ { "id": "x", "reward": { "qty": 10 } } ] } ] }""");
        Assert.Empty(noRanks.achSets_[0].achievements_[0].rewards_);
    }

    /// <summary>
    /// Each case pairs a bad text with a part of the message it must give. Places are written as a
    /// path with indexes from 0, so the second set is achSets[1]. Names of enum values are matched
    /// exactly: "daily" fails because of its case, and "3" fails although Enum.TryParse by itself
    /// would take a number. 1e400 is too large for a long and is reported like a fraction.
    /// </summary>
    [Theory]
    [InlineData("""{ "achSets": [ { "id": "s", "achievements": [ { "id": "a", "conditions": [ { "stat": "x", "value": 1.5 } ] } ] } ] }""", "achSets[0].achievements[0].conditions[0].value wants a whole number")]
    [InlineData("""{ "achSets": [ { "id": "s", "achievements": [ { "id": "a", "conditions": [ { "stat": "x", "value": [1, "2"] } ] } ] } ] }""", "achSets[0].achievements[0].conditions[0].value[1] wants a number, not a text")]
    [InlineData("""{ "ranks": [ { "id": "r", "value": 1e400 } ] }""", "ranks[0].value wants a whole number")]
    [InlineData("""{ "achSets": [ { "id": "s", "achievements": [ { "id": "a", "conditions": [ { "stat": "x", "comparison": "Bigger" } ] } ] } ] }""", "achSets[0].achievements[0].conditions[0].comparison 'Bigger' is not one of")]
    [InlineData("""{ "achSets": [ { "id": "s", "achievements": [ { "id": "a", "conditions": [ { "stat": "x", "comparison": "3" } ] } ] } ] }""", "conditions[0].comparison '3' is not one of")]
    [InlineData("""{ "achSets": [ { "id": "s", "recurs": "daily" } ] }""", "achSets[0].recurs 'daily' is not one of")]
    [InlineData("""{ "achSets": [ { "id": "s", "achievements": [ { "id": "a" }, { "id": "a" } ] } ] }""", "achSets[0].achievements[1].id 'a' is used twice")]
    [InlineData("""{ "achSets": [ { "id": "s" }, { "id": "s" } ] }""", "achSets[1].id 's' is used twice")]
    [InlineData("""{ "ranks": [ { "id": "r" }, { "id": "r" } ] }""", "ranks[1].id 'r' is used twice")]
    [InlineData("""{ "rewardSets": [ { "id": "c", "rewards": [] }, { "id": "c", "rewards": [] } ] }""", "rewardSets[1].id 'c' is used twice")]
    [InlineData("""{ "achSets": { "id": "s" } }""", "achSets wants a list, not an object")]
    [InlineData("""{ "stats": "s" }""", "stats wants a list, not a text")]
    [InlineData("""{ "achSets": [ { "id": 5 } ] }""", "achSets[0].id wants a text, not a number")]
    [InlineData("""{ "achSets": [ { "id": "s", "number-active": "3" } ] }""", "achSets[0].number-active wants a number")]
    [InlineData("""{ "achSets": [ "s" ] }""", "achSets[0] wants an object, not a text")]
    [InlineData("""{ "achSets": [ { "id": "s", "starts": "next week" } ] }""", "achSets[0].starts 'next week' is not a date-time")]
    [InlineData("""{ "rewardSets": [ { "id": "c" } ] }""", "rewardSets[0].rewards a reward set needs its rewards")]
    [InlineData("""{ "minimum-version": "one" }""", "minimum-version 'one' is not a version")]
    [InlineData("""{ "stats": [ "s", ] ,, }""", "missions.json(1): not valid JSON")]
    public void A_bad_configuration_fails_naming_the_place(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => Parse(json));
        Assert.Contains(message, e.Message);
        // The file name has to come first, for syntax errors as well as for wrong values.
        Assert.StartsWith("missions.json", e.Message);
    }

    /// <summary>
    /// A list at the top is valid JSON and gives an empty configuration without an exception.
    /// Deeper down the parser is strict: a text where a set belongs throws.
    /// </summary>
    [Fact]
    public void Text_that_is_not_an_object_leaves_the_configuration_empty()
    {
        var c = Parse("[1, 2]");
        Assert.Empty(c.achSets_);
        Assert.Null(c.ranks_);
    }

    /// <summary>
    /// The FormatException must not escape from the start. It is logged, user_ stays null, and the
    /// calls the game makes during play have to cope with that.
    /// </summary>
    [Fact]
    public void With_a_broken_configuration_the_game_goes_on_without_missions()
    {
        Start("""{ "stats": ["s"], "achSets": [ { "id": "s", "recurs": "Hourly" } ] }""");
        Assert.Contains(logLines, l => l.Contains("Missions are off: missions.json: achSets[0].recurs 'Hourly'"));
        Assert.Null(MissionsSystem.user_);
        MissionsSystem.AddStatMod("s", StatOp.Add, 1);
        MissionsSystem.StartRound();
        // 300 frames of 1/60 second are five seconds of play, enough for the regular pass, which
        // another test sees after four seconds, to run without a user.
        Frames(300, 1f / 60f);
        MissionsSystem.EndRound();
        WaitForSaves();
        Assert.False(MissionsSystem.roundActive);
        // No progress file may appear, since there was no record to save.
        Assert.False(File.Exists(MissionsSystem.GetProgressFiles().main));
    }

    /// <summary>
    /// The ending of the name asked for does not matter: "missions.txt" finds the same text as
    /// ConfigFile. A name with no match gives null, not an exception.
    /// </summary>
    [Fact]
    public void The_configuration_is_found_below_the_resource_root_with_or_without_its_ending()
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", MissionsSystem.ConfigFile));
        Assert.Equal("Data", Global.ResourceRoot!.Trim());
        Assert.Equal(shipped, MissionsSystem.LoadResourceJson(MissionsSystem.ConfigFile));
        Assert.Equal(shipped, MissionsSystem.LoadResourceJson("missions.txt"));
        Assert.Null(MissionsSystem.LoadResourceJson("nothing.json"));
    }

    /// <summary>
    /// Guards the file the game ships with, so an edit that breaks its format or misspells a
    /// statistic fails here. The counts are lower bounds, which leaves room to add missions and
    /// ranks.
    /// </summary>
    [Fact]
    public void The_shipped_configuration_loads_with_daily_and_weekly_sets_ranks_and_a_chest()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "Data", MissionsSystem.ConfigFile);
        var c = Parse(File.ReadAllText(path));
        Assert.DoesNotContain(logLines, l => l.Contains("Error"));
        Assert.Contains(c.achSets_, s => s.recurs_ == Recurs.Daily && s.isActiveLimited);
        Assert.Contains(c.achSets_, s => s.recurs_ == Recurs.Weekly);
        Assert.True(c.ranks_!.Count >= 2);
        Assert.NotEmpty(c.rewardSets!);
        // Every condition is on a statistic the game feeds, or on one derived from it.
        foreach (var cond in c.achSets_.SelectMany(s => s.achievements_).SelectMany(a => a.conditions_))
            Assert.Contains(c.stats_, s => cond.stat_ == s || cond.stat_!.StartsWith(s + "_"));
    }
}

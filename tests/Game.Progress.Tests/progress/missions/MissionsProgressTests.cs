/*
 * Drives MissionsSystem through play and checks the progress it keeps: statistics, missions, ranks
 * and rewards. A test starts the system on a small configuration, changes statistics, and compares
 * the user's record with the completions, grants and rank-ups that the base class collects.
 * Modifications are queued, then applied, then judged by Process; Stat does all of this in one
 * call, and tests that need several changes judged together make the calls themselves. Time comes
 * from the inherited now, which tests move forward to cross a day.
 */
namespace BonkoVroska.Tests;

public class MissionsProgressTests : MissionsTest
{
    /// <summary>
    /// One modification of "s" also feeds s_per_round, s_days and s_day_streak. Outside a round the
    /// per-round figure stays 0 while the total grows.
    /// </summary>
    [Fact]
    public void A_first_modification_creates_the_statistic_and_its_derived_figures()
    {
        Start(OneSet(""));
        Stat("s", 5);
        Assert.Equal((5L, 0L, 1L, 1L), (Value("s"), Value("s_per_round"), Value("s_days"), Value("s_day_streak")));
        MissionsSystem.StartRound();
        Stat("t", 5);
        Stat("t", 2);
        Assert.Equal((7L, 7L), (Value("t"), Value("t_per_round")));
        // Set replaces the total and the per-round figure alike, so both drop from 7 to 3.
        Stat("t", 3, StatOp.Set);
        Assert.Equal((3L, 3L), (Value("t"), Value("t_per_round")));
        MissionsSystem.EndRound();
        MissionsSystem.StartRound();
        // A new round counts afresh.
        Stat("t", 4);
        // The total goes on from 3 to 7, while the per-round figure starts again and holds just
        // the 4.
        Assert.Equal((7L, 4L), (Value("t"), Value("t_per_round")));
    }

    /// <summary>
    /// Progress is measured from a baseline taken when the mission becomes active. Here that is
    /// 500, so 509 is 9 towards the goal of 10 and 510 completes it.
    /// </summary>
    [Fact]
    public void A_mission_counts_only_progress_made_after_it_became_active()
    {
        Start(OneSet(""));
        Stat("s", 500);
        var config = MissionsSystem.config!;
        // The mission is borrowed from a second parsed configuration and added to the live one.
        // The Process call that follows must come before the next Stat, as it records the
        // baseline.
        config.achSets_[0].achievements_.Add(Config.Parse(OneSet("", Ach("ten")), "x").achSets_[0].achievements_[0]);
        MissionsSystem.Process();
        Stat("s", 9);
        Assert.Empty(completed);
        Stat("s", 1);
        Assert.Equal(["ten"], completed);
        // Completed once: more progress records nothing more.
        Stat("s", 100);
        Assert.Equal(["ten"], completed);
        // Completing a mission is itself counted as a statistic, with derived figures of its own.
        Assert.Equal(1L, Value("achievements_completed_days"));
    }

    /// <summary>
    /// Conditions do not add up over separate passes. When one holds and another does not, the
    /// baselines move up and the progress made so far is lost.
    /// </summary>
    [Fact]
    public void A_mission_of_two_conditions_has_to_be_met_in_one_pass()
    {
        Start(OneSet("", """{ "id": "both", "conditions": [ { "stat": "s", "comparison": "GreaterEqual", "value": 5 }, { "stat": "t", "comparison": "GreaterEqual", "value": 5 } ] }"""));
        Stat("t", 1);
        Stat("s", 5);
        var bases = Entry("set").inProgressAchs_["both"].statBases_;
        // The first held and the second did not: both baselines moved to now.
        Assert.Equal((5L, 1L), (bases["s"], bases["t"]));
        // t is now 5 above its baseline of 1, but s has gained nothing since its own moved to 5,
        // so the mission still fails.
        Stat("t", 5);
        Assert.Empty(completed);
        // Both changes are queued before one pass, so each condition sees a gain of 5 at the same
        // time. Two Stat calls would run a pass in between and fail again.
        MissionsSystem.AddStatMod("s", StatOp.Add, 5);
        MissionsSystem.AddStatMod("t", StatOp.Add, 5);
        MissionsSystem.ApplyStatMods();
        MissionsSystem.Process();
        Assert.Equal(["both"], completed);
    }

    /// <summary>
    /// The 500 added before the round does not count towards s_per_round, which begins at 0 when
    /// the round starts.
    /// </summary>
    [Fact]
    public void Per_round_figures_are_used_once_then_zeroed()
    {
        Start(OneSet("", Ach("run", stat: "s_per_round", value: 100, reward: """, "rewards": [ { "rankId": "", "rewardId": "coins", "qty": 5 } ]""")));
        Stat("s", 500);
        MissionsSystem.StartRound();
        Stat("s", 60);
        Assert.Equal(60L, Value("s_per_round"));
        Assert.Empty(completed);
        // The last 40 are still queued when the round ends. EndRound has to apply them before it
        // judges the missions, or the total would stop at 60 of 100.
        MissionsSystem.AddStatMod("s", StatOp.Add, 40);
        MissionsSystem.EndRound();
        Assert.Equal(["run"], completed);
        Assert.Equal([("coins", 5)], grants);
        // Used by the mission that it completed: back to 0.
        Assert.Equal(0L, Value("s_per_round"));
    }

    /// <summary>
    /// Three ranks on the same statistic, at 0, 100 and 200, each paying a different quantity so
    /// that a grant shows which rank paid. The mission's single reward is spread over them at the
    /// default multiplier of 1, giving 10 at each rank.
    /// </summary>
    const string Ladder = """
        { "stats": ["s"], "ranks": [
            { "id": "A", "stat": "s", "value": 0, "rewardId": "coins", "qty": 1 },
            { "id": "B", "stat": "s", "value": 100, "rewardId": "coins", "qty": 2 },
            { "id": "C", "stat": "s", "value": 200, "rewardId": "coins", "qty": 3 } ],
          "achSets": [ { "id": "set", "achievements": [ { "id": "x", "conditions": [ { "stat": "s", "comparison": "GreaterEqual", "value": 5 } ],
            "reward": { "rewardId": "coins", "qty": 10 } } ] } ] }
        """;

    /// <summary>
    /// 250 passes the thresholds of B and C in one pass. The player goes straight to C with one
    /// rank-up, and B's 2 coins are never paid.
    /// </summary>
    [Fact]
    public void Ranks_rise_to_the_highest_reached_and_pay_only_that_one()
    {
        Start(Ladder);
        Assert.Equal("A", user.rankId_);
        Stat("s", 250);
        Assert.Equal(("C", 1), (user.rankId_, rankUps));
        // The mission paid at rank A; of the ranks only C paid.
        Assert.Equal([("coins", 10), ("coins", 3)], grants);
        // C is the last rank, so more progress changes nothing.
        Stat("s", 1000);
        Assert.Equal(1, rankUps);
    }

    [Fact]
    public void A_mission_pays_the_reward_of_the_players_rank()
    {
        // Lowering B's threshold to 1 lets the player reach B without completing the mission,
        // which needs 5.
        Start(Ladder.Replace("\"value\": 100", "\"value\": 1"));
        Stat("s", 1);
        Assert.Equal("B", user.rankId_);
        // Reaching B paid its own coins, so the list is cleared to leave just the mission's
        // reward.
        grants.Clear();
        Stat("s", 5);
        Assert.Equal(["x"], completed);
        Assert.Equal([("coins", 10)], grants);
    }

    /// <summary>
    /// With a single rank the player starts on it. Its reward is paid for rising to it, so it is
    /// not granted here.
    /// </summary>
    [Fact]
    public void One_rank_never_rises()
    {
        Start("""{ "stats": ["s"], "ranks": [ { "id": "A", "stat": "s", "value": 0, "rewardId": "coins", "qty": 1 } ] }""");
        Stat("s", 1000);
        Assert.Equal(("A", 0), (user.rankId_, rankUps));
        Assert.Empty(grants);
    }

    /// <summary>
    /// Five missions of which three are active at once. Each mission's id is also the name of its
    /// statistic, which CompleteAssigned depends on. The chest has an entry with quantity 0 to show
    /// that it is listed but not granted.
    /// </summary>
    const string Daily = """
        { "stats": ["s"], "rewardSets": [ { "id": "chest", "rewards": [ { "rewardId": "coins", "qty": 50 }, { "rewardId": "miles", "qty": 0 } ] } ],
          "achSets": [ { "id": "set", "number-active": 3, "achievements": [
            { "id": "a", "conditions": [ { "stat": "a", "comparison": "GreaterEqual", "value": 1 } ] },
            { "id": "b", "conditions": [ { "stat": "b", "comparison": "GreaterEqual", "value": 1 } ] },
            { "id": "c", "conditions": [ { "stat": "c", "comparison": "GreaterEqual", "value": 1 } ] },
            { "id": "d", "conditions": [ { "stat": "d", "comparison": "GreaterEqual", "value": 1 } ] },
            { "id": "e", "conditions": [ { "stat": "e", "comparison": "GreaterEqual", "value": 1 } ] } ] } ] }
        """;

    /// <summary>
    /// Queues one unit for each assigned mission and judges them in one pass. Which missions are
    /// assigned is not fixed, so the ids are read from the record.
    /// </summary>
    void CompleteAssigned()
    {
        foreach (var id in Entry("set").missions_.ToArray()) MissionsSystem.AddStatMod(id, StatOp.Add, 1);
        MissionsSystem.ApplyStatMods();
        MissionsSystem.Process();
    }

    /// <summary>
    /// The daily limit is the size of the set, not number-active: three missions, then the two left
    /// over, then none. A day later three are given out again, though each one has been completed
    /// before.
    /// </summary>
    [Fact]
    public void Missions_are_assigned_a_few_at_a_time_at_most_a_sets_worth_a_day()
    {
        Start(Daily);
        Assert.False(MissionsSystem.HasHadMissionsAssignedBefore());
        MissionsSystem.RefreshActiveMissions(true);
        var first = Entry("set").missions_.ToList();
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(now, user.lastAssignedMissions_);
        Assert.Equal(3, MissionsSystem.GetAssignedMissionsRemaining());
        Assert.Equal(TimeSpan.FromDays(1), MissionsSystem.GetTimeTillAssignedMissionsRefresh());

        CompleteAssigned();
        Assert.Equal(first.Order(), completed.Order());
        Assert.True(MissionsSystem.AreAssignedMissionsCompleted());
        now = now.AddHours(1);
        MissionsSystem.RefreshActiveMissions(true);
        var second = Entry("set").missions_.ToList();
        // The two lists together hold each id once, so the second assignment did not repeat a
        // mission done earlier that day.
        Assert.Equal(["a", "b", "c", "d", "e"], first.Concat(second).Order());
        Assert.Equal(3, Entry("set").missionsCompletedToday);

        CompleteAssigned();
        MissionsSystem.RefreshActiveMissions(true);
        Assert.Empty(Entry("set").missions_);
        Assert.Equal(5, Entry("set").missionsCompletedToday);
        now = now.AddHours(24);
        MissionsSystem.RefreshActiveMissions(true);
        Assert.Equal(3, Entry("set").missions_.Count);
    }

    /// <summary>
    /// The limit is inclusive: after 23 hours the missions are still there, and at exactly 24 hours
    /// Process drops them without a completion or a reward.
    /// </summary>
    [Fact]
    public void Missions_not_done_within_a_day_are_given_up()
    {
        Start(Daily);
        MissionsSystem.RefreshActiveMissions(true);
        now = now.AddHours(23);
        MissionsSystem.Process();
        Assert.Equal(3, MissionsSystem.GetAssignedMissionsRemaining());
        now = now.AddHours(1);
        MissionsSystem.Process();
        Assert.Equal(0, MissionsSystem.GetAssignedMissionsRemaining());
        Assert.Empty(completed);
        Assert.Empty(grants);
    }

    [Fact]
    public void Cancelled_missions_are_done_without_a_reward()
    {
        Start(Daily);
        MissionsSystem.RefreshActiveMissions(true);
        // A copy is needed, because cancelling takes ids out of missions_.
        var assigned = Entry("set").missions_.ToList();
        MissionsSystem.CancelMission(assigned[0]);
        Assert.Equal(2, MissionsSystem.GetAssignedMissionsRemaining());
        MissionsSystem.CancelAllMissions();
        Assert.Empty(Entry("set").missions_);
        Assert.Equal(0, MissionsSystem.GetAssignedMissionsRemaining());
        // Cancelled missions are recorded in completedAchs_ just like finished ones, so that
        // dictionary alone does not tell them apart.
        Assert.True(assigned.All(Entry("set").completedAchs_.ContainsKey));
        Assert.Empty(completed);
        Assert.Empty(grants);
    }

    /// <summary>
    /// The reward moves from offered to owed when the last assigned mission is done, and
    /// AwardOwedReward then pays it once. An id that matches no reward set is not taken as an
    /// offer.
    /// </summary>
    [Fact]
    public void An_offered_reward_is_owed_when_the_missions_are_done_and_awarded_once()
    {
        Start(Daily);
        int owed = 0, awarded = 0;
        MissionsSystem.onRewardOwed += () => owed++;
        MissionsSystem.onRewardOwedAwarded += () => awarded++;
        MissionsSystem.RefreshActiveMissions(true);
        MissionsSystem.SetOfferedReward("nothing");
        Assert.False(MissionsSystem.RewardOffered());
        MissionsSystem.SetOfferedReward("chest");
        Assert.True(MissionsSystem.RewardOffered());
        // An offer cannot be collected while missions are still open.
        Assert.False(MissionsSystem.AwardOwedReward());

        CompleteAssigned();
        Assert.Equal((false, true, 1), (MissionsSystem.RewardOffered(), MissionsSystem.RewardOwed(), owed));
        var listed = new List<(string, long)>();
        MissionsSystem.GetOwedRewards((id, qty) => listed.Add((id, qty)));
        Assert.Equal([("coins", 50L), ("miles", 0L)], listed);

        Assert.True(MissionsSystem.AwardOwedReward());
        // Listing includes the entry with quantity 0, but awarding skips it.
        Assert.Equal([("coins", 50)], grants);
        Assert.False(MissionsSystem.AwardOwedReward());
        Assert.Equal((1, 1), (grants.Count, awarded));
    }

    /// <summary>
    /// During a round the toast appears at once, while rewards and rank-ups wait in the pending
    /// lists. EndRound pays them, the mission first and the rank after it, and empties the list of
    /// completed missions.
    /// </summary>
    [Fact]
    public void Completions_in_a_round_wait_for_its_end()
    {
        Start(Ladder);
        var toasts = new List<string>();
        MissionsSystem.onMissionCompleteToastie += stub => toasts.Add(stub.id);
        MissionsSystem.StartRound();
        Stat("s", 300);
        Assert.Equal(["x"], toasts);
        Assert.Equal((0, 0), (grants.Count, rankUps));
        Assert.Equal((1, 1), (MissionsSystem.pendingMissionCompletes.Count, MissionsSystem.pendingRankUps.Count));
        MissionsSystem.EndRound();
        Assert.Equal(1, rankUps);
        Assert.Equal([("coins", 10), ("coins", 3)], grants);
        Assert.Empty(MissionsSystem.pendingMissionCompletes);
        Assert.Equal(1L, Value("rounds"));
    }

    [Fact]
    public void Lists_show_rank_progress_and_mission_ratios()
    {
        Start(Ladder);
        Stat("s", 150);
        (int index, float progress, long value, long toNext) rank = default;
        MissionsSystem.CreateRankStub((i, _, _, p, v, n) => rank = (i, p, v, n));
        // 150 lies between B at 100 and C at 200, so 50 has been gained of a step of 100. The last
        // figure is the whole step, not the 50 still missing.
        Assert.Equal((1, 0.5f, 50L, 100L), rank);
        var ladder = new List<long>();
        int listed = -1;
        // Value and quantity are packed into one number to compare them together: rank B gives 100
        // * 10 + 2 = 1002.
        MissionsSystem.CreateOtherRankStubs(n => listed = n, (_, _, _, value, _, qty) => ladder.Add(value * 10 + qty));
        Assert.Equal(3, listed);
        Assert.Equal([1, 1002, 2003], ladder);

        var config = MissionsSystem.config!;
        config.achSets_[0].achievements_.Add(Config.Parse(OneSet("", Ach("forty", value: 40)), "x").achSets_[0].achievements_[0]);
        // This pass sets the baseline of "forty" at 150, so the 10 added next gives 10 / 40 =
        // 0.25.
        MissionsSystem.Process();
        Stat("s", 10);
        var ratios = new Dictionary<string, float>();
        int deferred = -1;
        MissionsSystem.CreateAchievementStubs(n => deferred = n, (id, _, _, ratio, _, _, _) => ratios[id] = ratio);
        Assert.Equal(2, deferred);
        Assert.Equal(1f, ratios["x"]);
        Assert.Equal(0.25f, ratios["forty"]);
    }
}

/*
 * Checks how achievement progress is computed, reported and unlocked, and how the leaderboard
 * orders its scores. GameData.ApplyAchievements turns lifetime figures into progress through
 * SetProgress, whose dirty flags decide what is reported. AchievementWatch does the unlocking
 * during a run, before its figures have been folded in. The state is static, so one test resets it
 * to stand for a new process and relies on the files in the temporary home to remember what was
 * reported.
 */
namespace BonkoVroska.Tests;

public class AchievementsTests : TempHomeTest
{
    /// <summary>
    /// The dirty flag belongs to the latest call only: 0.4 sets it, 0.4 again clears it, and 0.2
    /// leaves it clear although the lower value is still stored.
    /// </summary>
    [Fact]
    public void Progress_rises_marks_a_change_and_ids_outside_the_list_change_nothing()
    {
        Achievements.SetProgress(3, 0.4f);
        Assert.True(Achievements.dirty[3]);
        Achievements.SetProgress(3, 0.4f);
        Assert.False(Achievements.dirty[3]);
        Achievements.SetProgress(3, 0.2f);
        Assert.Equal((0.2f, false), (Achievements.progress[3], Achievements.dirty[3]));
        // This overload divides a value by its target: 5 of 10 gives 0.5, and 20 of 10 is held at
        // 1.
        Achievements.SetProgress(4, 5, 10);
        Assert.Equal(0.5f, Achievements.progress[4]);
        Achievements.SetProgress(4, 20, 10);
        Assert.Equal(1f, Achievements.progress[4]);
        // Valid ids run from 0 to 17, so 18 and -1 are the nearest ones outside; both calls must
        // return without throwing.
        Achievements.SetProgress(18, 1f);
        Achievements.SetProgress(-1, 1f);
        Assert.Equal((false, false, true), (Achievements.IdIsValid(18), Achievements.IdIsValid(-1), Achievements.IdIsValid(17)));
        Assert.Equal(18, Achievements.idLookup.Count);
        Assert.Equal(17, Achievements.idLookup["rungold"]);
    }

    /// <summary>
    /// Each row gives a figure and the share it makes of that tier's target: 250 at 0.5 means a
    /// target of 500 for runbronze. The rungold row overshoots its target and shows the limit of 1.
    /// </summary>
    [Theory]
    [InlineData("runbronze", 250f, 0.5f)]
    [InlineData("runsilver", 750f, 0.5f)]
    [InlineData("rungold", 6000f, 1f)]
    [InlineData("distancebronze", 100f, 0.2f)]
    [InlineData("distancesilver", 1000f, 0.2f)]
    [InlineData("distancegold", 10000f, 0.2f)]
    [InlineData("flybronze", 25f, 0.25f)]
    [InlineData("flysilver", 250f, 0.25f)]
    [InlineData("flygold", 2500f, 0.25f)]
    [InlineData("coinbronze", 250f, 0.5f)]
    [InlineData("coinsilver", 750f, 0.5f)]
    [InlineData("coingold", 2500f, 0.5f)]
    [InlineData("treebronze", 5f, 0.5f)]
    [InlineData("treesilver", 50f, 0.5f)]
    [InlineData("treegold", 500f, 0.5f)]
    [InlineData("flipbronze", 1f, 1f)]
    [InlineData("flipsilver", 5f, 0.5f)]
    [InlineData("flipgold", 50f, 0.5f)]
    public void Progress_is_the_lifetime_figure_over_its_target(string id, float figure, float expected)
    {
        GameData.Load();
        var d = GameData.current!;
        // The first three letters of the id choose the figure. The run tiers use the longest
        // single run and the distance tiers the sum of all runs; coins from presents count towards
        // the coin tiers without any collected ones.
        switch (id[..3])
        {
            case "run": d.travelledDistanceMax = figure; break;
            case "dis": d.travelledDistanceTotal = figure; break;
            case "fly": d.thrownDistanceTotal = figure; break;
            case "coi": d.coinsByPresent = (int)figure; break;
            case "tre": d.treesHitTotal = (int)figure; break;
            default: d.carFlipsTotal = (int)figure; break;
        }
        var reported = new List<AchievementId>();
        Achievements.onReported += reported.Add;
        GameData.ApplyAchievements();
        int index = Achievements.idLookup[id];
        Assert.Equal(expected, Achievements.progress[index], 4);
        // Only what rose is reported: this one, and its other tiers of the same figure.
        Assert.Contains((AchievementId)index, reported);
        // The three tiers of a figure have neighbouring ids, so whole division by 3 names the
        // group: 15, 16 and 17 all give 5.
        Assert.All(reported, r => Assert.Equal(index / 3, (int)r / 3));
        // Reporting must also clear the flags, or the next call would report the same progress
        // again.
        Assert.All(Achievements.dirty, Assert.False);
    }

    [Fact]
    public void Only_changed_achievements_are_reported_and_an_unlock_is_announced_once_across_processes()
    {
        GameData.Load();
        var unlocked = new List<AchievementId>();
        var reported = new List<AchievementId>();
        Achievements.onUnlocked += unlocked.Add;
        Achievements.onReported += reported.Add;
        GameData.current!.carFlipsTotal = 2;
        GameData.ApplyAchievements();
        // Two flips against targets of 1, 10 and 100 raise all three tiers, but only bronze
        // reaches 1 and unlocks.
        Assert.Equal([AchievementId.flipbronze, AchievementId.flipsilver, AchievementId.flipgold], reported);
        Assert.Equal([AchievementId.flipbronze], unlocked);
        reported.Clear();
        GameData.ApplyAchievements();
        Assert.Empty(reported);

        // A new process reads what was reported before: nothing is new, nothing unlocks again.
        ClassState.ResetAll(null, new RunSettings { home = home });
        GameData.Load();
        // The figures were never saved, so they are set again; only the earlier reports come from
        // disk. The handlers are attached again too, since the reset dropped them.
        GameData.current!.carFlipsTotal = 2;
        GameData.current.treesHitTotal = 10;
        Achievements.onUnlocked += unlocked.Add;
        Achievements.onReported += reported.Add;
        GameData.ApplyAchievements();
        Assert.Equal([AchievementId.treebronze, AchievementId.treesilver, AchievementId.treegold], reported);
        // The list is carried over from before the reset, so a second unlock of flipbronze would
        // appear here as an extra entry.
        Assert.Equal([AchievementId.flipbronze, AchievementId.treebronze], unlocked);
        Assert.True(Achievements.IsUnlocked((int)AchievementId.flipbronze));
        Assert.False(Achievements.IsUnlocked((int)AchievementId.flipsilver));
    }

    [Fact]
    public void An_achievement_the_run_completes_unlocks_while_driving_with_one_toast()
    {
        GameData.Load();
        // Eight trees from earlier runs against a target of ten: the run's first tree makes nine
        // and must stay silent, the second makes ten and unlocks.
        GameData.current!.treesHitTotal = 8;
        var toasts = new List<string>();
        var unlocked = new List<AchievementId>();
        Global.onToast += (text, _) => toasts.Add(text);
        Achievements.onUnlocked += unlocked.Add;
        new GameObject("Watch").AddComponent<AchievementWatch>();
        GameManager.gameStarted = true;
        GameData.treesHit = 1;
        // One second of frames gives the watch time to look at the figures.
        Frames(60, 1f / 60f);
        Assert.Empty(unlocked);
        GameData.treesHit = 2;
        Frames(60, 1f / 60f);
        Assert.Equal([AchievementId.treebronze], unlocked);
        Assert.Equal(["Achievement unlocked: Trees hit, bronze"], toasts);

        // Folding the run in reports the progress without announcing it again.
        GameData.ApplySessionStats();
        GameData.ApplyAchievements();
        Frames(60, 1f / 60f);
        Assert.Single(unlocked);
        Assert.Single(toasts);
        Assert.Equal(1f, Achievements.progress[(int)AchievementId.treebronze]);
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_runs_with_their_dates()
    {
        // Scores are whole thousandths of a metre, so 250.5 metres becomes 250500.
        Assert.Equal(250500, Leaderboards.ScoreOf(250.5f));
        bool? stored = null;
        foreach (var d in new[] { 120f, 980.5f, 40f, 300f })
            Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(d), true, ok => stored = ok);
        Assert.True(stored);
        // A board name that is not known is turned down through the callback, not with an
        // exception.
        Leaderboards.ReportScore("another", 5, true, ok => stored = ok);
        Assert.False(stored);
        // Fills the board with scores of about one metre. More are reported than it keeps, so the
        // lowest must fall out while the four real runs stay on top.
        for (int i = 0; i < Leaderboards.Kept; i++) Leaderboards.ReportScore(Leaderboards.DistanceBoard, 1000 + i, true, null);

        LeaderboardScore[] scores = [];
        Leaderboards.GetScores(Leaderboards.DistanceBoard, true, GKLeaderboardTimeScope.AllTime, 0, 25, s => scores = s);
        Assert.Equal(Leaderboards.Kept, scores.Length);
        Assert.Equal([980500L, 300000L, 120000L, 40000L], scores.Take(4).Select(s => s.value));
        // Ranks start at 1, and the half metre of 980.5 is dropped in the display text.
        Assert.Equal(("980 m", 1L), (scores[0].formattedValue, scores[0].rank));
        Assert.All(scores, s => Assert.Equal(now, s.date));
        // Starts at offset 1 and takes two, so the best run is skipped and the second and third
        // come back.
        Leaderboards.GetScores(Leaderboards.DistanceBoard, true, GKLeaderboardTimeScope.Today, 1, 2, s => scores = s);
        Assert.Equal([300000L, 120000L], scores.Select(s => s.value));
        Assert.True(File.Exists(Path.Combine(GameData.GetSaveGamePath(), "leaderboard.txt")));
    }
}

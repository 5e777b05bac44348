namespace BonkoVroska.Tests;

/// <summary>Missions switched on in the real game: a run is a round, and its rewards reach the save game.</summary>
public class MissionsRunTests() : CrashSceneTest("--headless", "--seed", "1", "--missions")
{
    static User user => MissionsSystem.user_!;

    [Fact]
    public void A_run_feeds_the_missions_and_its_rewards_reach_the_save_game()
    {
        Assert.IsType<VroskaMissions>(MissionsSystem.instance);
        Assert.False(MissionsSystem.roundActive);
        StartRun();
        Assert.True(MissionsSystem.roundActive);
        Assert.Equal(3, user.achs_["daily"].missions_.Count);
        Assert.Equal("daily-chest", user.rewardOfferedStr);
        SteerWithBot();
        Seconds(8);
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        RunUntil(() => HUDManager.instance!.GetCurrentScreen() == HUDManager.Screen.GameOver, 40f, "the game-over screen");

        Assert.False(MissionsSystem.roundActive);
        Assert.Equal((1L, 1L), (user.round_, user.StatValue("rounds")));
        long millimetres = (long)(GameOverScreen.travelled * 1000.0);
        Assert.InRange(user.StatValue("distance_travelled"), millimetres - 1, millimetres + 1);
        Assert.True(GameOverScreen.travelled > 50f);
        // The first finished run is a milestone worth 20 coins at the first rank.
        Assert.True(user.achs_["firsts"].completedAchs_.ContainsKey("first_run"));
        int coins = GameData.current!.coinsByPresent;
        Assert.True(coins >= 20, "mission coins " + coins);
        Seconds(1);
        Persist.WaitForPendingSaves(Patience.limit);
        var saved = new GameData();
        var (main, temp, backup) = GameData.GetSaveFiles();
        Assert.True(Persist.LoadDataOrBackup(main, temp, backup, saved.LoadData, encrypted: true));
        Assert.Equal(coins, saved.coinsByPresent);
        Assert.True(File.Exists(MissionsSystem.GetProgressFiles().main));

        // The run is on the local leaderboard, and the run's achievements have their progress.
        LeaderboardScore[] scores = [];
        Leaderboards.GetScores(Leaderboards.DistanceBoard, true, GKLeaderboardTimeScope.AllTime, 0, 25, s => scores = s);
        Assert.Equal(Leaderboards.ScoreOf(GameOverScreen.travelled), Assert.Single(scores).value);
        Assert.Equal(Math.Min(1f, GameOverScreen.travelled / 500f), Achievements.progress[(int)AchievementId.runbronze], 3);
    }
}

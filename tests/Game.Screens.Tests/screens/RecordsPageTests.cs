/*
 * Seeds flip and distance totals plus two stored runs, opens the records page through the start
 * screen's button, and compares the page's texts and bars with figures worked out from those
 * seeds. The data has to be in place before the button is invoked, because the page is read just
 * two frames later. The back key then has to lead to the start screen again.
 */
namespace BonkoVroska.Tests;

/// <summary>The records page on the real game scene, opened from the start screen.</summary>
public class RecordsPageTests : GameSceneTest
{
    static HUDManager hud => HUDManager.instance!;

    [Fact]
    public void The_start_screen_opens_the_records_with_progress_unlocks_and_dated_runs()
    {
        // Five flips complete flipbronze and are half of flipsilver, so its target is 10; 1200 m
        // is 80% of runsilver, so that one is 1500 m.
        GameData.current!.carFlipsTotal = 5;
        GameData.current.travelledDistanceMax = 1200f;
        GameData.ApplyAchievements();
        // The best run was kept on a fixed day, so its date reads the same at any hour the test runs.
        var day = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // This run goes straight into the file as score, space, UTC ticks, which fixes its date;
        // the 310 m run below goes through ReportScore instead. The page shows 1200.7 as 1200 m,
        // so the fraction is dropped, not rounded.
        LocalRecordFile.Write("leaderboard.txt", [Leaderboards.ScoreOf(1200.7f) + " " + day.Ticks]);
        Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(310f), true, null);

        hud.screens[(int)HUDManager.Screen.Start]!.transform.Find("Panel/RecordsButton")!.GetComponent<Button>()!.onClick.Invoke();
        Frames(2);
        Assert.Equal(HUDManager.Screen.PlayGames, hud.GetCurrentScreen());
        var page = hud.screens[(int)HUDManager.Screen.PlayGames]!.transform;
        string Figure(AchievementId id) => page.Find("Panel/Achievements/" + id + "/Figure")!.GetComponent<Text>()!.text;
        float Fill(AchievementId id) => page.Find("Panel/Achievements/" + id + "/Fill")!.GetComponent<Image>()!.fillAmount;
        Assert.Equal(("Done", 1f), (Figure(AchievementId.flipbronze), Fill(AchievementId.flipbronze)));
        Assert.Equal(("50%", 0.5f), (Figure(AchievementId.flipsilver), Fill(AchievementId.flipsilver)));
        Assert.Equal("80%", Figure(AchievementId.runsilver));
        Assert.Equal(0.8f, Fill(AchievementId.runsilver), 3);
        Assert.Equal("0%", Figure(AchievementId.treegold));
        Assert.Equal("2 of 18 unlocked", page.Find("Panel/Unlocked")!.GetComponent<Text>()!.text);
        Assert.Equal("1.  1200 m", page.Find("Panel/Runs/Run0")!.GetComponent<Text>()!.text);
        Assert.Equal("2.  310 m", page.Find("Panel/Runs/Run1")!.GetComponent<Text>()!.text);
        Assert.Equal(day.ToLocalTime().ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture), page.Find("Panel/Runs/Run0/Date")!.GetComponent<Text>()!.text);
        // With two runs stored, the third row still exists but must be blank.
        Assert.Equal("", page.Find("Panel/Runs/Run2")!.GetComponent<Text>()!.text);

        input.Press(KeyCode.Escape);
        Frames(1);
        input.Release(KeyCode.Escape);
        Frames(1);
        Assert.Equal(HUDManager.Screen.Start, hud.GetCurrentScreen());
    }
}

/*
 * Plays runs on the game scene and compares the HUD's labels, countdown icons and banner with the
 * state they mirror in GameData, the time control and the car's abilities. The static helpers look
 * the HUD objects up afresh at each use. Most tests start a run and let the bot steer, so that the
 * car keeps driving while the clock advances, then trigger one effect and read its icon partway
 * and after its end.
 */
namespace BonkoVroska.Tests;

/// <summary>What the HUD shows during a run and after the crash, on the real game scene.</summary>
public class HudTests : GameSceneTest
{
    static CommonScreen common => CommonScreen.instance!;
    /// <summary>
    /// The screens array is indexed by the Screen enum's value, so the enum's order and the array's
    /// order must agree.
    /// </summary>
    static Transform GameScreenRoot => HUDManager.instance!.screens[(int)HUDManager.Screen.Game]!.transform.Find("Root")!;
    static GameObject Group(string name) => GameScreenRoot.Find("Countdowns/" + name)!.gameObject;
    static Image Fill(string name) => GameScreenRoot.Find("Countdowns/" + name + "/Image")!.GetComponent<Image>()!;
    static Text Banner => GameScreenRoot.Find("PickupName")!.GetComponent<Text>()!;

    [Fact]
    public void The_distance_the_coins_and_the_thrown_distance_follow_the_run()
    {
        Assert.Equal("Best 0 m", common.distanceLabel.text);
        StartRun();
        SteerWithBot();
        Seconds(3f);
        Assert.Equal(MathF.Round(GameData.travelledDistance) + " m", common.distanceLabel.text);
        common.IncrementCoins(3);
        Assert.Equal("3", common.coinsLabel.text);

        // Crashes the car by a direct call, so no obstacle is needed. The wait gives the driver
        // time to be thrown and the label time to appear.
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Seconds(1.5f);
        Assert.True(common.driverDistanceLabel.gameObject.activeSelf);
        // The thrown distance can be below zero, and the label then shows +0.
        Assert.Equal("+" + MathF.Round(MathF.Max(0f, GameData.thrownDistance)), common.driverDistanceLabel.text);
    }

    [Fact]
    public void The_start_shield_and_the_hourglass_count_down_and_then_go()
    {
        StartRun();
        SteerWithBot();
        Assert.False(Group("Shield").activeSelf);
        manager.EnableGodMode();
        Seconds(5f);
        Assert.True(Group("Shield").activeSelf);
        // The shield lasts 10 seconds, so after 5 its icon is half full. The further 5.2 seconds
        // go just past the end.
        Assert.InRange(Fill("Shield").fillAmount, 0.48f, 0.52f);
        Seconds(5.2f);
        Assert.False(Group("Shield").activeSelf);

        timeControl.HourglassCollected();
        Frames(2);
        Assert.True(Group("Hourglass").activeSelf);
        Assert.Equal("Slow motion!", Banner.text);
        Assert.True(Banner.gameObject.activeSelf);
        Seconds(6f);
        // The range is wider than the shield's, and the icon must be gone 13 seconds after the
        // pickup.
        Assert.InRange(Fill("Hourglass").fillAmount, 0.4f, 0.6f);
        Seconds(7f);
        Assert.False(Group("Hourglass").activeSelf);
    }

    [Theory]
    [InlineData(Vehicle.Ability.LMG, "LMG", "Machine guns!")]
    [InlineData(Vehicle.Ability.Missiles, "Missile", "Missiles!")]
    [InlineData(Vehicle.Ability.Shield, "Shield", "Shield!")]
    public void A_power_up_shows_its_banner_once_and_its_icon_empties_with_the_ability(Vehicle.Ability ability, string icon, string banner)
    {
        StartRun();
        SteerWithBot();
        var abilities = car.abilityManager!;
        abilities.ActivateAbility(ability);
        Frames(2);
        Assert.True(Group(icon).activeSelf);
        Assert.Equal(banner, Banner.text);
        Assert.InRange(Fill(icon).fillAmount, 0.9f, 1f);
        // Blanks the banner by hand. If the HUD wrote the text again while the ability runs, the
        // check for an empty text below would fail.
        Banner.text = "";
        float full = abilities.GetAbilityDuration(ability);
        // Times the waits from the ability's own duration, so the test holds when that duration is
        // changed.
        Seconds(full / 2f);
        Assert.InRange(Fill(icon).fillAmount, 0.45f, 0.55f);
        // The icon reads the ability before it ticks in the frame.
        Assert.InRange(MathF.Abs(abilities.GetAbilityCurrentDuration(ability) / full - Fill(icon).fillAmount), 0f, 0.01f);
        Assert.Equal("", Banner.text);
        Seconds(full / 2f + 0.5f);
        Assert.False(abilities.IsAbilityActive(ability));
        Assert.False(Group(icon).activeSelf);
    }

    [Fact]
    public void The_best_runs_stand_as_markers_at_their_distances_along_the_road()
    {
        // The runs are reported out of order, and the shortest, 5 m, gets no marker: three are
        // expected from four scores.
        foreach (float run in new[] { 60.5f, 25f, 110f, 5f })
            Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(run), true, null);
        StartRun();
        Frames(5);
        // The nearer ones stand on the start section, which is not among the builder's live sections.
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        var markers = roots.SelectMany(r => r.GetComponentsInChildren<ScoreMarker>()).ToList();
        // The road starts at z = -2000, so a run of 60.5 m stands at -2000 + 60.5 = -1939.5.
        // Sorting by z makes the check independent of the order in which the markers are found.
        Assert.Equal([-1975f, -1939.5f, -1890f], markers.Select(m => MathF.Round(m.transform.position.Z, 2)).OrderBy(z => z));
        Assert.All(markers, m => Assert.InRange(m.transform.position.Y, -40f, 5f));
        Assert.Contains(markers, m => m.displayText!.text == "Best run\n110 m");
        // More than ten points are required of the ground line, so a plain two-point line would
        // not pass.
        Assert.All(markers, m => Assert.True(m.transform.Find("GroundLine")!.GetComponent<LineRenderer>()!.positionCount > 10));
    }
}

namespace BonkoVroska.Tests;

/// <summary>The events of a whole run on the real game scene, as the local log records them.</summary>
public class AnalyticsRunTests : CrashSceneTest
{
    static HUDManager.Screen current => HUDManager.instance!.GetCurrentScreen();

    [Fact]
    public void A_run_writes_its_events_in_order()
    {
        Seconds(2f);
        StartRun();
        Seconds(3f);
        GameData.AddCollectedCoin();
        GameData.AddCollectedCoin();
        manager.HourglassPickup();
        Seconds(1f);
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        RunUntil(() => current == HUDManager.Screen.GameOver, 40f, "the game-over screen");
        // The first run of the save is its best.
        int travelled = (int)MathF.Floor(GameData.GetTravelledDistanceMax());
        Assert.True(travelled > 50, "travelled " + travelled);
        string vehicle = BundleInfoSet.instance.Vehicles[GameData.GetVehicle()].id;
        RestartAndReload();
        input.SetFocus(false);
        Frames(1);

        var events = AnalyticsTests.Events();
        var crash = events.Single(e => e.StartsWith("VehicleCrash ", StringComparison.Ordinal));
        Assert.Matches(@"^VehicleCrash section=\S+ position=-?[\d.E+]+ activepowerups=(Hourglass)?$", crash);
        // The thrown driver may pick up more coins on his way; each is reported as it is taken.
        int coins = events.Count(e => e == "CoinCollected ammount=1");
        Assert.True(coins >= 2, "coins " + coins);
        Assert.Equal([
            "Startup saveAgeInWeeks=0 coinsInBank=0 mapDistance=0 costumesOwned%=200 vehiclesOwned%=" + (int)(100 * GameData.VehiclesOwned(false)),
            "Screen name=Start Screen timeSpent=2 previous=nil next=Game Screen",
            "CoinCollected ammount=1",
            "CoinCollected ammount=1",
            "PowerupCollected Equipped=Hourglass",
            crash,
            .. Enumerable.Repeat("CoinCollected ammount=1", coins - 2),
            "missedItems item=coins collected=" + coins + " missed=N",
            "missedItems item=powerups collected=1 missed=N",
            "GameOver type=Normal travelled=" + travelled + " coins=" + coins + " vehicle=" + vehicle,
            "GainResource-Coins type=CoreGameplay id=TrackCoin count=" + coins,
            "GainResource-Distance type=CoreGameplay id=DistanceOrganic count=" + (travelled - travelled % 50),
        ], events.Where(e => !e.StartsWith("Screen name=Game Screen", StringComparison.Ordinal))
                 .Select(e => System.Text.RegularExpressions.Regex.Replace(e, @"missed=\d+$", "missed=N")).ToList());
        // The game screen is timed from the start to the restart, which opens the start screen.
        Assert.Single(events, e => e.StartsWith("Screen name=Game Screen timeSpent=", StringComparison.Ordinal) && e.EndsWith("previous=Start Screen next=Start Screen", StringComparison.Ordinal));
    }
}

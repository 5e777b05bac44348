/*
 * Exercises a spawner that owns one coin and four power-ups and shows one of them for a number
 * between 0 and 1. Tests build it with simple trigger items, choose the item through ShowOne and,
 * where collecting matters, move that item onto the car and wait two frames. The on-field flags,
 * distance gates and totals are static, so tests set them or read them beforehand.
 */
namespace BonkoVroska.Tests;

/// <summary>The older coin spawner and its items, on the game scene.</summary>
public class LegacyPickupTests : GameSceneTest
{
    /// <summary>
    /// The trigger sphere of radius 1.5 lets an item moved to the car's position overlap the car
    /// and be collected.
    /// </summary>
    static ObjectTemplate Item<T>(string name) where T : Collectible, new() => new(name, () =>
    {
        var go = new GameObject(name);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.5f;
        go.AddComponent<T>();
        return go;
    });

    TrovikCoinSpawner Spawner()
    {
        var go = new GameObject("CoinSpawner");
        // Inactive until all five templates are set, since the spawner makes and shows its items
        // on waking.
        go.SetActive(false);
        var spawner = go.AddComponent<TrovikCoinSpawner>();
        spawner.trovikCoin = Item<TrovikCoin>("Coin");
        spawner.shield = Item<Shield>("Shield");
        spawner.hourglass = Item<Hourglass>("Hourglass");
        spawner.lmg = Item<LMG>("LMG");
        spawner.rocket = Item<Rocket>("Rocket");
        go.SetActive(true);
        return spawner;
    }

    static string Shown(TrovikCoinSpawner s) =>
        s.myShield!.activeSelf ? "shield" : s.myHourglass!.activeSelf ? "hourglass" : s.myLMG!.activeSelf ? "lmg"
        : s.myRocket!.activeSelf ? "rocket" : s.myCoin!.activeSelf ? "coin" : "none";

    [Theory]
    [InlineData(0.9f, "", "shield")]
    [InlineData(0.75f, "", "hourglass")]
    [InlineData(0.6f, "", "lmg")]
    [InlineData(0.45f, "", "rocket")]
    [InlineData(0.2f, "", "coin")]
    [InlineData(0.9f, "shield out", "coin")]
    [InlineData(0.75f, "hourglass gate", "coin")]
    public void Each_use_shows_the_item_of_its_band_or_the_coin_when_that_item_may_not_spawn(float r, string block, string shown)
    {
        var spawner = Spawner();
        Assert.NotEqual("none", Shown(spawner));
        // The spawner has already shown something by itself and may have set one of these flags,
        // which would block the item under test.
        Shield.shieldOnField = false;
        Hourglass.hourglassOnField = LMG.LMGOnField = Rocket.rocketOnField = false;
        Shield.shieldOnField = block == "shield out";
        // The gate at 100 is ahead of the distance of 10 set below, so the hourglass may not come
        // and the coin takes its place.
        if (block == "hourglass gate") GameManager.nextHourglassDistanceAllowed = 100f;
        // Items need the run to have gone past their gate: at the start line nothing but the coin shows.
        GameData.travelledDistance = 10f;
        // Read after the spawner's first showing, so the differences below count this one use.
        int coins = GameData.totalCoinsSpawned, powerUps = GameData.totalPowerupsSpawned;
        spawner.ShowOne(r);
        Assert.Equal(shown, Shown(spawner));
        Assert.Equal(coins + (shown == "coin" ? 1 : 0), GameData.totalCoinsSpawned);
        Assert.Equal(powerUps + (shown == "coin" ? 0 : 1), GameData.totalPowerupsSpawned);
    }

    [Fact]
    public void The_shield_item_turns_god_mode_on_and_the_game_manager_spaces_the_next_one()
    {
        StartRun();
        var spawner = Spawner();
        // Set after the run has started and past the gates, so that the shield may be shown.
        GameData.travelledDistance = 420f;
        spawner.ShowOne(0.9f);
        Assert.True(Shield.shieldOnField);
        spawner.myShield!.transform.position = car.rBody.position;
        Frames(2);
        Assert.False(spawner.myShield.activeSelf);
        Assert.True(manager.godMode);
        Assert.True(car.CouldSurviveHit());
        Assert.False(Shield.shieldOnField);
        // The next shield is allowed 1000 after the collection: 420 + 1000.
        Assert.Equal(1420f, GameManager.nextShieldDistanceAllowed);
        Assert.Equal(1, GameData.totalPowerupsCollected);
    }

    [Fact]
    public void The_hourglass_item_starts_the_long_slow_motion()
    {
        StartRun();
        var spawner = Spawner();
        GameData.travelledDistance = 420f;
        spawner.ShowOne(0.75f);
        spawner.myHourglass!.transform.position = car.rBody.position;
        Frames(2);
        Assert.True(timeControl.slowTimeMode);
        // The hourglass uses a spacing of 750: 420 + 750.
        Assert.Equal(1170f, GameManager.nextHourglassDistanceAllowed);
        Seconds(1.1f);
        Assert.Equal(0.5f, Time.timeScale, 3);
    }

    [Fact]
    public void A_new_game_scene_clears_the_items_presence_and_a_rewarded_shield_keeps_the_shield_item_off_the_road()
    {
        // The flags are static and would survive the reload; a flag left on would keep its item
        // from ever being shown.
        Shield.shieldOnField = true;
        Hourglass.hourglassOnField = true;
        RestartAndReload();
        Assert.False(Shield.shieldOnField);
        Assert.False(Hourglass.hourglassOnField);
        manager.PrepareAdRewardShield(30f);
        Assert.True(Shield.shieldOnField);
    }
}

/*
 * Plays whole runs on the crash scene and follows coins, prizes and presents from the game-over
 * screen into the encrypted save. The abstract base supplies a movable calendar, screen lookups, a
 * drive-and-crash helper and a reader for the file on disk; the derived classes differ in the
 * coins they start with. A typical test calls RunToGameOver, clicks a banner, then compares the
 * live totals in GameData with a fresh copy from OnDisk. Balances are read after a run and
 * compared as differences, since the car may pick up coins on the road.
 */
using System.Runtime.CompilerServices;
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

/// <summary>From a crash to the next run: the run folded into the save, presents, and a prize bought and taken into use, checked on disk.</summary>
public abstract class RewardLoopTest : CrashSceneTest
{
    /// <summary>
    /// The clock delegate is handed to the base constructor, where this instance can't be used yet.
    /// A box that both sides hold solves that: the delegate reads its value at every call, so a
    /// later change through now reaches the game.
    /// </summary>
    readonly StrongBox<DateTime> calendar;

    protected RewardLoopTest() : this("--headless", "--seed", "1") { }

    protected RewardLoopTest(params string[] args) : this(new StrongBox<DateTime>(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), args) { }

    /// <summary>
    /// The parameter is captured by the lambda and also stored in the field, so both refer to the
    /// same box.
    /// </summary>
    RewardLoopTest(StrongBox<DateTime> calendar, string[] args) : base(() => calendar.Value, args) => this.calendar = calendar;

    /// <summary>The run's calendar: it stands still until the test moves it.</summary>
    protected DateTime now
    {
        get => calendar.Value;
        set => calendar.Value = value;
    }

    /// <summary>
    /// Looked up at each use and not cached, because a restart replaces the scene's objects in the
    /// middle of a test.
    /// </summary>
    protected static HUDManager hud => HUDManager.instance!;
    protected static HUDManager.Screen current => hud.GetCurrentScreen();
    protected static Transform Screen(HUDManager.Screen s) => hud.screens[(int)s]!.transform;
    protected static string TextOf(HUDManager.Screen s, string path) => Screen(s).Find(path)!.GetComponent<Text>()!.text;
    /// <summary>
    /// Tests the whole parent chain, so an active object under a hidden parent counts as not shown.
    /// The path must exist even when the object is hidden; a missing one fails on the null and does
    /// not read as false.
    /// </summary>
    protected static bool Shown(HUDManager.Screen s, string path) => Screen(s).Find(path)!.gameObject.activeInHierarchy;

    /// <summary>Drives a little, crashes and waits for the game-over screen the game brings up by itself.</summary>
    protected void RunToGameOver()
    {
        StartRun();
        Seconds(1.5f);
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        // The wait covers the driver coming to rest as well as the delay before the game-over
        // screen.
        RunUntil(() => current == HUDManager.Screen.GameOver, 40f, "the game-over screen");
    }

    /// <summary>The save as the files on disk hold it, once the writer is done.</summary>
    protected static GameData OnDisk()
    {
        // Saves are written in the background, so reading before the writer is done could give the
        // previous state.
        Assert.True(Persist.WaitForPendingSaves(Patience.limit));
        var data = new GameData();
        // Loads into a separate object, which leaves GameData.current untouched and lets a test
        // compare memory with disk.
        Assert.True(Persist.LoadDataFromPath(GameData.GetSaveFiles().main, data.LoadData, encrypted: true));
        return data;
    }

    protected const string Banners = "Panel/BannerRoot/";
}

public class RewardLoopWithCoinsTests : RewardLoopTest
{
    /// <summary>
    /// 60 coins cover the first prize at 50 but, without coins from the road, not a second one at
    /// 25.
    /// </summary>
    public RewardLoopWithCoinsTests() : base("--headless", "--seed", "1", "--coins", "60") { }

    [Fact]
    public void A_run_is_folded_in_once_and_its_coins_buy_the_prize_that_the_next_run_drives()
    {
        Assert.Equal(60, GameData.GetTotalCoinCount());
        RunToGameOver();
        float travelled = GameOverScreen.travelled;
        Assert.True(travelled > 5f, "the run went somewhere: " + travelled);
        var disk = OnDisk();
        Assert.Equal(1u, disk.runs);
        // Exact equality is intended: the distance must survive the save and the load without
        // losing precision.
        Assert.Equal(travelled, disk.travelledDistanceMax);
        Assert.Equal(60, disk.coinsByPresent);
        // The 60 given plus what the run picked up on the road.
        int balance = GameData.GetTotalCoinCount();
        Assert.Equal(60 + disk.coinsCollectedTotal, balance);
        Assert.Equal("Best " + (int)travelled + " m", TextOf(HUDManager.Screen.GameOver, "Panel/BestDistance"));

        // Shown again after the settings: nothing is folded in twice.
        Click("Panel/SettingsButton");
        Click("Panel/Back");
        Assert.Equal(HUDManager.Screen.GameOver, current);
        Assert.Equal(1u, OnDisk().runs);
        // With a single run the total equals that run's distance; folding it in again would double
        // it.
        Assert.Equal(travelled, GameData.GetTravelledDistanceTotal());

        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Button"));
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/WinText"));
        Assert.False(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/DisabledImage"));
        Click(Banners + "PrizeBanner/Button");
        Assert.Equal(HUDManager.Screen.Prize, current);
        // Paid and unlocked the moment the screen shows; named a moment later.
        disk = OnDisk();
        Assert.Equal(50, disk.coinsSpent);
        Assert.Equal(1, disk.prizesCollected);
        // The unlocks are bit masks with one bit per bundle: 3 is binary 11, so bundle 0 and the
        // newly won bundle 1 are owned.
        Assert.Equal(3, disk.vehiclesUnlocked[0]);
        Assert.Equal(3, disk.costumesUnlocked[0]);
        Assert.Equal(balance - 50, GameData.GetTotalCoinCount());
        Assert.False(Shown(HUDManager.Screen.Prize, "Panel/Use"));
        Assert.NotNull(manager.currentUICar);
        // The name and the Use button appear after DelayText; the extra 0.1 s steps past that
        // moment.
        Seconds(PrizeScreen.DelayText + 0.1f);
        Assert.True(Shown(HUDManager.Screen.Prize, "Panel/Use"));
        var set = BundleInfoSet.instance;
        Assert.Equal("MULE + Farmer + Hiker!", TextOf(HUDManager.Screen.Prize, "Panel/Text (2)"));

        // Use starts a new scene with a new manager. Keeping the old reference is what lets the
        // test prove that the change took place.
        var before = manager;
        Click("Panel/Use");
        Seconds(0.5f);
        Assert.NotSame(before, manager);
        disk = OnDisk();
        Assert.Equal(1, disk.vehicleIndex);
        Assert.Equal(1, disk.costumeIndex[0]);
        // An instantiated object carries its template's name plus "(Clone)", which shows that the
        // car was built from bundle 1.
        Assert.Equal(set.Vehicles[1].template.name + "(Clone)", car.gameObject.name);

        // What the files hold is what a new process loads.
        GameData.Load();
        // Load replaces the state in memory, so these checks rest on what was written and not on
        // what the purchase left behind.
        Assert.Equal(1, GameData.GetVehicle());
        Assert.True(GameData.GetVehicleUnlocked(1));
        Assert.Equal(balance - 50, GameData.GetTotalCoinCount());
    }
}

public class RewardLoopSecondPrizeTests : RewardLoopTest
{
    /// <summary>
    /// 75 is the exact price of two prizes, 50 and then 25, so the test does not depend on finding
    /// coins on the road.
    /// </summary>
    public RewardLoopSecondPrizeTests() : base("--headless", "--seed", "1", "--coins", "75") { }

    [Fact]
    public void The_second_prize_costs_25_coins_and_brings_the_next_bundle()
    {
        RunToGameOver();
        Click(Banners + "PrizeBanner/Button");
        Assert.Equal(50, OnDisk().coinsSpent);

        // Back on the game-over screen, the 25 left over (and the road's coins) buy the second one.
        PressAndRelease(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.GameOver, current);
        int balance = GameData.GetTotalCoinCount();
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Button"), "no second prize offered with " + balance + " coins");
        Click(Banners + "PrizeBanner/Button");
        Assert.Equal(HUDManager.Screen.Prize, current);
        var disk = OnDisk();
        // 50 for the first prize and 25 for the second; the total spent accumulates and is not
        // reset by a purchase.
        Assert.Equal(75, disk.coinsSpent);
        Assert.Equal(2, disk.prizesCollected);
        // Binary 111: the second prize sets bit 2 next to bits 0 and 1.
        Assert.Equal(7, disk.vehiclesUnlocked[0]);
        Assert.Equal(balance - 25, GameData.GetTotalCoinCount());
    }
}

public class RewardLoopTests : RewardLoopTest
{
    [Fact]
    public void Without_the_coins_the_prize_banner_counts_what_is_missing()
    {
        RunToGameOver();
        // Computed from the live balance, because coins picked up during the run lower the number
        // the banner shows.
        int missing = GameData.GetFirstPrizeCost() - GameData.GetTotalCoinCount();
        Assert.Equal("Prize in " + missing + " coins", TextOf(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Text"));
        Assert.False(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Button"));
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/DisabledImage"));
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Coin"));
    }

    [Fact]
    public void The_present_pays_once_every_six_hours_and_its_banner_tells_the_wait()
    {
        RunToGameOver();
        int balance = GameData.GetTotalCoinCount();
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PresentBanner/Button"));
        Click(Banners + "PresentBanner/Button");
        Assert.Equal("+25 coins", TextOf(HUDManager.Screen.GameOver, Banners + "PresentBanner/Text"));
        Assert.False(Shown(HUDManager.Screen.GameOver, Banners + "PresentBanner/Button"));
        Assert.Equal(balance + 25, GameData.GetTotalCoinCount());
        var disk = OnDisk();
        Assert.Equal(1, disk.presentsCollected);
        // The stamp equals now exactly because the calendar stands still while the run is played.
        Assert.Equal(now, disk.presentLastAwardedTime);

        // The next run, 2 h 5 min later: the wait is shown and nothing pays.
        now += TimeSpan.FromMinutes(125);
        Click("Panel/RestartButton");
        Seconds(0.5f);
        RunToGameOver();
        // Six hours less the 125 minutes moved above leaves 235 minutes, or 3 h 55 min. Playing
        // the run itself takes nothing off the wait.
        Assert.Equal("Next present in 3h 55m", TextOf(HUDManager.Screen.GameOver, Banners + "PresentBanner/Text"));
        Assert.False(Shown(HUDManager.Screen.GameOver, Banners + "PresentBanner/Button"));
        Assert.True(Shown(HUDManager.Screen.GameOver, Banners + "PresentBanner/DisabledImage"));

        // Six hours on, the second present is smaller.
        now += TimeSpan.FromHours(4);
        // 2 h 5 min plus 4 h is 6 h 5 min since the first present, just past the interval.
        Click("Panel/RestartButton");
        Seconds(0.5f);
        RunToGameOver();
        // Read again here, since the runs in between may have added coins of their own.
        balance = GameData.GetTotalCoinCount();
        Click(Banners + "PresentBanner/Button");
        Assert.Equal(balance + 15, GameData.GetTotalCoinCount());
        Assert.Equal(2, OnDisk().presentsCollected);
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_next_present_wait_longer_than_six_hours()
    {
        GameData.SetPresentCollected();
        // The stamp now lies 30 days ahead, which taken literally would mean a wait of 30 days and
        // 6 hours; it must be cut to the interval.
        now -= TimeSpan.FromDays(30);
        Assert.Equal(GameData.presentInterval, GameData.TimeToNextPresent());
        // The clock is still 29 days and 18 hours short of the first stamp, so the wait can only
        // be over if it was counted anew from the earlier clock.
        now += GameData.presentInterval;
        Assert.True(GameData.TimeToNextPresent() <= TimeSpan.Zero);
    }

    [Fact]
    public void A_save_owning_more_than_the_catalogue_holds_keeps_it_all_and_is_offered_no_prize()
    {
        // Bundles the catalogue no longer has, a selection past its end and a present dated in the future.
        var record = new SaveRecord { vehicles = [.. Enumerable.Repeat((byte)0xFF, 8)], costumes = [.. Enumerable.Repeat((byte)0xFF, 8)], coinsByPresent = 90, prizes = 70 };
        // Index 40 has its unlock bit set, yet the catalogue has no such entry, so ownership alone
        // must not make a selection valid.
        record.vehicle = 40;
        record.costume0 = 40;
        record.creationTicks = now.Ticks;
        record.presents = 3;
        record.presentTicks = (now + TimeSpan.FromDays(400)).Ticks;
        string main = GameData.GetSaveFiles().main;
        Directory.CreateDirectory(Path.GetDirectoryName(main)!);
        // Encodes and encrypts the record by hand, so the game meets it as an existing save and
        // not through its own writer.
        File.WriteAllBytes(main, Encrypt(Encode(record), Persist.GetCryptoKey()));
        // Cleared before the restart so that the new scene reads the file just written instead of
        // keeping the state in memory.
        GameManager.gameLoaded = false;
        manager.Restart();
        Seconds(0.5f);
        // A selection past the catalogue's end falls back to entry 0, while the unlock masks are
        // checked further down to be untouched.
        Assert.Equal((0, 0), (GameData.GetVehicle(), GameData.GetCostume(0)));

        RunToGameOver();
        Assert.Equal(GameOverScreen.Texts.OwnItAll, TextOf(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Text"));
        Assert.False(Shown(HUDManager.Screen.GameOver, Banners + "PrizeBanner/Button"));
        // The clock was set back: the next present is at most six hours away.
        Assert.Equal("Next present in 6h 00m", TextOf(HUDManager.Screen.GameOver, Banners + "PresentBanner/Text"));
        var disk = OnDisk();
        // The finished run has rewritten the save by now, so bits without a catalogue entry must
        // also survive being saved.
        Assert.Equal(record.vehicles, disk.vehiclesUnlocked);
        Assert.Equal(record.costumes, disk.costumesUnlocked);
        Assert.Equal(90, disk.coinsByPresent);
        // The rule behind the balance: coins given plus coins collected, less coins spent.
        Assert.Equal(GameData.GetTotalCoinCount(), disk.coinsByPresent + disk.coinsCollectedTotal - disk.coinsSpent);
    }
}

namespace BonkoVroska;

/// <summary>
/// The player's save game: coins, prizes and presents, unlocked and chosen vehicles and
/// costumes, lifetime records and totals. One instance is live (<see cref="current"/>) and
/// every operation is static and works on it. The static run statistics belong to the run
/// in progress and are never stored; the game-over screen folds them into the save.
/// </summary>
public sealed partial class GameData
{
    /// <summary>The live save game; none until <see cref="Load"/> has run.</summary>
    public static GameData? current;

    /// <summary>Cached folder of the save files (the user's data folder); see <see cref="GetSaveGamePath"/>.</summary>
    public static string? androidSavePath;

    /// <summary>
    /// Vehicles in the catalogue. The catalogue sets it when it loads; until then no vehicle
    /// counts towards <see cref="VehiclesOwned"/>.
    /// </summary>
    public static int catalogueVehicleCount;

    /// <summary>Costumes in driver 0's list of the catalogue; the catalogue sets it when it loads.</summary>
    public static int catalogueCostumeCount;

    const string SaveFileName = "savegame";

    /// <summary>Coins a new save starts with when none of the save files exists (a host option for trying the prizes); 0 normally.</summary>
    public static int freshSaveCoins;

    /// <summary>Builds the three files of the save set and fills a new instance from the first readable one.</summary>
    public static bool Load()
    {
        var (main, temp, backup) = GetSaveFiles();
        bool anyFile = File.Exists(main) || File.Exists(temp) || File.Exists(backup);
        current = null;
        var loading = new GameData();
        if (Persist.LoadDataOrBackup(main, temp, backup, loading.LoadData, encrypted: true))
        {
            current = loading;
            return true;
        }
        // A half-filled candidate must not leak into the new game.
        current = new GameData();
        // Starting coins go to a save that never was, never to one that failed to read.
        if (!anyFile) current.coinsByPresent += Math.Max(0, freshSaveCoins);
        return false;
    }

    /// <summary>Serialises <see cref="current"/> now and hands it to the background writer; true when handed over.</summary>
    public static bool Save()
    {
        var data = current;
        if (data == null)
        {
            // Saving an empty game here would bury the player's real save behind it.
            Debug.LogError("GameData.Save before GameData.Load: nothing saved");
            return false;
        }
        var (main, temp, backup) = GetSaveFiles();
        return Persist.SaveDataWithBackup(main, temp, backup, data.SaveData, encrypted: true);
    }

    /// <summary>The folder of the save files, read once per process.</summary>
    public static string GetSaveGamePath() => androidSavePath ??= Engine.Platform.AppPaths.dataDir;

    /// <summary>Full paths of the main, temporary and backup files of the save game.</summary>
    public static (string main, string temp, string backup) GetSaveFiles()
    {
        string stem = Path.Combine(GetSaveGamePath(), SaveFileName);
        return (stem + ".dat", stem + ".tmp", stem + ".old");
    }

    /// <summary>When the save was first created (UTC); now when no save is loaded.</summary>
    public static DateTime GetCreationDate() => current?.creationDate ?? Application.settings.utcNow();

    static GameData live => current ?? throw new InvalidOperationException("GameData used before GameData.Load");

    public static void SetDriver(int index) => live.driverIndex = index;
    public static int GetDriver() => live.driverIndex;
    public static void SetVehicle(int index) => live.vehicleIndex = index;
    public static int GetVehicle() => live.vehicleIndex;
    public static void SetCostume(int driver, int index) => live.costumeIndex[driver] = index;
    public static int GetCostume(int driver) => live.costumeIndex[driver];

    /// <summary>
    /// Mends a selection that names nothing in the catalogue (a damaged or foreign save): the
    /// vehicle and each driver's costume go back to the first owned one, the driver to the
    /// first driver. Ownership stays as stored. A count of 0 (catalogue unknown) checks nothing.
    /// One warning names what was mended; true when something was.
    /// </summary>
    public static bool KeepSelectionInCatalogue(int vehicles, int drivers, int costumesOfDriver0, int costumesOfDriver1)
    {
        var d = live;
        var mended = new List<string>(4);
        if (!InCatalogue(d.vehicleIndex, vehicles))
        {
            mended.Add("vehicle " + d.vehicleIndex);
            d.vehicleIndex = FirstOwned(d.vehiclesUnlocked, vehicles);
        }
        if (!InCatalogue(d.driverIndex, drivers))
        {
            mended.Add("driver " + d.driverIndex);
            d.driverIndex = 0;
        }
        for (int driver = 0; driver < d.costumeIndex.Length; driver++)
        {
            int costumes = driver == 0 ? costumesOfDriver0 : costumesOfDriver1;
            if (InCatalogue(d.costumeIndex[driver], costumes)) continue;
            mended.Add("costume " + d.costumeIndex[driver] + " of driver " + driver);
            d.costumeIndex[driver] = FirstOwned(d.costumesUnlocked, costumes);
        }
        if (mended.Count == 0) return false;
        Debug.LogWarning("The save game chose " + string.Join(", ", mended) + ", which the catalogue does not hold; the first owned ones are used instead");
        return true;
    }

    static bool InCatalogue(int index, int count) => count <= 0 || (uint)index < (uint)count;

    // With nothing owned (a damaged set) the first item is used; the set itself is left as stored.
    static int FirstOwned(byte[] set, int count)
    {
        for (int i = 0; i < count; i++)
            if (GetBit(set, i)) return i;
        return 0;
    }

    public static void SetVehicleUnlocked(int index) => SetBit(live.vehiclesUnlocked, index, "vehicle");
    public static bool GetVehicleUnlocked(int index) => GetBit(live.vehiclesUnlocked, index);
    public static bool GetVehicleAvailable(int index) => GetVehicleUnlocked(index);

    /// <summary>Unlocks costume <paramref name="index"/> for both drivers.</summary>
    public static void SetBothCostumeUnlocked(int index) => SetBit(live.costumesUnlocked, index, "costume");
    public static bool GetCostumeUnlocked(int index) => GetBit(live.costumesUnlocked, index);
    public static bool GetCostumeAvailable(int index) => GetCostumeUnlocked(index);

    /// <summary>Share of the catalogue's vehicles that are unlocked, 0..1 (0 while the catalogue is unknown).</summary>
    public static float VehiclesOwned(bool storeOnly)
    {
        int n = catalogueVehicleCount;
        return n > 0 ? (float)CountBits(live.vehiclesUnlocked, n) / n : 0f;
    }

    /// <summary>Costumes owned over both drivers: each unlocked costume index stands for one of each driver.</summary>
    public static float CostumesOwned() => 2 * CountBits(live.costumesUnlocked, catalogueCostumeCount);

    public static void AddPrizeCollected() => live.prizesCollected++;
    public static int GetPrizesCollected() => live.prizesCollected;
    public static int GetFirstPrizeCost() => live.firstPrizeCost;
    public static int GetSubsequentPrizeCost() => live.subsequentPrizeCost;

    /// <summary>Takes the present now; the next one is due <see cref="presentInterval"/> later.</summary>
    public static void SetPresentCollected()
    {
        live.presentLastAwardedTime = Application.settings.utcNow();
        live.presentsCollected++;
    }

    public static int GetPresentsCollected() => live.presentsCollected;

    /// <summary>Time between two free presents.</summary>
    public static readonly TimeSpan presentInterval = TimeSpan.FromHours(6);

    /// <summary>
    /// Time until the next present; zero or less means one is available (zero before the first).
    /// A clock set back before the last present moves that present to now, so the player waits
    /// one interval at most instead of until the clock catches up again.
    /// </summary>
    public static TimeSpan TimeToNextPresent()
    {
        var d = live;
        if (d.presentsCollected == 0) return TimeSpan.Zero;
        var now = Application.settings.utcNow();
        if (d.presentLastAwardedTime > now) d.presentLastAwardedTime = now;
        return d.presentLastAwardedTime + presentInterval - now;
    }

    /// <summary>One coin picked up on the road in this run.</summary>
    public static void AddCollectedCoin()
    {
        coinsCollected++;
        Analytics.trackCoins++;
        Analytics.CoinCollected(1);
    }

    /// <summary>Spends coins without checking the balance; callers check first.</summary>
    public static void SpendCoins(int count) => live.coinsSpent += count;
    public static void AddPresentCoins(int count) => live.coinsByPresent += count;

    /// <summary>Distance (metres) a mission reward adds to the lifetime distance driven.</summary>
    public static void AddMissionDistance(int metres) => live.travelledDistanceTotal += metres;

    /// <summary>The balance, this run's coins included; negative when a caller overspent.</summary>
    public static int GetTotalCoinCount() => coinsCollected + GetCoinEarnTotal() - live.coinsSpent;

    /// <summary>Lifetime coins earned, without this run's.</summary>
    public static int GetCoinEarnTotal() => live.EarnedCoins;

    public static float GetTravelledDistanceMax() => live.travelledDistanceMax;
    public static float GetTravelledDistanceTotal() => live.travelledDistanceTotal;
    public static float GetPowerupDurationMultiplier() => live.powerupDurationMultiplier;

    /// <summary>Counts the start of a session, once per process (the platform bridge calls it).</summary>
    public static void StartSession()
    {
        VroskaMissions.AddStat("sessions");
    }

    static void SetBit(byte[] set, int index, string what)
    {
        if ((uint)index >= UnlockCapacity)
        {
            Debug.LogError("Cannot unlock " + what + " " + index + ": the save game holds " + UnlockCapacity + " of them");
            return;
        }
        set[index >> 3] |= (byte)(1 << (index & 7));
    }

    // An index the set cannot hold is simply not unlocked.
    static bool GetBit(byte[] set, int index) =>
        (uint)index < UnlockCapacity && (set[index >> 3] & (1 << (index & 7))) != 0;

    static int CountBits(byte[] set, int count)
    {
        int owned = 0;
        for (int i = 0; i < count; i++)
            if (GetBit(set, i)) owned++;
        return owned;
    }
}

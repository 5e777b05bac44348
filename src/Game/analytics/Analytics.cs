namespace BonkoVroska;

/// <summary>
/// What the player does, reported as named events with parameters. The desktop has no analytics
/// service: events, resource gains and exceptions go to the local log <see cref="AnalyticsLog"/>.
/// Names, keys and values are fixed: the team's reports read them.
/// </summary>
public static class Analytics
{
    // Coins and distance are gathered here and reported as resource gains on each Flush.
    public static int trackCoins, trackCoinsDoubled, distance, distanceDoubled, coinsLastRun;
    static string? lastScreen, lastScreen2;
    static DateTime lastScreenTime;
    static DateTime? firstUsed, lastPrizeTime;

    internal static void ResetClassState()
    {
        trackCoins = trackCoinsDoubled = distance = distanceDoubled = coinsLastRun = 0;
        lastScreen = lastScreen2 = null;
        lastScreenTime = default;
        firstUsed = lastPrizeTime = null;
    }

    static void _LogEvent(string name, params KVP[] pairs)
    {
        FirstUse();
        AnalyticsLog.Event(name, pairs);
    }

    static DateTime FirstUse() => firstUsed ??= Application.settings.utcNow();

    public static void LogException(Exception exception, bool isFatal) => AnalyticsLog.Exception(exception);

    /// <summary>Reports the gathered coins and distance and writes out what waits; on pause and quit.</summary>
    public static void Flush()
    {
        FlushResources();
        AnalyticsLog.Flush(wait: false);
    }

    public static void FlushResources()
    {
        FlushAggregatedCoins();
        FlushAggregatedDistance();
    }

    public static void FlushAggregatedCoins()
    {
        GainResource("Coins", trackCoins, "CoreGameplay", "TrackCoin");
        GainResource("Coins", trackCoinsDoubled, "CoreGameplay", "TrackCoinDoubler");
        trackCoins = trackCoinsDoubled = 0;
    }

    // In steps of 50 m; the rest waits for the next flush.
    public static void FlushAggregatedDistance()
    {
        GainResource("Distance", distance - distance % 50, "CoreGameplay", "DistanceOrganic");
        GainResource("Distance", distanceDoubled - distanceDoubled % 50, "CoreGameplay", "DistanceDoubler");
        distance %= 50;
        distanceDoubled %= 50;
    }

    public static void GainResource(string currency, int amount, string itemType, string itemId)
    {
        if (amount <= 0) return;
        AnalyticsLog.Resource("source", currency, amount, itemType, itemId);
        _LogEvent("GainResource-" + currency, new KVP("type", itemType), new KVP("id", itemId), new KVP("count", amount));
    }

    public static void MissionCoins(int val)
    {
        int tier = Math.Clamp(val / 50, 1, 3);
        GainResource("Coins", val, "Missions", tier == 1 ? "MissionCoin50" : tier == 2 ? "MissionCoin100" : "MissionCoin150");
    }

    public static void MissionMiles(int val) =>
        GainResource("Distance", val, "Missions", val <= 1000 ? "MissionDistance1000" : val <= 1500 ? "MissionDistance1500" : "MissionDistance2000");

    public static void LogStartup(DateTime saveFileCreationDate, float mapDistance, int coinsInBank, float costumesOwned, float vehiclesOwned) =>
        _LogEvent("Startup",
            new KVP("saveAgeInWeeks", (int)(Application.settings.utcNow() - saveFileCreationDate).TotalDays / 7),
            new KVP("coinsInBank", coinsInBank),
            new KVP("mapDistance", (int)mapDistance),
            new KVP("costumesOwned%", (int)(100 * costumesOwned)),
            new KVP("vehiclesOwned%", (int)(100 * vehiclesOwned)));

    public static void GameOver(float travelled, bool ghostRun) =>
        _LogEvent("GameOver", new KVP("type", RunType(ghostRun)), new KVP("travelled", (int)MathF.Floor(travelled)),
            new KVP("coins", ghostRun ? 0 : coinsLastRun), new KVP("vehicle", SelectedVehicle()));

    public static void GameQuit(bool ghostRun) =>
        _LogEvent("GameQuit", new KVP("type", RunType(ghostRun)), new KVP("coins", 0), new KVP("vehicle", SelectedVehicle()));

    static string RunType(bool ghost) => ghost ? "Ghost" : "Normal";

    static string SelectedVehicle() => VehicleId(GameData.GetVehicle());

    /// <summary>
    /// Times the screens: leaving one reports the whole seconds spent on it, unless the switch comes
    /// within 0.25 s of entering it, in which case the earlier screen goes on being timed.
    /// </summary>
    public static void OpenScreen(string screenName)
    {
        var now = Application.settings.utcNow();
        FirstUse();
        if (lastScreen != null && !string.Equals(screenName, lastScreen, StringComparison.Ordinal) && (now - lastScreenTime).TotalSeconds > 0.25)
        {
            _LogEvent("Screen", new KVP("name", lastScreen), new KVP("timeSpent", (int)(now - lastScreenTime).TotalSeconds),
                new KVP("previous", lastScreen2 ?? "nil"), new KVP("next", screenName));
            lastScreen2 = lastScreen;
            lastScreen = null;
        }
        if (lastScreen == null)
        {
            lastScreen = screenName;
            lastScreenTime = now;
        }
    }

    static string VehicleId(int index)
    {
        var vehicles = BundleInfoSet.instance.Vehicles;
        return index >= 0 && index < vehicles.Length ? vehicles[index].id : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void CharacterChange(string character) => _LogEvent("CharacterChange", new KVP("Character", character));
    public static void ButtonPress(string button) => _LogEvent("ButtonPress", new KVP("button", button));
    public static void VehicleSelected(int index) => _LogEvent("VehicleSelected", new KVP("id", VehicleId(index)));

    /// <summary><paramref name="position"/>: the ejection point from the start of its road section (across, up, along), in metres.</summary>
    public static void VehicleCrash(string section, Vector3 position, string activePowerup)
    {
        long packed = ((long)(int)position.X << 32) | (long)(int)position.Y;
        _LogEvent("VehicleCrash", new KVP("section", section), new KVP("position", (float)packed), new KVP("activepowerups", activePowerup));
    }

    public static void PrizeAwarded(int index, bool equipped) =>
        _LogEvent("PrizeVehicle", new KVP("vehicleId", VehicleId(index)), new KVP("Equipped", equipped ? "True" : "False"));

    public static void PresentCollected(int value) => _LogEvent("PresentCollected", new KVP("currency", "coins"), new KVP("ammount", value));

    // Every coin on the road reports: its one-coin parameters are made once.
    static readonly KVP[] oneCoin = [new("ammount", 1)];

    public static void CoinCollected(int value) => _LogEvent("CoinCollected", value == 1 ? oneCoin : [new KVP("ammount", value)]);

    public static void PowerupCollected(string usedPowerups) => _LogEvent("PowerupCollected", new KVP("Equipped", usedPowerups));

    /// <summary><paramref name="now"/>: the current UTC time, kept as the time of the last gift.</summary>
    public static void DailyGiftOpened(DateTime now, int reward)
    {
        int minutes = (int)(now - (lastPrizeTime ?? FirstUse())).TotalMinutes;
        lastPrizeTime = now;
        _LogEvent("DailyGiftOpened", new KVP("timesincelastopened(min)", minutes), new KVP("coins received", reward));
    }

    public static void missedItems(string item, int collected, int missed) =>
        _LogEvent("missedItems", new KVP("item", item), new KVP("collected", collected), new KVP("missed", missed));

    public static void RequestedNewMissions() => _LogEvent("RequestedNewMissions");
    public static void CompletedAssignedMissions() => _LogEvent("CompletedAssignedMissions");
    public static void ClaimedRewardForMissions() => _LogEvent("ClaimedRewardForMissions");

    public static void TrovikScreenBanner(string bannerName, bool accepted) =>
        _LogEvent("TrovikScreenBanner", new KVP("game", bannerName), new KVP("result", accepted ? "Accepted" : "Declined"));
}

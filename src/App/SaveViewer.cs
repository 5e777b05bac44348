using System.Globalization;

namespace BonkoVroska.App;

/// <summary>
/// --print-save: prints the decoded save game for players and testers. It only reads:
/// the first readable file of the set (main, temporary, backup) is shown and nothing is
/// promoted or rewritten.
/// </summary>
public static class SaveViewer
{
    /// <summary>Prints the save to <paramref name="output"/>; 1 with a message on <paramref name="error"/> when none is readable.</summary>
    public static int Run(TextWriter output, TextWriter error)
    {
        var (main, temp, backup) = GameData.GetSaveFiles();
        foreach (string path in new[] { main, temp, backup })
        {
            var data = new GameData();
            if (!Persist.LoadDataFromPath(path, data.LoadData, encrypted: true)) continue;
            Print(output, path, data);
            return 0;
        }
        error.WriteLine("BonkoVroska: no readable save game in " + GameData.GetSaveGamePath()
            + " (looked for savegame.dat, savegame.tmp and savegame.old)");
        return 1;
    }

    static void Print(TextWriter o, string path, GameData d)
    {
        // The static getters work on the live save; nothing else runs in this process.
        GameData.current = d;
        var c = CultureInfo.InvariantCulture;
        o.WriteLine("Save game: " + path);
        o.WriteLine("Created: " + d.creationDate.ToString("yyyy-MM-dd HH:mm:ss", c) + " UTC");
        o.WriteLine("Flags: 0x" + d.flags.ToString("X8", c));
        o.WriteLine("Coins balance: " + GameData.GetTotalCoinCount());
        o.WriteLine(string.Format(c, "  earned on the road {0}, from presents {1}, from adverts {2}; spent {3}",
            d.coinsCollectedTotal, d.coinsByPresent, d.coinsByAd, d.coinsSpent));
        o.WriteLine("Prizes collected: " + d.prizesCollected);
        o.WriteLine("Presents collected: " + d.presentsCollected + ", next present: " + NextPresent());
        o.WriteLine("Driver: " + d.driverIndex + ", vehicle: " + d.vehicleIndex
            + ", costumes worn: " + d.costumeIndex[0] + " (driver 0), " + d.costumeIndex[1] + " (driver 1)");
        o.WriteLine("Vehicles unlocked: " + Unlocked(GameData.GetVehicleUnlocked));
        o.WriteLine("Costumes unlocked: " + Unlocked(GameData.GetCostumeUnlocked));
        o.WriteLine("Runs: " + d.runs);
        o.WriteLine(string.Format(c, "Records: longest run {0:0.0} m, longest flight {1:0.0} m, highest flight {2:0.0} m, most flips {3}",
            d.travelledDistanceMax, d.thrownDistanceMax, d.thrownHeightMax, d.carFlipsMax));
        o.WriteLine(string.Format(c, "Totals: driven {0:0.0} m, flown {1:0.0} m, flips {2}, trees hit {3}",
            d.travelledDistanceTotal, d.thrownDistanceTotal, d.carFlipsTotal, d.treesHitTotal));
    }

    static string NextPresent()
    {
        var wait = GameData.TimeToNextPresent();
        return wait > TimeSpan.Zero ? string.Format(CultureInfo.InvariantCulture, "in {0}h {1:D2}m", (int)wait.TotalHours, wait.Minutes) : "available now";
    }

    static string Unlocked(Func<int, bool> isUnlocked)
    {
        var list = new List<string>();
        for (int i = 0; i < GameData.UnlockCapacity; i++)
            if (isUnlocked(i)) list.Add(i.ToString(CultureInfo.InvariantCulture));
        return list.Count > 0 ? string.Join(", ", list) : "none";
    }
}

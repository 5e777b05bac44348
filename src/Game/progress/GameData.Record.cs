using System.Globalization;

namespace BonkoVroska;

/// <summary>The stored fields of the save game and their 136-byte little-endian record.</summary>
public sealed partial class GameData
{
    /// <summary>First and last word of the record.</summary>
    public const uint Magic = 0x6A3C91E5;
    public const ushort VersionMajor = 0;
    /// <summary>The version written; records of minor versions 0 up to this one are read alike.</summary>
    public const ushort VersionMinor = 3;
    /// <summary>Length of the record in bytes.</summary>
    public const int RecordSize = 136;
    const int SetBytes = 8;
    /// <summary>Vehicles, and costume indices, that the record's unlock sets can hold.</summary>
    public const int UnlockCapacity = SetBytes * 8;

    /// <summary>Bits with no meaning yet, carried through load and save unchanged.</summary>
    public uint flags;
    /// <summary>When this save was first created (UTC).</summary>
    public DateTime creationDate;
    /// <summary>Finished runs.</summary>
    public uint runs;
    public int prizesCollected;
    public int presentsCollected;
    /// <summary>When the last free present was taken (UTC).</summary>
    public DateTime presentLastAwardedTime;
    /// <summary>Coins spent on prizes, lifetime.</summary>
    public int coinsSpent;
    /// <summary>Coins picked up on the road in finished runs, lifetime.</summary>
    public int coinsCollectedTotal;
    /// <summary>Coins credited from adverts; nothing in the game adds to it, but it counts in the balance.</summary>
    public int coinsByAd;
    /// <summary>Coins from presents and mission rewards, lifetime.</summary>
    public int coinsByPresent;
    /// <summary>Selected driver, 0 or 1.</summary>
    public int driverIndex;
    /// <summary>Selected vehicle, an index into the catalogue.</summary>
    public int vehicleIndex;
    /// <summary>Bit i (byte i / 8, bit i % 8) set when vehicle i is unlocked; 64 vehicles.</summary>
    public readonly byte[] vehiclesUnlocked = new byte[SetBytes];
    /// <summary>Costume index worn by driver 0 and by driver 1.</summary>
    public readonly int[] costumeIndex = [0, 1];
    /// <summary>Bit c set when costume index c is unlocked, for both drivers; 64 costumes.</summary>
    public readonly byte[] costumesUnlocked = new byte[SetBytes];
    /// <summary>Longest distance driven in one run, world units.</summary>
    public float travelledDistanceMax;
    /// <summary>Distance driven over all runs, world units.</summary>
    public float travelledDistanceTotal;
    /// <summary>Longest flight of the driver in one run, world units.</summary>
    public float thrownDistanceMax;
    /// <summary>Flight distance over all runs, world units.</summary>
    public float thrownDistanceTotal;
    /// <summary>Greatest flight height in one run, world units.</summary>
    public float thrownHeightMax;
    public int carFlipsMax;
    public int carFlipsTotal;
    public int treesHitTotal;

    // Not stored: a loaded save keeps these values of a new instance.
    /// <summary>Coins the first prize costs.</summary>
    public int firstPrizeCost = 50;
    /// <summary>Coins every later prize costs.</summary>
    public int subsequentPrizeCost = 25;
    /// <summary>Extra share of a crash effect's duration; nothing changes it.</summary>
    public float powerupDurationMultiplier;

    /// <summary>A new save game: created now, vehicle 0 and costume 0 unlocked, drivers in costumes 0 and 1.</summary>
    public GameData()
    {
        creationDate = presentLastAwardedTime = Application.settings.utcNow();
        // Bit 0 of each set: vehicle 0, and costume 0, which driver 0 starts in.
        vehiclesUnlocked[0] = 1;
        costumesUnlocked[0] = 1;
    }

    /// <summary>Writes the 136-byte record (version 0.3) to the stream, which stays open.</summary>
    public void SaveData(Stream output)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(VersionMajor);
        w.Write(VersionMinor);
        w.Write(flags);
        w.Write(creationDate.Ticks);
        w.Write(runs);
        w.Write(prizesCollected);
        w.Write(presentsCollected);
        w.Write(presentLastAwardedTime.Ticks);
        for (int i = 0; i < 3; i++) w.Write(0); // reserved
        w.Write(coinsSpent);
        w.Write(coinsCollectedTotal);
        w.Write(coinsByAd);
        w.Write(coinsByPresent);
        w.Write(driverIndex);
        w.Write(vehicleIndex);
        w.Write(vehiclesUnlocked);
        w.Write(costumeIndex[0]);
        w.Write(costumeIndex[1]);
        w.Write(costumesUnlocked);
        w.Write(travelledDistanceMax);
        w.Write(travelledDistanceTotal);
        w.Write(thrownDistanceMax);
        w.Write(thrownDistanceTotal);
        w.Write(thrownHeightMax);
        w.Write(carFlipsMax);
        w.Write(carFlipsTotal);
        w.Write(treesHitTotal);
        w.Write(Magic);
    }

    /// <summary>
    /// Reads a record of versions 0.0 to 0.3 into this instance. False for a bad magic or
    /// version (logged) or a wrong closing magic; a cut record raises an I/O error.
    /// </summary>
    public bool LoadData(Stream input)
    {
        using var r = new BinaryReader(input, System.Text.Encoding.UTF8, leaveOpen: true);
        uint magic = r.ReadUInt32();
        if (magic != Magic)
        {
            Debug.LogError("BAD MAGIC_NONCE: 0x" + magic.ToString("X8", CultureInfo.InvariantCulture));
            return false;
        }
        ushort major = r.ReadUInt16(), minor = r.ReadUInt16();
        if (major != VersionMajor || minor > VersionMinor)
        {
            Debug.LogError("BAD SAVEGAME VERSION: " + major + "." + minor);
            return false;
        }
        flags = r.ReadUInt32();
        creationDate = StoredDate(r.ReadInt64());
        runs = r.ReadUInt32();
        prizesCollected = r.ReadInt32();
        presentsCollected = r.ReadInt32();
        presentLastAwardedTime = StoredDate(r.ReadInt64());
        for (int i = 0; i < 3; i++) r.ReadInt32(); // reserved
        coinsSpent = r.ReadInt32();
        coinsCollectedTotal = r.ReadInt32();
        coinsByAd = r.ReadInt32();
        coinsByPresent = r.ReadInt32();
        driverIndex = r.ReadInt32();
        vehicleIndex = r.ReadInt32();
        input.ReadExactly(vehiclesUnlocked);
        costumeIndex[0] = r.ReadInt32();
        costumeIndex[1] = r.ReadInt32();
        input.ReadExactly(costumesUnlocked);
        travelledDistanceMax = r.ReadSingle();
        travelledDistanceTotal = r.ReadSingle();
        thrownDistanceMax = r.ReadSingle();
        thrownDistanceTotal = r.ReadSingle();
        thrownHeightMax = r.ReadSingle();
        carFlipsMax = r.ReadInt32();
        carFlipsTotal = r.ReadInt32();
        treesHitTotal = r.ReadInt32();
        return r.ReadUInt32() == Magic;
    }

    /// <summary>The latest date a record may hold: the next present's time must still be a date.</summary>
    public static DateTime LatestStoredDate => DateTime.MaxValue - presentInterval;

    // A damaged or hand-made record may hold any tick count; clamped, the date arithmetic
    // (the next present) cannot overflow, and the rest of the save still loads.
    static DateTime StoredDate(long ticks) => new(Math.Clamp(ticks, 0L, LatestStoredDate.Ticks), DateTimeKind.Utc);
}

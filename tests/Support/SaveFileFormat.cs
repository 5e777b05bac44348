/*
 * Converts a save record to and from fixed little-endian bytes, encrypts and decrypts those bytes,
 * and ties the record to a live GameData. To make a file, a SaveRecord goes through Encode and
 * then Encrypt; to inspect one, the bytes go through Decrypt and then Decode. Fill copies a record
 * into a GameData, and AssertHolds compares the two. Encode and Decode each spell out the offsets,
 * so a layout change has to be made in both and in RecordSize. Nothing is kept between calls, and
 * the caller passes the key each time.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace BonkoVroska.Tests;

/// <summary>
/// The save file as its format table describes it, read and written without any of the
/// game's code: 16 bytes of IV, then AES-256-CBC with PKCS#7 of the 136-byte record below.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>
    /// The closing mark starts at offset 132 and takes 4 bytes, which gives 136.
    /// </summary>
    public const int RecordSize = 136;
    /// <summary>
    /// Stands at both ends of the record, at offsets 0 and 132. Little-endian order puts its lowest
    /// byte, E5, first.
    /// </summary>
    public const uint Magic = 0x6A3C91E5;

    /// <summary>Every field of the record, at its offset.</summary>
    public sealed class SaveRecord
    {
        /// <summary>
        /// Each mark is a field of its own, so a test can spoil one end of the record and leave the
        /// other intact.
        /// </summary>
        public uint magic = Magic, closingMagic = Magic;
        /// <summary>
        /// The initialiser belongs to minor alone; major starts at 0.
        /// </summary>
        public ushort major, minor = 3;
        public uint flags, runs;
        /// <summary>
        /// Raw DateTime ticks of 100 ns. A tick count carries no DateTimeKind, so Fill has to
        /// supply Utc.
        /// </summary>
        public long creationTicks, presentTicks;
        public int prizes, presents;
        /// <summary>
        /// Fills offsets 40 to 51. Encode reads exactly three elements, so a shorter array throws
        /// and further elements are ignored.
        /// </summary>
        public int[] reserved = new int[3];
        public int coinsSpent, coinsCollectedTotal, coinsByAd, coinsByPresent, driver, vehicle, costume0, costume1;
        /// <summary>
        /// Eight bytes each, at offsets 76 and 92. Encode copies the whole array: a shorter one
        /// leaves zeros behind it, while a ninth byte lands on the next field and is lost when that
        /// field is written.
        /// </summary>
        public byte[] vehicles = new byte[8], costumes = new byte[8];
        public float travelledMax, travelledTotal, thrownMax, thrownTotal, heightMax;
        public int flipsMax, flipsTotal, trees;
    }

    /// <summary>A record with a different, recognisable value in every field.</summary>
    public static SaveRecord Sample() => new()
    {
        flags = 0xA1B2C3D4,
        creationTicks = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).Ticks + 1234567,
        runs = 77,
        prizes = 3,
        presents = 5,
        presentTicks = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc).Ticks + 7654321,
        coinsSpent = 100,
        coinsCollectedTotal = 260,
        coinsByAd = 7,
        coinsByPresent = 55,
        driver = 1,
        vehicle = 9,
        vehicles = [0b1000_0011, 0, 0, 0, 0, 0, 0, 0b1000_0000],
        costume0 = 2,
        costume1 = 4,
        costumes = [0b0001_0101, 0x40, 0, 0, 0, 0, 0, 0x01],
        travelledMax = 1234.5f,
        travelledTotal = 98765.25f,
        thrownMax = 88.125f,
        thrownTotal = 4321.75f,
        heightMax = 17.5f,
        flipsMax = 4,
        flipsTotal = 31,
        trees = 208,
    };

    /// <summary>
    /// Fields are packed without alignment gaps: creationTicks, for example, sits at 12, not on an
    /// 8-byte boundary. Writing each one at an explicit offset keeps the layout independent of how
    /// the runtime would arrange a struct.
    /// </summary>
    public static byte[] Encode(SaveRecord r)
    {
        var b = new byte[RecordSize];
        var s = b.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s[0..], r.magic);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], r.major);
        BinaryPrimitives.WriteUInt16LittleEndian(s[6..], r.minor);
        BinaryPrimitives.WriteUInt32LittleEndian(s[8..], r.flags);
        BinaryPrimitives.WriteInt64LittleEndian(s[12..], r.creationTicks);
        BinaryPrimitives.WriteUInt32LittleEndian(s[20..], r.runs);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], r.prizes);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], r.presents);
        BinaryPrimitives.WriteInt64LittleEndian(s[32..], r.presentTicks);
        for (int i = 0; i < 3; i++) BinaryPrimitives.WriteInt32LittleEndian(s[(40 + 4 * i)..], r.reserved[i]);
        BinaryPrimitives.WriteInt32LittleEndian(s[52..], r.coinsSpent);
        BinaryPrimitives.WriteInt32LittleEndian(s[56..], r.coinsCollectedTotal);
        BinaryPrimitives.WriteInt32LittleEndian(s[60..], r.coinsByAd);
        BinaryPrimitives.WriteInt32LittleEndian(s[64..], r.coinsByPresent);
        BinaryPrimitives.WriteInt32LittleEndian(s[68..], r.driver);
        BinaryPrimitives.WriteInt32LittleEndian(s[72..], r.vehicle);
        r.vehicles.CopyTo(s[76..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[84..], r.costume0);
        BinaryPrimitives.WriteInt32LittleEndian(s[88..], r.costume1);
        r.costumes.CopyTo(s[92..]);
        BinaryPrimitives.WriteSingleLittleEndian(s[100..], r.travelledMax);
        BinaryPrimitives.WriteSingleLittleEndian(s[104..], r.travelledTotal);
        BinaryPrimitives.WriteSingleLittleEndian(s[108..], r.thrownMax);
        BinaryPrimitives.WriteSingleLittleEndian(s[112..], r.thrownTotal);
        BinaryPrimitives.WriteSingleLittleEndian(s[116..], r.heightMax);
        BinaryPrimitives.WriteInt32LittleEndian(s[120..], r.flipsMax);
        BinaryPrimitives.WriteInt32LittleEndian(s[124..], r.flipsTotal);
        BinaryPrimitives.WriteInt32LittleEndian(s[128..], r.trees);
        BinaryPrimitives.WriteUInt32LittleEndian(s[132..], r.closingMagic);
        return b;
    }

    /// <summary>
    /// Returns the marks, version and reserved values as found, without judging them, so a test
    /// that cares about them must assert on the result.
    /// </summary>
    public static SaveRecord Decode(byte[] b)
    {
        // The slices below mostly give only a start, so without this check a longer buffer would
        // decode with its tail unnoticed.
        Assert.Equal(RecordSize, b.Length);
        ReadOnlySpan<byte> s = b;
        return new SaveRecord
        {
            magic = BinaryPrimitives.ReadUInt32LittleEndian(s[0..]),
            major = BinaryPrimitives.ReadUInt16LittleEndian(s[4..]),
            minor = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]),
            flags = BinaryPrimitives.ReadUInt32LittleEndian(s[8..]),
            creationTicks = BinaryPrimitives.ReadInt64LittleEndian(s[12..]),
            runs = BinaryPrimitives.ReadUInt32LittleEndian(s[20..]),
            prizes = BinaryPrimitives.ReadInt32LittleEndian(s[24..]),
            presents = BinaryPrimitives.ReadInt32LittleEndian(s[28..]),
            presentTicks = BinaryPrimitives.ReadInt64LittleEndian(s[32..]),
            reserved = [BinaryPrimitives.ReadInt32LittleEndian(s[40..]), BinaryPrimitives.ReadInt32LittleEndian(s[44..]), BinaryPrimitives.ReadInt32LittleEndian(s[48..])],
            coinsSpent = BinaryPrimitives.ReadInt32LittleEndian(s[52..]),
            coinsCollectedTotal = BinaryPrimitives.ReadInt32LittleEndian(s[56..]),
            coinsByAd = BinaryPrimitives.ReadInt32LittleEndian(s[60..]),
            coinsByPresent = BinaryPrimitives.ReadInt32LittleEndian(s[64..]),
            driver = BinaryPrimitives.ReadInt32LittleEndian(s[68..]),
            vehicle = BinaryPrimitives.ReadInt32LittleEndian(s[72..]),
            vehicles = s[76..84].ToArray(),
            costume0 = BinaryPrimitives.ReadInt32LittleEndian(s[84..]),
            costume1 = BinaryPrimitives.ReadInt32LittleEndian(s[88..]),
            costumes = s[92..100].ToArray(),
            travelledMax = BinaryPrimitives.ReadSingleLittleEndian(s[100..]),
            travelledTotal = BinaryPrimitives.ReadSingleLittleEndian(s[104..]),
            thrownMax = BinaryPrimitives.ReadSingleLittleEndian(s[108..]),
            thrownTotal = BinaryPrimitives.ReadSingleLittleEndian(s[112..]),
            heightMax = BinaryPrimitives.ReadSingleLittleEndian(s[116..]),
            flipsMax = BinaryPrimitives.ReadInt32LittleEndian(s[120..]),
            flipsTotal = BinaryPrimitives.ReadInt32LittleEndian(s[124..]),
            trees = BinaryPrimitives.ReadInt32LittleEndian(s[128..]),
            closingMagic = BinaryPrimitives.ReadUInt32LittleEndian(s[132..]),
        };
    }

    /// <summary>A file: a fresh IV, then the payload in AES-256-CBC with PKCS#7 padding.</summary>
    public static byte[] Encrypt(byte[] payload, byte[] key)
    {
        // The key's length picks the AES variant: 32 bytes give AES-256, but a 16-byte key would
        // also be accepted and give AES-128.
        using var aes = Aes.Create();
        aes.Key = key;
        // With a new IV per call, the same payload encrypts to different bytes each time, so
        // compare decrypted contents, not files.
        byte[] iv = RandomNumberGenerator.GetBytes(16);
        // A 136-byte record is padded to 144, the next multiple of 16, so with the IV the file is
        // 160 bytes.
        return [.. iv, .. aes.EncryptCbc(payload, iv, PaddingMode.PKCS7)];
    }

    /// <summary>
    /// Throws when the ciphertext is not whole blocks or the padding is invalid. A wrong key
    /// usually shows up as bad padding, but can by chance pass and yield garbage.
    /// </summary>
    public static byte[] Decrypt(byte[] file, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(file.AsSpan(16), file.AsSpan(0, 16), PaddingMode.PKCS7);
    }

    /// <summary>
    /// Leaves the padding in the result, so a test can look at it: a 136-byte record comes back as
    /// 144 bytes, the last eight each 0x08. Decode rejects that length until the padding is cut
    /// off.
    /// </summary>
    public static byte[] DecryptUnpadded(byte[] file, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(file.AsSpan(16), file.AsSpan(0, 16), PaddingMode.None);
    }

    /// <summary>Fails unless the save game holds exactly the record's values.</summary>
    public static void AssertHolds(SaveRecord r, GameData d)
    {
        // Marks, version and reserved values are not compared here.
        Assert.Equal(r.flags, d.flags);
        Assert.Equal(r.creationTicks, d.creationDate.Ticks);
        // Checked separately because equal ticks say nothing about the kind.
        Assert.Equal(DateTimeKind.Utc, d.creationDate.Kind);
        Assert.Equal(r.runs, d.runs);
        Assert.Equal(r.prizes, d.prizesCollected);
        Assert.Equal(r.presents, d.presentsCollected);
        Assert.Equal(r.presentTicks, d.presentLastAwardedTime.Ticks);
        Assert.Equal(DateTimeKind.Utc, d.presentLastAwardedTime.Kind);
        Assert.Equal((r.coinsSpent, r.coinsCollectedTotal, r.coinsByAd, r.coinsByPresent), (d.coinsSpent, d.coinsCollectedTotal, d.coinsByAd, d.coinsByPresent));
        Assert.Equal((r.driver, r.vehicle, r.costume0, r.costume1), (d.driverIndex, d.vehicleIndex, d.costumeIndex[0], d.costumeIndex[1]));
        // Compares the arrays by length and content, not by reference.
        Assert.Equal(r.vehicles, d.vehiclesUnlocked);
        Assert.Equal(r.costumes, d.costumesUnlocked);
        // Bit for bit: -0 and NaN payloads must survive too.
        Assert.Equal(
            Bits(r.travelledMax, r.travelledTotal, r.thrownMax, r.thrownTotal, r.heightMax),
            Bits(d.travelledDistanceMax, d.travelledDistanceTotal, d.thrownDistanceMax, d.thrownDistanceTotal, d.thrownHeightMax));
        Assert.Equal((r.flipsMax, r.flipsTotal, r.trees), (d.carFlipsMax, d.carFlipsTotal, d.treesHitTotal));
    }

    /// <summary>
    /// Float equality would treat 0 and -0 as the same, but their bits differ: 0 against
    /// int.MinValue.
    /// </summary>
    static int[] Bits(params float[] values) => Array.ConvertAll(values, BitConverter.SingleToInt32Bits);

    /// <summary>Puts the record's values into a save game, as play would have.</summary>
    public static void Fill(GameData d, SaveRecord r)
    {
        d.flags = r.flags;
        // The constructor throws on ticks outside DateTime's range, so a record with such a value
        // cannot be filled in. The Utc kind is what AssertHolds expects.
        d.creationDate = new DateTime(r.creationTicks, DateTimeKind.Utc);
        d.runs = r.runs;
        d.prizesCollected = r.prizes;
        d.presentsCollected = r.presents;
        d.presentLastAwardedTime = new DateTime(r.presentTicks, DateTimeKind.Utc);
        (d.coinsSpent, d.coinsCollectedTotal, d.coinsByAd, d.coinsByPresent) = (r.coinsSpent, r.coinsCollectedTotal, r.coinsByAd, r.coinsByPresent);
        (d.driverIndex, d.vehicleIndex, d.costumeIndex[0], d.costumeIndex[1]) = (r.driver, r.vehicle, r.costume0, r.costume1);
        // Copies into the arrays the save game already has, which must have room for the record's
        // bytes; the record keeps its own arrays.
        r.vehicles.CopyTo(d.vehiclesUnlocked, 0);
        r.costumes.CopyTo(d.costumesUnlocked, 0);
        (d.travelledDistanceMax, d.travelledDistanceTotal, d.thrownDistanceMax, d.thrownDistanceTotal, d.thrownHeightMax) =
            (r.travelledMax, r.travelledTotal, r.thrownMax, r.thrownTotal, r.heightMax);
        (d.carFlipsMax, d.carFlipsTotal, d.treesHitTotal) = (r.flipsMax, r.flipsTotal, r.trees);
    }
}

/*
 * Checks how Persist keeps one save as a set of three files (main, temporary and backup) and what
 * a load falls back to when some of them are missing or damaged. Each test builds its files
 * through Save, Persist.SaveDataToPath or raw byte edits, then reads them back through Load or
 * decrypts them directly. The queued save returns before its file is written, so the tests wait
 * for it before they look at the disk. The last test covers the same paths without encryption.
 */
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

public class PersistTests : TempHomeTest
{
    readonly string main, temp, backup;

    public PersistTests()
    {
        string stem = Path.Combine(home, "set", "payload");
        (main, temp, backup) = (stem + ".dat", stem + ".tmp", stem + ".old");
    }

    static byte[] key => Persist.GetCryptoKey();

    /// <summary>
    /// Byte i is n * 31 + i cut to 8 bits, so payloads with different small n differ at every
    /// position: Payload(1) starts at 31, Payload(39) at 1209 mod 256 = 185.
    /// </summary>
    static byte[] Payload(int n, int length = 136) => Enumerable.Range(0, length).Select(i => (byte)(n * 31 + i)).ToArray();

    void Save(byte[] payload)
    {
        // True means only that the payload was produced and the write was queued, so the files may
        // be inspected only after the wait.
        Assert.True(Persist.SaveDataWithBackup(main, temp, backup, output => output.Write(payload), encrypted: true));
        WaitForSaves();
    }

    /// <summary>Loads the set; the payload read, or null when no file loaded.</summary>
    byte[]? Load()
    {
        byte[]? read = null;
        // The callback accepts any stream it can read to its end, so a file is passed over because
        // it fails to open or decrypt, not because of its content.
        bool ok = Persist.LoadDataOrBackup(main, temp, backup, input =>
        {
            var copy = new MemoryStream();
            input.CopyTo(copy);
            read = copy.ToArray();
            return true;
        }, encrypted: true);
        return ok ? read : null;
    }

    /// <summary>
    /// Keeps 16 IV bytes and 84 of cipher text, which is five blocks and 4 bytes, so decryption
    /// must fail. The file must hold at least 100 bytes; the default payload gives 160.
    /// </summary>
    static void Damage(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);

    [Fact]
    public void The_first_save_leaves_the_main_file_and_the_next_keeps_it_as_the_backup()
    {
        Save(Payload(1));
        Assert.True(File.Exists(main));
        Assert.False(File.Exists(temp));
        Assert.False(File.Exists(backup));

        byte[] first = File.ReadAllBytes(main);
        Save(Payload(2));
        // Equal raw bytes, IV included, show that the old main file itself became the backup and
        // was not encrypted again.
        Assert.Equal(first, File.ReadAllBytes(backup));
        Assert.Equal(Payload(2), Decrypt(File.ReadAllBytes(main), key));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void The_same_payload_saved_twice_gives_different_files_that_decrypt_alike()
    {
        Save(Payload(7));
        Save(Payload(7));
        byte[] a = File.ReadAllBytes(backup), b = File.ReadAllBytes(main);
        // Key and payload are the same, so only a fresh IV for each save can make both the first
        // 16 bytes and the cipher text differ.
        Assert.NotEqual(a[..16], b[..16]);
        Assert.NotEqual(a[16..], b[16..]);
        Assert.Equal(Decrypt(a, key), Decrypt(b, key));
    }

    /// <summary>
    /// The size is 16 for the IV plus the payload padded up to the next block. Padding is added
    /// even to whole blocks: 16 bytes become 32, so the file has 48, while 136 become 144, so it
    /// has 160.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(15, 32)]
    [InlineData(16, 48)]
    [InlineData(32, 64)]
    [InlineData(136, 160)]
    public void The_file_is_the_iv_and_the_payload_padded_to_whole_blocks(int payloadLength, int fileLength)
    {
        Save(Payload(3, payloadLength));
        Assert.Equal(fileLength, new FileInfo(main).Length);
        Assert.Equal(Payload(3, payloadLength), Load());
    }

    [Fact]
    public void A_damaged_main_file_falls_back_to_the_backup_with_a_message()
    {
        Save(Payload(1));
        Save(Payload(2));
        Damage(main);

        Assert.Equal(Payload(1), Load());
        Assert.Contains("Error: Failure loading data from: " + main, logLines);
        // The backup stays where it is; the next save writes a new main file.
        Assert.True(File.Exists(backup));
    }

    [Fact]
    public void A_damaged_main_file_with_a_whole_temporary_file_promotes_the_temporary_file()
    {
        Save(Payload(1));
        Damage(main);
        byte[] damaged = File.ReadAllBytes(main);
        // Written straight to the temporary path, this stands for a save that was cut off before
        // its file replaced the main one.
        Assert.True(Persist.SaveDataToPath(temp, output => output.Write(Payload(2)), encrypted: true));
        byte[] written = File.ReadAllBytes(temp);

        Assert.Equal(Payload(2), Load());
        Assert.False(File.Exists(temp));
        Assert.Equal(written, File.ReadAllBytes(main));
        // Promotion moves the damaged main file to the backup's place, so after this load the
        // backup is not a usable save.
        Assert.Equal(damaged, File.ReadAllBytes(backup));
    }

    [Fact]
    public void A_temporary_file_without_a_main_file_is_moved_into_place()
    {
        // No save has run in this test, so the set's folder is created here before the file goes
        // in.
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        Assert.True(Persist.SaveDataToPath(temp, output => output.Write(Payload(4)), encrypted: true));
        Assert.Equal(Payload(4), Load());
        Assert.True(File.Exists(main));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void A_damaged_main_and_temporary_file_fall_back_to_the_backup()
    {
        Save(Payload(1));
        Save(Payload(2));
        File.Copy(main, temp);
        Damage(main);
        // After the IV 34 bytes remain, which is not a whole number of blocks, so this file fails
        // too and only the backup is left.
        File.WriteAllBytes(temp, new byte[50]);

        Assert.Equal(Payload(1), Load());
        Assert.Contains("Error: Failure loading data from: " + temp, logLines);
    }

    [Fact]
    public void Nothing_loads_from_an_empty_set_and_nothing_is_reported()
    {
        Assert.Null(Load());
        Assert.Empty(logLines);
    }

    /// <summary>
    /// CBC XORs the IV into the first decrypted block, so flipping bits of IV byte 6 flips the same
    /// bits of payload byte 6 and leaves the padding in the last block intact.
    /// </summary>
    [Fact]
    public void A_changed_iv_byte_changes_the_same_byte_of_the_first_block()
    {
        Save(Payload(5));
        byte[] file = File.ReadAllBytes(main);
        file[6] ^= 0x5A;
        File.WriteAllBytes(main, file);

        byte[] expected = Payload(5);
        expected[6] ^= 0x5A;
        Assert.Equal(expected, Load());
    }

    [Fact]
    public void A_changed_byte_in_the_first_four_iv_bytes_fails_the_save_games_magic()
    {
        GameData.Load();
        GameData.Save();
        WaitForSaves();
        var (gameMain, _, _) = saveFiles;
        byte[] file = File.ReadAllBytes(gameMain);
        // IV byte 2 maps to byte 2 of the record, which lies inside the magic number, so the file
        // decrypts but its content is refused.
        file[2] ^= 0x01;
        File.WriteAllBytes(gameMain, file);

        Assert.False(GameData.Load());
        Assert.Contains(logLines, l => l.StartsWith("Error: BAD MAGIC_NONCE: 0x"));
    }

    [Fact]
    public void Saves_of_one_set_run_one_after_another_in_the_order_asked()
    {
        // The saves are queued without waiting in between. Finding 39 in the main file and 38 in
        // the backup shows that the last two ran in order.
        for (int i = 0; i < 40; i++)
        {
            byte[] payload = Payload(i, 64 * 1024);
            Assert.True(Persist.SaveDataWithBackup(main, temp, backup, output => output.Write(payload), encrypted: true));
        }
        WaitForSaves();
        Assert.Equal(Payload(39, 64 * 1024), Decrypt(File.ReadAllBytes(main), key));
        Assert.Equal(Payload(38, 64 * 1024), Decrypt(File.ReadAllBytes(backup), key));
        Assert.DoesNotContain(logLines, l => l.StartsWith("Error"));
    }

    [Fact]
    public void A_writer_that_fails_writes_nothing()
    {
        Save(Payload(1));
        // The writer runs during the call, so its exception gives false at once and nothing is
        // queued. The missing backup shows that the files were not rotated.
        Assert.False(Persist.SaveDataWithBackup(main, temp, backup, _ => throw new InvalidOperationException("boom"), encrypted: true));
        WaitForSaves();
        Assert.Equal(Payload(1), Load());
        Assert.False(File.Exists(backup));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_dropped_and_keeps_the_previous_files()
    {
        Save(Payload(1));
        Save(Payload(2));
        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(temp);
        // The writer itself succeeds, so the call returns true; the failure comes later, in the
        // queued write, and shows only in the log.
        Assert.True(Persist.SaveDataWithBackup(main, temp, backup, output => output.Write(Payload(3)), encrypted: true));
        WaitForSaves();
        Assert.Equal(Payload(2), Load());
        Assert.Equal(Payload(1), Decrypt(File.ReadAllBytes(backup), key));
        Assert.Contains(logLines, l => l.StartsWith("Error: Save of " + main + " failed"));
    }

    [Fact]
    public void Unencrypted_files_hold_the_payload_as_it_is()
    {
        // The synchronous variant has finished writing when it returns, so no wait is needed.
        Assert.True(Persist.SaveDataWithBackupSync(main, temp, backup, output => output.Write(Payload(6)), encrypted: false));
        Assert.Equal(Payload(6), File.ReadAllBytes(main));
        Assert.True(Persist.LoadDataFromPath(main, input => input.ReadByte() == Payload(6)[0], encrypted: false));
    }
}

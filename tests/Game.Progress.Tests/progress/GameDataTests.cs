/*
 * Covers the player's saved record: its defaults, its file format, what makes a file unacceptable,
 * and the sums made from it. The format tests encode and decode with SaveFileFormat rather than
 * the game's own reader and writer, so a mistake made alike in both of those would still show.
 * Saving finishes in the background, so WaitForSaves must come before the file is read or its
 * absence is judged. The tests set the clock through now, and GameData is static, so most tests
 * call Load first to get a fresh record.
 */
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

public class GameDataTests : TempHomeTest
{
    /// <summary>
    /// The game's own key, so the tests can open what the game writes and write what it can open.
    /// </summary>
    static byte[] key => Persist.GetCryptoKey();

    /// <summary>
    /// Encrypts the payload just as a real save is, so that a file is refused for its contents and
    /// not for its wrapping. The folder is created first because a fresh home may not have it.
    /// </summary>
    void WriteMainFile(byte[] payload)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(saveFiles.main)!);
        File.WriteAllBytes(saveFiles.main, Encrypt(payload, key));
    }

    [Fact]
    public void Without_a_save_the_player_starts_with_a_new_one()
    {
        // False means nothing was read, yet current is still filled with a usable new record.
        Assert.False(GameData.Load());
        var d = GameData.current!;
        Assert.Equal(now, d.creationDate);
        Assert.Equal(DateTimeKind.Utc, d.creationDate.Kind);
        Assert.Equal(0, GameData.GetTotalCoinCount());
        Assert.True(GameData.GetVehicleUnlocked(0));
        Assert.False(GameData.GetVehicleUnlocked(1));
        Assert.True(GameData.GetCostumeUnlocked(0));
        Assert.False(GameData.GetCostumeUnlocked(1));
        Assert.Equal((0, 0, 0, 1), (GameData.GetDriver(), GameData.GetVehicle(), GameData.GetCostume(0), GameData.GetCostume(1)));
        Assert.Equal(TimeSpan.Zero, GameData.TimeToNextPresent());
        Assert.Equal((50, 25, 0f), (GameData.GetFirstPrizeCost(), GameData.GetSubsequentPrizeCost(), GameData.GetPowerupDurationMultiplier()));
        // Missing files are the normal first start, not a failure.
        Assert.Empty(logLines);
    }

    [Fact]
    public void The_file_the_game_writes_decodes_from_the_format_table_alone()
    {
        GameData.Load();
        var sample = Sample();
        Fill(GameData.current!, sample);
        Assert.True(GameData.Save());
        WaitForSaves();

        byte[] file = File.ReadAllBytes(saveFiles.main);
        Assert.Equal(160, file.Length);
        byte[] payload = Decrypt(file, key);
        // The magic number is stored low byte first: 0x6A3C91E5 appears as E5 91 3C 6A.
        Assert.Equal(new byte[] { 0xE5, 0x91, 0x3C, 0x6A }, payload[..4]);
        var read = Decode(payload);
        Assert.Equal((Magic, Magic, (ushort)0, (ushort)3), (read.magic, read.closingMagic, read.major, read.minor));
        Assert.Equal(new int[3], read.reserved);
        AssertHolds(read, GameData.current!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_file_written_from_the_format_table_loads_for_every_version_up_to_0_3(int minor)
    {
        var sample = Sample();
        sample.minor = (ushort)minor;
        // The game writes zeros here; other values show that the reader ignores the reserved
        // fields.
        sample.reserved = [-1, 12345, int.MinValue];
        WriteMainFile(Encode(sample));

        Assert.True(GameData.Load());
        AssertHolds(sample, GameData.current!);
    }

    /// <summary>
    /// Each row spoils one field of an otherwise good record, the first by raising the magic number
    /// by one. A null message means that only the general loading failure is looked for.
    /// </summary>
    public static TheoryData<string, Action<SaveRecord>, string?> Refused => new()
    {
        { "bad magic", r => r.magic = 0x6A3C91E6, "BAD MAGIC_NONCE: 0x6A3C91E6" },
        { "version 0.4", r => r.minor = 4, "BAD SAVEGAME VERSION: 0.4" },
        { "version 1.0", r => (r.major, r.minor) = (1, 0), "BAD SAVEGAME VERSION: 1.0" },
        { "closing magic", r => r.closingMagic = 0, null },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_record_leaves_the_player_with_a_new_save(string why, Action<SaveRecord> spoil, string? message)
    {
        var sample = Sample();
        spoil(sample);
        WriteMainFile(Encode(sample));

        Assert.False(GameData.Load(), why);
        // Zero runs and coins show that nothing from the refused record leaks into the new one.
        Assert.Equal(0u, GameData.current!.runs);
        Assert.Equal(0, GameData.GetTotalCoinCount());
        if (message != null) Assert.Contains("Error: " + message, logLines);
        Assert.Contains("Error: Failure loading data from: " + saveFiles.main, logLines);
    }

    [Theory]
    [InlineData(80)]  // inside the vehicle set
    [InlineData(96)]  // inside the costume set
    [InlineData(132)] // before the closing magic
    public void A_record_cut_short_fails_to_load(int length)
    {
        // The record is cut before encryption, so it is the reader that runs out of data partway,
        // at the place each row names.
        WriteMainFile(Encode(Sample())[..length]);
        Assert.False(GameData.Load());
        Assert.Equal(0u, GameData.current!.runs);
    }

    [Fact]
    public void Saving_and_loading_restores_every_stored_field_bit_for_bit_and_none_of_the_others()
    {
        GameData.Load();
        var sample = Sample();
        // Negative zero equals zero and a NaN equals nothing under ordinary comparison, so these
        // two values show whether the exact bits survive.
        sample.travelledMax = -0f;
        sample.heightMax = BitConverter.Int32BitsToSingle(0x7FC0_1234); // a NaN with a payload
        Fill(GameData.current!, sample);
        // These three are not part of the file. They are given values unlike their defaults, so
        // that the load has to bring back 50, 25 and 0.
        GameData.current!.firstPrizeCost = 1;
        GameData.current!.subsequentPrizeCost = 2;
        GameData.current!.powerupDurationMultiplier = 3f;
        GameData.Save();
        WaitForSaves();

        Assert.True(GameData.Load());
        AssertHolds(sample, GameData.current!);
        Assert.Equal((50, 25, 0f), (GameData.GetFirstPrizeCost(), GameData.GetSubsequentPrizeCost(), GameData.GetPowerupDurationMultiplier()));
    }

    [Fact]
    public void A_save_is_a_snapshot_taken_when_it_is_asked_for()
    {
        GameData.Load();
        GameData.current!.runs = 5;
        GameData.Save();
        // Changes the record while the write may still be under way; the file must hold 5, the
        // value at the time of the call.
        GameData.current!.runs = 6;
        WaitForSaves();
        Assert.Equal(5u, Decode(Decrypt(File.ReadAllBytes(saveFiles.main), key)).runs);
    }

    [Fact]
    public void The_balance_counts_the_run_and_does_not_change_when_the_run_is_folded_in()
    {
        GameData.Load();
        GameData.AddPresentCoins(25);
        GameData.SpendCoins(10);
        for (int i = 0; i < 7; i++) GameData.AddCollectedCoin();
        // 25 from presents, less 10 spent, plus 7 from the run in progress makes 22. The earned
        // total ignores spending and leaves the run out until it is folded in, so it goes from 25
        // to 32.
        Assert.Equal(22, GameData.GetTotalCoinCount());
        Assert.Equal(25, GameData.GetCoinEarnTotal());

        GameData.travelledDistance = 300f;
        GameData.thrownDistance = 40f;
        GameData.thrownHeight = 6f;
        GameData.carFlips = 2;
        GameData.treesHit = 3;
        GameData.ApplySessionStats();
        Assert.Equal(22, GameData.GetTotalCoinCount());
        Assert.Equal(32, GameData.GetCoinEarnTotal());

        // Without the reset, the first run's coins and trees would be folded in a second time. The
        // second run hits no trees, so their total stays at 3.
        GameData.ResetSessionStats();
        GameData.travelledDistance = 100f;
        GameData.thrownDistance = 50f;
        GameData.thrownHeight = 2f;
        GameData.carFlips = 1;
        GameData.ApplySessionStats();
        var d = GameData.current!;
        // The best keeps the larger run, 300 over 100, while the total adds them up to 400.
        Assert.Equal((300f, 400f), (d.travelledDistanceMax, d.travelledDistanceTotal));
        Assert.Equal((50f, 90f, 6f), (d.thrownDistanceMax, d.thrownDistanceTotal, d.thrownHeightMax));
        Assert.Equal((2, 3, 3), (d.carFlipsMax, d.carFlipsTotal, d.treesHitTotal));
        Assert.Equal(2u, d.runs);

        GameData.SpendCoins(50);
        // Spending has no floor: 22 less 50 gives -28.
        Assert.Equal(-28, GameData.GetTotalCoinCount());
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.8f, 2)]
    public void Tree_hits_closer_than_three_quarters_of_a_second_of_game_time_count_once(float apart, int counted)
    {
        // Puts the previous hit well in the past, so that the first hit of the test is sure to
        // count.
        GameData.lastTreeHit = -10f;
        Frames(10, 0.1f);
        GameData.HitTree();
        // Slow motion stretches the spacing in real time: it is measured in game time.
        Time.timeScale = 0.5f;
        // At half speed a frame of 0.1 seconds advances game time by 0.05, so 0.5 takes 10 frames
        // and 0.8 takes 16. The first case lasts a full real second, which would count as a second
        // hit if real time were used.
        Frames((int)MathF.Round(apart / 0.05f), 0.1f);
        GameData.HitTree();
        Assert.Equal(counted, GameData.treesHit);

        float last = GameData.lastTreeHit;
        GameData.ResetSessionStats();
        Assert.Equal(0, GameData.treesHit);
        // The reset clears the count but keeps the time of the last hit, so the spacing carries
        // over into the next run.
        Assert.Equal(last, GameData.lastTreeHit);
    }

    [Fact]
    public void A_present_is_due_six_hours_after_the_last_one()
    {
        GameData.Load();
        GameData.SetPresentCollected();
        Assert.Equal(1, GameData.GetPresentsCollected());
        Assert.Equal(TimeSpan.FromHours(6), GameData.TimeToNextPresent());

        now += TimeSpan.FromHours(2);
        Assert.Equal(TimeSpan.FromHours(4), GameData.TimeToNextPresent());

        now += TimeSpan.FromHours(5);
        // Seven hours have passed, so the wait is an hour overdue: a late present shows as a
        // negative time, not as zero.
        Assert.Equal(TimeSpan.FromHours(-1), GameData.TimeToNextPresent());
    }

    /// <summary>
    /// Adding six hours to the largest date, or to one an hour before it, would overflow DateTime,
    /// and negative ticks are no date at all.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(3155378975999999999L)] // the largest date
    [InlineData(3155378975999999999L - 36_000_000_000L)] // an hour before it
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    public void Dates_from_the_file_are_clamped_so_the_next_present_can_always_be_reckoned(long ticks)
    {
        var record = Sample();
        record.presentTicks = record.creationTicks = ticks;
        WriteMainFile(Encode(record));

        Assert.True(GameData.Load());
        var wait = GameData.TimeToNextPresent();
        // Positive ticks are clamped to a date far ahead and leave a wait; negative ones are
        // clamped to the distant past, so the present is already due.
        Assert.Equal(ticks > 0, wait > TimeSpan.Zero);
        Assert.InRange(GameData.current!.creationDate, DateTime.MinValue, GameData.LatestStoredDate);
        Assert.Equal(DateTimeKind.Utc, GameData.current!.presentLastAwardedTime.Kind);
    }

    [Fact]
    public void Ownership_shares_count_only_the_catalogue_and_each_costume_for_both_drivers()
    {
        GameData.Load();
        GameData.catalogueVehicleCount = 8;
        GameData.catalogueCostumeCount = 3;
        try
        {
            GameData.SetVehicleUnlocked(5);
            GameData.SetVehicleUnlocked(20); // beyond the catalogue: not counted
            // Vehicle 0 is owned from the start and 5 was just unlocked: two of eight is 0.25.
            Assert.Equal(0.25f, GameData.VehiclesOwned(storeOnly: false));
            Assert.Equal(0.25f, GameData.VehiclesOwned(storeOnly: true));

            GameData.SetBothCostumeUnlocked(2);
            GameData.SetBothCostumeUnlocked(7);
            // This is a count, not a fraction: two costumes within the catalogue of three, for
            // each of two drivers, make 4. Costume 7 is available but lies outside the catalogue.
            Assert.Equal(4f, GameData.CostumesOwned());
            Assert.True(GameData.GetCostumeAvailable(7));
            // One bit per costume, with bits 0, 2 and 7 set.
            Assert.Equal(0b1000_0101, GameData.current!.costumesUnlocked[0]);
        }
        finally
        {
            // The catalogue sizes are static, so they are put back even when an assertion fails.
            GameData.catalogueVehicleCount = 0;
            GameData.catalogueCostumeCount = 0;
        }
    }

    /// <summary>
    /// The nearest indices outside 0 to 63. C# wraps shift counts, so in a 64-bit set an unchecked
    /// 64 would land on bit 0 and -1 on bit 63.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(-1)]
    public void An_unlock_the_record_cannot_hold_is_refused_with_a_message(int index)
    {
        GameData.Load();
        GameData.SetVehicleUnlocked(index);
        GameData.SetBothCostumeUnlocked(index);
        Assert.False(GameData.GetVehicleUnlocked(index));
        Assert.False(GameData.GetCostumeUnlocked(index));
        // One message from each setter, so the costume call complains once and not once per
        // driver.
        Assert.Equal(2, logLines.Count(l => l.Contains("holds 64")));
    }

    [Fact]
    public void Achievement_progress_is_the_lifetime_figure_over_its_target_clamped()
    {
        GameData.Load();
        var d = GameData.current!;
        d.travelledDistanceMax = 750f;
        d.treesHitTotal = 2000;
        d.coinsCollectedTotal = 100;
        d.coinsByPresent = 50;
        GameData.coinsCollected = 1000; // the run in progress does not count yet
        Assert.Equal(18, GameData.AchievementIds().Count());
        // 750 metres against targets of 500, 1500 and 3000 gives 1.5, held at 1, then 0.5 and
        // 0.25.
        Assert.Equal(1f, GameData.AchievementProgress("runbronze"));
        Assert.Equal(0.5f, GameData.AchievementProgress("runsilver"));
        Assert.Equal(0.25f, GameData.AchievementProgress("rungold"));
        Assert.Equal(1f, GameData.AchievementProgress("treegold"));
        // Collected and present coins add up to 150 of 500; the 1000 coins of the current run
        // would have pushed this to 1.
        Assert.Equal(0.3f, GameData.AchievementProgress("coinbronze"));
        Assert.Equal(0f, GameData.AchievementProgress("flipbronze"));
    }

    [Fact]
    public void Saving_before_any_load_writes_nothing()
    {
        // Without a loaded record there is nothing to write, so Save returns false and must not
        // leave an empty file behind.
        Assert.False(GameData.Save());
        WaitForSaves();
        Assert.False(File.Exists(saveFiles.main));
        // Now on the run's calendar, in UTC as every saved date is.
        Assert.Equal(now, GameData.GetCreationDate());
    }
}

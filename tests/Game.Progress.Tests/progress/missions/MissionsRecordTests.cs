/*
 * Checks how a player's mission progress is stored and brought back. Some tests write a User to
 * bytes and read it again, covering the current format, the first version and records that must be
 * refused. The others run MissionsSystem against real files, damage or restart it, and look at
 * what it loads. A file has to be completely written before a test touches it, so Save is followed
 * by WaitForSaves.
 */
namespace BonkoVroska.Tests;

public class MissionsRecordTests : MissionsTest
{
    /// <summary>
    /// Inside this class the name Config means this text, not the configuration type. The goal of
    /// 1000 is far above what the tests add, so the mission stays in progress across a restart.
    /// </summary>
    const string Config = """
        { "stats": ["s"], "ranks": [ { "id": "A", "stat": "s", "value": 0 }, { "id": "B", "stat": "s", "value": 100 } ],
          "rewardSets": [ { "id": "chest", "rewards": [ { "rewardId": "coins", "qty": 50 } ] } ],
          "achSets": [ { "id": "daily", "recurs": "Daily", "number-active": 1, "achievements": [
            { "id": "a", "conditions": [ { "stat": "s", "comparison": "GreaterEqual", "value": 1000 } ] } ] } ] }
        """;

    /// <summary>
    /// Builds a record with something in each collection and a negative statistic. The dates and
    /// reward ids differ from one another, so fields read in the wrong order show up in the
    /// comparison.
    /// </summary>
    static User Filled()
    {
        var u = User.New("B");
        u.round_ = 7;
        u.roundActive_ = true;
        u.stats_["s"] = new UserStat { value_ = -5, roundDay_ = 739000 };
        var set = new UserAchSet(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc)) { dayWeekMonth_ = 739001, missionsCompletedToday = 2 };
        set.completedAchs_["done"] = new UserAch { date_ = new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc) };
        set.inProgressAchs_["a"] = new UserAch { statBases_ = { ["s"] = 42 } };
        set.missions_.Add("a");
        u.achs_["daily"] = set;
        u.lastProcessed_ = new DateTime(2026, 3, 3, 1, 2, 3, DateTimeKind.Utc);
        u.lastAssignedMissions_ = new DateTime(2026, 3, 3, 0, 0, 0, DateTimeKind.Utc);
        u.rewardOfferedStr = "chest";
        u.rewardOwedStr = "other";
        return u;
    }

    static byte[] Bytes(User u)
    {
        var m = new MemoryStream();
        u.Write(m);
        return m.ToArray();
    }

    /// <summary>
    /// Flattens a record into text so that two can be compared by content, with dates as ticks to
    /// keep full precision. A field added to the record has to be added here too, or the round trip
    /// will not check it.
    /// </summary>
    static string Describe(User u) =>
        string.Join("|", u.uuid_, u.rankId_, u.round_, u.roundActive_, u.lastProcessed_.Ticks, u.lastAssignedMissions_.Ticks, u.rewardOfferedStr, u.rewardOwedStr,
            string.Join(",", u.stats_.Select(s => s.Key + "=" + s.Value.value_ + "@" + s.Value.roundDay_)),
            string.Join(",", u.achs_.Select(a => a.Key + ":" + string.Join(";", a.Value.completedAchs_.Keys) + ":" + string.Join(";", a.Value.inProgressAchs_.Select(p => p.Key + string.Join("", p.Value.statBases_))) + ":" + string.Join(";", a.Value.missions_)
                + ":" + a.Value.dayWeekMonth_ + ":" + a.Value.missionsCompletedToday + ":" + a.Value.missionsCompletedDate.Ticks + ":" + string.Join(";", a.Value.completedAchs_.Values.Select(c => c.date_.Ticks)))));

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var written = Filled();
        var bytes = Bytes(written);
        // The record opens with four fixed bytes, followed by the version number, now 2.
        Assert.Equal([0x00, 0x4B, 0x7E, 0x2C, 2], bytes[..5]);
        Assert.True(User.TryRead(new MemoryStream(bytes), out var read));
        Assert.Equal(Describe(written), Describe(read));
        Assert.Equal(DateTimeKind.Utc, read.lastProcessed_.Kind);
    }

    [Fact]
    public void A_first_version_record_ends_after_its_last_pass()
    {
        // The cut removes 20 bytes: 8 for the time of assignment, and 6 for each of "chest" and
        // "other", a length byte and five letters. Other reward ids in Filled would need another
        // cut.
        var bytes = Bytes(Filled());
        // Version 1 stops after the last pass's time: 8 + 8 bytes + the two reward strings ("chest", "other").
        var v1 = bytes[..^(8 + 6 + 6)];
        // The fifth byte holds the version. Left at 2, the reader would look for the fields that
        // were cut off.
        v1[4] = 1;
        Assert.True(User.TryRead(new MemoryStream(v1), out var read));
        Assert.Equal((DateTime.MinValue, "", ""), (read.lastAssignedMissions_, read.rewardOfferedStr, read.rewardOwedStr));
        Assert.False(read.hasHadMissionsAssignedBefore);
        Assert.Equal(-5, read.stats_["s"].value_);
    }

    /// <summary>
    /// TryRead reports a wrong opening or an unknown version by returning false, without an
    /// exception. Version 0 is refused as well as 3, so being lower than the current version is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0x01)] // another magic
    [InlineData(4, 3)] // an unknown version
    [InlineData(4, 0)]
    public void A_foreign_record_is_refused(int offset, byte value)
    {
        var bytes = Bytes(Filled());
        bytes[offset] = value;
        Assert.False(User.TryRead(new MemoryStream(bytes), out _));
    }

    /// <summary>
    /// Imitates closing and reopening the game. user_ is static and outlives the destroyed object,
    /// so it must be cleared for the next Start to read from the file.
    /// </summary>
    void Restart()
    {
        MissionsSystem.Save();
        WaitForSaves();
        GameObject.DestroyImmediate(MissionsSystem.instance!.gameObject);
        MissionsSystem.user_ = null;
        Start(Config);
    }

    [Fact]
    public void Progress_survives_a_restart_and_never_touches_the_save_game()
    {
        Start(Config);
        MissionsSystem.RefreshActiveMissions(true);
        MissionsSystem.SetOfferedReward("chest");
        MissionsSystem.StartRound();
        Stat("s", 150);
        MissionsSystem.EndRound();
        var baseline = Entry("daily").inProgressAchs_["a"].statBases_["s"];
        Restart();
        Assert.Equal(("B", 150L, 1L, false, "chest"), (user.rankId_, Value("s"), user.round_, user.roundActive_, user.rewardOfferedStr));
        Assert.Equal(["a"], Entry("daily").missions_);
        Assert.Equal(baseline, Entry("daily").inProgressAchs_["a"].statBases_["s"]);
        // The start counts a log-in, applied in the first tick three seconds after the last pass.
        Assert.Equal(1L, Value("logged_in"));
        now = now.AddSeconds(4);
        Frames(1, 1f / 60f);
        Assert.Equal(2L, Value("logged_in"));
        var (main, _, _) = MissionsSystem.GetProgressFiles();
        Assert.Equal(Path.Combine(GameData.GetSaveGamePath(), "user-missions.dat"), main);
        Assert.StartsWith(home, main);
        Assert.True(File.Exists(main));
        // Missions keep their own file beside the save game, and neither the save nor its
        // temporary or backup copy may be created by it.
        Assert.False(File.Exists(saveFiles.main));
        Assert.False(File.Exists(saveFiles.temp));
        Assert.False(File.Exists(saveFiles.backup));
    }

    /// <summary>
    /// Copies are tried in the order main, temporary, backup, and the first that reads well is
    /// used. The quantity loaded shows which one it was: 20 from the latest save, 10 from the one
    /// before.
    /// </summary>
    [Theory]
    [InlineData("main")]
    [InlineData("main+temp")]
    public void A_damaged_progress_file_falls_back_to_a_good_copy(string damaged)
    {
        Start(Config);
        Stat("s", 10);
        MissionsSystem.Save();
        WaitForSaves();
        // The second save is what produces the backup: main then holds 20 and the backup keeps 10.
        Stat("s", 10);
        MissionsSystem.Save();
        WaitForSaves();
        var (main, temp, backup) = MissionsSystem.GetProgressFiles();
        Assert.True(File.Exists(backup));
        long expected = 20;
        if (damaged == "main")
        {
            // A save cut short after its temporary file was written: the temporary file has the latest.
            File.Copy(main, temp);
            File.WriteAllBytes(main, File.ReadAllBytes(main)[..40]);
        }
        else
        {
            // With the main file cut to 40 bytes and the temporary one holding just three, the
            // backup is the only good copy left.
            File.WriteAllBytes(main, File.ReadAllBytes(main)[..40]);
            File.WriteAllBytes(temp, [1, 2, 3]);
            expected = 10;
        }
        GameObject.DestroyImmediate(MissionsSystem.instance!.gameObject);
        MissionsSystem.user_ = null;
        Start(Config);
        Assert.Equal(expected, Value("s"));
        Assert.Contains(logLines, l => l.Contains("Failure loading data from: " + main));
    }

    /// <summary>
    /// Neither file opens with the expected bytes, so the start falls through to a fresh record at
    /// rank A, in round 0 and with a new id of 32 characters.
    /// </summary>
    [Fact]
    public void No_readable_copy_starts_a_new_record_at_the_first_rank()
    {
        var (main, _, backup) = MissionsSystem.GetProgressFiles();
        // Nothing has been saved yet, so the folder may not exist and has to be made before the
        // files are written.
        Directory.CreateDirectory(Path.GetDirectoryName(main)!);
        File.WriteAllBytes(main, new byte[64]);
        File.WriteAllBytes(backup, new byte[48]);
        Start(Config);
        Assert.Equal(("A", 0L, 32), (user.rankId_, user.round_, user.uuid_.Length));
        Assert.Empty(user.stats_);
    }
}

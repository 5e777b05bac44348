/*
 * Converts the player's progress record to and from a flat binary stream. Write and TryRead walk
 * the same fields in the same order; nothing in the stream names a field, so a change on one side
 * needs its match on the other. Statistics, sets and achievements each carry their own version
 * byte, which lets the readers skip what an older layout lacks. An unknown version comes back as
 * false or null, while a short stream, a bad count or an impossible date throws, and LoadUser
 * turns those exceptions into a failed read.
 */
using System.Text;

namespace BonkoVroska;

/// <summary>
/// The progress record's bytes: little-endian, strings as UTF-8 with a 7-bit-group length,
/// date-times as ticks read back as UTC (the 24-hour window's start as a Windows file time).
/// Older statistic, set and achievement records are read too.
/// </summary>
public sealed partial class User
{
    public const uint Magic = 0x2C7E4B00;
    public const byte Version = 2;
    /// <summary>
    /// These move independently of Version: a layout change to one kind of entry raises its own
    /// number and needs a version branch in its reader.
    /// </summary>
    const byte StatVersion = 1, SetVersion = 5, AchVersion = 2;
    // Counts beyond these are a damaged file, not a player's progress.
    const int MaxCount = 1 << 20;

    public void Write(Stream output)
    {
        // Disposing the writer flushes it but leaves the stream open for the caller.
        using var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(uuid_);
        w.Write(rankId_);
        w.Write(round_);
        w.Write(roundActive_);
        w.Write(stats_.Count);
        foreach (var (name, stat) in stats_)
        {
            w.Write(name);
            w.Write(StatVersion);
            w.Write(stat.value_);
            w.Write(stat.roundDay_);
        }
        w.Write(achs_.Count);
        foreach (var (id, set) in achs_)
        {
            w.Write(id);
            WriteSet(w, set);
        }
        w.Write(lastProcessed_.Ticks);
        w.Write(lastAssignedMissions_.Ticks);
        w.Write(rewardOwedStr);
        w.Write(rewardOfferedStr);
    }

    static void WriteSet(BinaryWriter w, UserAchSet set)
    {
        w.Write(SetVersion);
        WriteAchs(w, set.completedAchs_);
        WriteAchs(w, set.inProgressAchs_);
        w.Write(set.missions_.Count);
        foreach (var id in set.missions_) w.Write(id);
        // A start before 1601 is written as 0 and therefore reads back as 1 January 1601, not as
        // the date it had.
        w.Write(FileTime(set.missionsCompletedDate));
        w.Write(set.missionsCompletedToday);
        w.Write(set.dayWeekMonth_);
    }

    static void WriteAchs(BinaryWriter w, Dictionary<string, UserAch> achs)
    {
        w.Write(achs.Count);
        foreach (var (id, ach) in achs)
        {
            w.Write(id);
            w.Write(AchVersion);
            w.Write(ach.date_.Ticks);
            w.Write(ach.statBases_.Count);
            foreach (var (stat, baseline) in ach.statBases_)
            {
                w.Write(stat);
                w.Write(baseline);
            }
        }
    }

    // File times start in 1601: earlier dates (the "never" of a new record) store as 0.
    static long FileTime(DateTime date) => date.Ticks <= DateTime.FromFileTimeUtc(0).Ticks ? 0 : date.ToFileTimeUtc();

    /// <summary>Reads a record; false for another magic, an unknown version or a damaged payload.</summary>
    public static bool TryRead(Stream input, out User user)
    {
        // Filled step by step, so after a false result it may be half read; LoadUser keeps it only
        // on true.
        user = new User();
        using var r = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        if (r.ReadUInt32() != Magic) return false;
        byte version = r.ReadByte();
        if (version is < 1 or > Version) return false;
        user.uuid_ = r.ReadString();
        user.rankId_ = r.ReadString();
        user.round_ = r.ReadInt64();
        user.roundActive_ = r.ReadBoolean();
        int stats = Count(r);
        for (int i = 0; i < stats; i++)
        {
            string name = r.ReadString();
            if (r.ReadByte() != StatVersion) return false;
            user.stats_[name] = new UserStat { value_ = r.ReadInt64(), roundDay_ = r.ReadInt64() };
        }
        int sets = Count(r);
        for (int i = 0; i < sets; i++)
        {
            string id = r.ReadString();
            if (ReadSet(r) is not { } set) return false;
            user.achs_[id] = set;
        }
        user.lastProcessed_ = Utc(r.ReadInt64());
        // A version 1 record ends here. The last assignment then stays at DateTime.MinValue, which
        // hasHadMissionsAssignedBefore reports as false, and both reward strings stay empty.
        if (version >= 2)
        {
            user.lastAssignedMissions_ = Utc(r.ReadInt64());
            user.rewardOwedStr = r.ReadString();
            user.rewardOfferedStr = r.ReadString();
        }
        return true;
    }

    static UserAchSet? ReadSet(BinaryReader r)
    {
        byte version = r.ReadByte();
        if (version is < 1 or > SetVersion) return null;
        // Below version 5 no window is stored, so it starts at the moment of loading with a count
        // of 0.
        var set = new UserAchSet(Application.settings.utcNow());
        if (!ReadAchs(r, set.completedAchs_)) return null;
        if (version >= 3 && !ReadAchs(r, set.inProgressAchs_)) return null;
        if (version >= 4)
        {
            int missions = Count(r);
            for (int i = 0; i < missions; i++) set.missions_.Add(r.ReadString());
        }
        if (version >= 5)
        {
            set.missionsCompletedDate = DateTime.FromFileTimeUtc(r.ReadInt64());
            set.missionsCompletedToday = r.ReadInt32();
        }
        // Version 1 stored four bytes here, later versions eight. A version 3 set, for example, is
        // read as completed, in progress, then this 64-bit number.
        set.dayWeekMonth_ = version == 1 ? r.ReadInt32() : r.ReadInt64();
        return set;
    }

    static bool ReadAchs(BinaryReader r, Dictionary<string, UserAch> achs)
    {
        int count = Count(r);
        for (int i = 0; i < count; i++)
        {
            string id = r.ReadString();
            byte version = r.ReadByte();
            if (version is < 1 or > AchVersion) return false;
            var ach = new UserAch { date_ = Utc(r.ReadInt64()) };
            if (version >= 2)
            {
                int bases = Count(r);
                // C# evaluates the index before the right-hand side, so the name is read before
                // its baseline, as WriteAchs wrote them.
                for (int b = 0; b < bases; b++) ach.statBases_[r.ReadString()] = r.ReadInt64();
            }
            achs[id] = ach;
        }
        return true;
    }

    /// <summary>
    /// Accepts 0 to 1,048,576 and throws otherwise, so a corrupt length stops the read before any
    /// loop starts on it.
    /// </summary>
    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        return n is >= 0 and <= MaxCount ? n : throw new InvalidDataException("count " + n);
    }

    /// <summary>
    /// Ticks outside DateTime's range throw an ArgumentOutOfRangeException, which LoadUser catches
    /// as an ArgumentException.
    /// </summary>
    static DateTime Utc(long ticks) => new(ticks, DateTimeKind.Utc);
}

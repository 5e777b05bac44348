namespace BonkoVroska;

/// <summary>Statistics: queued modifications, the derived per-round and per-day figures, progressive values.</summary>
public partial class MissionsSystem
{
    public const string PER_ROUND_SUFFIX = "_per_round";
    public const string FOR_DAYS_SUFFIX = "_days";
    public const string FOR_DAYS_STREAK_SUFFIX = "_day_streak";

    /// <summary>A queued change of one statistic.</summary>
    public readonly record struct StatMod(string name_, StatOp op_, long amount_);

    /// <summary>The three derived names of a base statistic, made once per name.</summary>
    readonly record struct DerivedNames(string perRound, string days, string streak);

    static readonly List<StatMod> statMods_ = new();
    static readonly Dictionary<string, DerivedNames> derivedNames = new(StringComparer.Ordinal);
    /// <summary>The last value reported for each progressive statistic in this round.</summary>
    public static readonly Dictionary<string, int> progressiveStats = new(StringComparer.Ordinal);

    static void ResetStatState()
    {
        statMods_.Clear();
        derivedNames.Clear();
        progressiveStats.Clear();
    }

    /// <summary>Modifications waiting for <see cref="ApplyStatMods"/>.</summary>
    public static int pendingStatMods => statMods_.Count;

    /// <summary>True for a statistic name without a derived suffix.</summary>
    public static bool IsBaseStat(string name) =>
        !name.EndsWith(PER_ROUND_SUFFIX, StringComparison.Ordinal)
        && !name.EndsWith(FOR_DAYS_SUFFIX, StringComparison.Ordinal)
        && !name.EndsWith(FOR_DAYS_STREAK_SUFFIX, StringComparison.Ordinal);

    /// <summary>Queues a modification; nothing changes until <see cref="ApplyStatMods"/>.</summary>
    public static void AddStatMod(string stat, StatOp op, long amount) => statMods_.Add(new StatMod(stat, op, amount));

    /// <summary>How the game reports a statistic: added to it at the next application.</summary>
    public static void IncrementStat(string name, int value) => AddStatMod(name, StatOp.Add, value);

    /// <summary>Remembers the last value reported for <paramref name="stat"/> in this round; false when it did not change.</summary>
    public static bool UpdateProgressiveStat(string stat, int value)
    {
        if (progressiveStats.TryGetValue(stat, out int last) && last == value) return false;
        progressiveStats[stat] = value;
        return true;
    }

    public static void ClearProgressiveStats() => progressiveStats.Clear();

    /// <summary>Applies the queued modifications in order, keeping each statistic's derived figures.</summary>
    public static void ApplyStatMods()
    {
        var user = user_;
        if (user == null) return;
        RefreshDate();
        bool inRound = user.roundActive_;
        foreach (var mod in statMods_) Apply(user, mod, inRound);
        statMods_.Clear();
    }

    static void Apply(User user, StatMod mod, bool inRound)
    {
        var names = Derived(mod.name_);
        var perRound = Stat(user, names.perRound);
        var days = Stat(user, names.days);
        var streak = Stat(user, names.streak);
        if (user.stats_.TryGetValue(mod.name_, out var stat))
        {
            stat.value_ = mod.op_ == StatOp.Set ? mod.amount_ : stat.value_ + mod.amount_;
            if (inRound)
                perRound.value_ = perRound.roundDay_ != user.round_ || mod.op_ == StatOp.Set ? mod.amount_ : perRound.value_ + mod.amount_;
            // Only a later day counts: a clock moved back must not count a day twice.
            if (day > days.roundDay_) days.value_++;
            if (day == streak.roundDay_ + 1) streak.value_++;
            else if (day > streak.roundDay_ + 1) streak.value_ = 1;
        }
        else
        {
            stat = new UserStat { value_ = mod.amount_ };
            perRound.value_ = inRound ? mod.amount_ : 0;
            days.value_ = 1;
            streak.value_ = 1;
            user.stats_[mod.name_] = stat;
        }
        stat.roundDay_ = Math.Max(stat.roundDay_, day);
        days.roundDay_ = Math.Max(days.roundDay_, day);
        streak.roundDay_ = Math.Max(streak.roundDay_, day);
        perRound.roundDay_ = user.round_;
    }

    static UserStat Stat(User user, string name)
    {
        if (!user.stats_.TryGetValue(name, out var stat)) user.stats_[name] = stat = new UserStat();
        return stat;
    }

    static DerivedNames Derived(string name)
    {
        if (!derivedNames.TryGetValue(name, out var names))
            derivedNames[name] = names = new DerivedNames(name + PER_ROUND_SUFFIX, name + FOR_DAYS_SUFFIX, name + FOR_DAYS_STREAK_SUFFIX);
        return names;
    }
}

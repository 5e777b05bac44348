using System.Globalization;
using System.Text.Json;

namespace BonkoVroska;

/// <summary>A rung of the rank ladder: reached when its statistic reaches <see cref="value_"/>.</summary>
public sealed class Rank
{
    public string? id_, title_, desc_, stat_, rewardId_, image_;
    public long value_, qty_;
    public double multiplier = 1.0;
}

/// <summary>A reward the configuration names (kept, not used by the engine).</summary>
public sealed class Reward
{
    public string? id_, title_;
}

/// <summary>One reward entry: for the player at rank <see cref="rankId_"/>, <see cref="qty_"/> of <see cref="rewardId_"/>.</summary>
public sealed class AchReward
{
    public string? rankId_, rewardId_;
    public long qty_;
}

/// <summary>A bundle of rewards offered for finishing the assigned missions.</summary>
public sealed class RewardSet
{
    public string id = "";
    public List<AchReward> rewards = new();
}

/// <summary>A test of one statistic against a target.</summary>
public sealed class Condition
{
    public string? stat_;
    public Comparison comparison_ = Comparison.Equal;
    public long[] values = [];
    /// <summary>The target at the owning achievement's tier.</summary>
    public long value_;
    /// <summary>The statistic carries no derived suffix: its measured value counts from a baseline.</summary>
    public bool isBase;
    /// <summary>The statistic is a "_per_round" one (reset after its set was evaluated, never a ratio in lists).</summary>
    public bool isPerRound;

    /// <summary>Whether <paramref name="measured"/> passes this condition.</summary>
    public bool Holds(long measured) => comparison_ switch
    {
        Comparison.Equal => measured == value_,
        Comparison.NotEqual => measured != value_,
        Comparison.Greater => measured > value_,
        Comparison.GreaterEqual => measured >= value_,
        Comparison.Less => measured < value_,
        _ => measured <= value_,
    };
}

/// <summary>A mission: conditions on statistics and the rewards for meeting them all.</summary>
public sealed class Achievement
{
    public string? id_, title_, desc_;
    public string image_ = "";
    public int tier_;
    public List<Condition> conditions_ = new();
    public List<AchReward> rewards_ = new();
}

/// <summary>A group of missions with its dates, recurrence and the number assigned at a time.</summary>
public sealed class AchievementSet
{
    public string? id_, name_;
    public DateTime starts_ = DateTime.MinValue, ends_ = DateTime.MaxValue;
    public Recurs recurs_ = Recurs.Never;
    public int activeCount_ = -1;
    public List<Achievement> achievements_ = new();

    /// <summary>Only assigned missions are evaluated, at most <see cref="activeCount_"/> at a time.</summary>
    public bool isActiveLimited => activeCount_ != -1;

    public Achievement? Find(string id)
    {
        foreach (var a in achievements_)
            if (a.id_ == id) return a;
        return null;
    }
}

/// <summary>
/// The missions configuration, read once from JSON. Keys missing from the text take their
/// defaults; a value of the wrong type, a malformed number, an unknown recurrence or
/// comparison, or an identifier used twice fails the whole load with a
/// <see cref="FormatException"/> whose message names the file and the place in it.
/// </summary>
public sealed class Config
{
    public const string NoStatsError = "Missions Setup Error: No Stats found! Must track stats!";

    public List<Rank>? ranks_;
    public List<Reward>? rewards_;
    public List<RewardSet>? rewardSets;
    public List<AchievementSet> achSets_ = new();
    public List<string> stats_ = new();
    public DateTime lastUpdated_ = DateTime.MinValue;
    public Version? minimumVersion, maximumVersion;
    public string rawJson = "";

    public bool usingRanks => ranks_ is { Count: > 0 };
    public bool usingRewardSets => rewardSets != null;
    public bool hasAchievementSets => achSets_ != null;

    public RewardSet? FindRewardSet(string? id)
    {
        if (string.IsNullOrEmpty(id) || rewardSets == null) return null;
        foreach (var set in rewardSets)
            if (set.id == id) return set;
        return null;
    }

    /// <summary>Builds the configuration from <paramref name="json"/>; <paramref name="fileName"/> names it in errors.</summary>
    public static Config Parse(string json, string fileName)
    {
        var config = new Config { rawJson = json };
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException(fileName + "(" + (e.LineNumber + 1) + "): not valid JSON: " + e.Message, e); }
        using (document)
        {
            // Anything but an object leaves the configuration without content.
            if (document.RootElement.ValueKind != JsonValueKind.Object) return config;
            // A broken escape inside a key or text (half a surrogate pair) only shows when it is read.
            try { new Reader(fileName).Fill(config, document.RootElement); }
            catch (InvalidOperationException e) { throw new FormatException(fileName + ": " + e.Message, e); }
        }
        return config;
    }

    /// <summary>Reads the keys, keeping the JSON path of what it reads for its messages.</summary>
    sealed class Reader(string fileName)
    {
        public void Fill(Config c, JsonElement root)
        {
            // Ranks first: a single "reward" of an achievement expands over them.
            c.ranks_ = List(root, "ranks", "ranks", ReadRank);
            Unique(c.ranks_, r => r.id_, "ranks");
            c.rewards_ = List(root, "rewards", "rewards", (e, p) => new Reward { id_ = String(e, "id", p), title_ = String(e, "title", p) });
            Unique(c.rewards_, r => r.id_, "rewards");
            c.rewardSets = List(root, "rewardSets", "rewardSets", ReadRewardSet);
            Unique(c.rewardSets, r => r.id, "rewardSets");
            c.achSets_ = List(root, "achSets", "achSets", (e, p) => ReadSet(e, p, c.ranks_)) ?? new();
            Unique(c.achSets_, s => s.id_, "achSets");
            var stats = List(root, "stats", "stats", (e, p) => Expect(e, JsonValueKind.String, p).GetString()!);
            if (stats == null) Debug.LogError(NoStatsError);
            c.stats_ = stats ?? new();
            if (String(root, "updated", "updated") is { } updated) c.lastUpdated_ = Date(updated, "updated");
            c.minimumVersion = VersionOf(root, "minimum-version");
            c.maximumVersion = VersionOf(root, "maximum-version");
        }

        Rank ReadRank(JsonElement e, string p)
        {
            string? id = String(e, "id", p);
            return new Rank
            {
                id_ = id,
                title_ = String(e, "title", p) ?? "t9n:rank." + id + ".title",
                desc_ = String(e, "desc", p) ?? "t9n:rank." + id + ".desc",
                stat_ = String(e, "stat", p),
                value_ = Integer(e, "value", p) ?? 0,
                rewardId_ = String(e, "rewardId", p),
                qty_ = Integer(e, "qty", p) ?? 0,
                image_ = String(e, "image", p),
                multiplier = Number(e, "multiplier", p) ?? 1.0,
            };
        }

        RewardSet ReadRewardSet(JsonElement e, string p) => new()
        {
            id = String(e, "id", p) ?? throw Error(p + ".id", "a reward set needs an id"),
            rewards = List(e, "rewards", p + ".rewards", ReadReward) ?? throw Error(p + ".rewards", "a reward set needs its rewards"),
        };

        AchReward ReadReward(JsonElement e, string p) => new()
        {
            rankId_ = String(e, "rankId", p),
            rewardId_ = String(e, "rewardId", p),
            qty_ = Integer(e, "qty", p) ?? 0,
        };

        AchievementSet ReadSet(JsonElement e, string p, List<Rank>? ranks)
        {
            var set = new AchievementSet
            {
                id_ = String(e, "id", p),
                name_ = String(e, "name", p),
                recurs_ = EnumOf(e, "recurs", p, Recurs.Never),
            };
            if (String(e, "starts", p) is { } starts) set.starts_ = Date(starts, p + ".starts");
            if (String(e, "ends", p) is { } ends) set.ends_ = Date(ends, p + ".ends");
            // A fractional count of missions is truncated.
            if (Number(e, "number-active", p) is { } active) set.activeCount_ = (int)active;
            set.achievements_ = List(e, "achievements", p + ".achievements", (a, ap) => ReadAchievement(a, ap, ranks)) ?? new();
            Unique(set.achievements_, a => a.id_, p + ".achievements");
            return set;
        }

        Achievement ReadAchievement(JsonElement e, string p, List<Rank>? ranks)
        {
            string? id = String(e, "id", p);
            var a = new Achievement
            {
                id_ = id,
                title_ = String(e, "title", p) ?? "t9n:ach." + id + ".title",
                desc_ = String(e, "desc", p) ?? "t9n:ach." + id + ".desc",
                image_ = String(e, "image", p) ?? "",
            };
            a.conditions_ = List(e, "conditions", p + ".conditions", (c, cp) => ReadCondition(c, cp, a.tier_)) ?? new();
            if (List(e, "rewards", p + ".rewards", ReadReward) is { } rewards) a.rewards_ = rewards;
            else if (Field(e, "reward", p, JsonValueKind.Object) is { } single && ranks != null)
            {
                string rewardId = String(single, "rewardId", p + ".reward") ?? "";
                long qty = Integer(single, "qty", p + ".reward") ?? 0;
                foreach (var rank in ranks)
                    a.rewards_.Add(new AchReward { rankId_ = rank.id_, rewardId_ = rewardId, qty_ = (long)(qty * rank.multiplier) });
            }
            return a;
        }

        Condition ReadCondition(JsonElement e, string p, int tier)
        {
            string? stat = String(e, "stat", p);
            var c = new Condition
            {
                stat_ = stat,
                comparison_ = EnumOf(e, "comparison", p, Comparison.Equal),
                isBase = stat != null && MissionsSystem.IsBaseStat(stat),
                isPerRound = stat != null && stat.EndsWith(MissionsSystem.PER_ROUND_SUFFIX, StringComparison.Ordinal),
            };
            if (e.TryGetProperty("value", out var value))
            {
                c.values = value.ValueKind == JsonValueKind.Array
                    ? Elements(value, p + ".value", (v, vp) => IntegerValue(v, vp)).ToArray()
                    : [IntegerValue(value, p + ".value")];
                if (tier < c.values.Length) c.value_ = c.values[tier];
            }
            return c;
        }

        List<T>? List<T>(JsonElement parent, string key, string path, Func<JsonElement, string, T> read) =>
            Field(parent, key, path, JsonValueKind.Array) is { } array ? Elements(array, path, read) : null;

        static List<T> Elements<T>(JsonElement array, string path, Func<JsonElement, string, T> read)
        {
            var list = new List<T>(array.GetArrayLength());
            int i = 0;
            foreach (var item in array.EnumerateArray()) list.Add(read(item, path + "[" + i++ + "]"));
            return list;
        }

        // The path of a key inside an object: "parent.key", or just "key" at the top.
        static string Inside(string parent, string key) => parent == key ? key : parent + "." + key;

        JsonElement? Field(JsonElement parent, string key, string parentPath, JsonValueKind kind)
        {
            Expect(parent, JsonValueKind.Object, parentPath == key ? "" : parentPath);
            if (!parent.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
            return Expect(value, kind, Inside(parentPath, key));
        }

        string? String(JsonElement parent, string key, string path) => Field(parent, key, path, JsonValueKind.String)?.GetString();

        long? Integer(JsonElement parent, string key, string path) =>
            Field(parent, key, path, JsonValueKind.Number) is { } n ? IntegerValue(n, Inside(path, key)) : null;

        long IntegerValue(JsonElement n, string path)
        {
            Expect(n, JsonValueKind.Number, path);
            if (!n.TryGetInt64(out long v)) throw Error(path, "wants a whole number, not " + n.GetRawText());
            return v;
        }

        double? Number(JsonElement parent, string key, string path) => Field(parent, key, path, JsonValueKind.Number)?.GetDouble();

        T EnumOf<T>(JsonElement parent, string key, string path, T missing) where T : struct, Enum
        {
            if (String(parent, key, path) is not { } name) return missing;
            // Only a member's exact name counts: no numbers, no other casing.
            if (name.Length > 0 && char.IsLetter(name[0]) && char.IsLetter(name[^1]) && name.IndexOf(',') < 0 && Enum.TryParse(name, ignoreCase: false, out T value) && Enum.IsDefined(value)) return value;
            throw Error(Inside(path, key), "'" + name + "' is not one of " + string.Join(", ", Enum.GetNames<T>()));
        }

        DateTime Date(string text, string path)
        {
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
                return date.Kind == DateTimeKind.Local ? date.ToUniversalTime() : DateTime.SpecifyKind(date, DateTimeKind.Utc);
            throw Error(path, "'" + text + "' is not a date-time");
        }

        Version? VersionOf(JsonElement root, string key)
        {
            if (String(root, key, key) is not { } text) return null;
            return Version.TryParse(text, out var v) ? v : throw Error(key, "'" + text + "' is not a version");
        }

        JsonElement Expect(JsonElement e, JsonValueKind kind, string path)
        {
            if (e.ValueKind != kind) throw Error(path, "wants " + Describe(kind) + ", not " + Describe(e.ValueKind));
            return e;
        }

        static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };

        void Unique<T>(List<T>? items, Func<T, string?> id, string path)
        {
            if (items == null) return;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < items.Count; i++)
                if (id(items[i]) is { } name && !seen.Add(name))
                    throw Error(path + "[" + i + "].id", "'" + name + "' is used twice");
        }

        FormatException Error(string path, string what) =>
            new(fileName + ": " + (path.Length == 0 ? "the top" : path) + " " + what);
    }
}

namespace BonkoVroska.Tests;

/// <summary>
/// Base of missions tests: an engine over a configuration given as text, the calendar the test
/// moves, and the rewards it grants written down. Files go to the throw-away home.
/// </summary>
public abstract class MissionsTest : TempHomeTest
{
    /// <summary>The engine with the game's hooks replaced by a record of the grants.</summary>
    public sealed class RecordingMissions : MissionsSystem
    {
        public static readonly List<(string product, int quantity)> grants = new();
        protected override void GrantDigitalProduct(string product, int quantity) => grants.Add((product, quantity));
    }

    protected readonly List<string> completed = new();
    protected int rankUps;

    protected MissionsTest()
    {
        now = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        RecordingMissions.grants.Clear();
    }

    protected static List<(string product, int quantity)> grants => RecordingMissions.grants;
    protected static User user => MissionsSystem.user_!;

    /// <summary>Starts an engine over <paramref name="json"/>; completions are claimed as they are announced.</summary>
    protected void Start(string json)
    {
        Resources.Register("ResourceRoot", new TextAsset("ResourceRoot", ""));
        Resources.Register(MissionsSystem.ConfigFile, new TextAsset("missions", json));
        MissionsSystem.onMissionComplete += stub => completed.Add(stub.id);
        MissionsSystem.onMissionCompleteNotification += stub => stub.onComplete();
        MissionsSystem.onRankUpNotification += stub =>
        {
            rankUps++;
            stub.onComplete();
        };
        new GameObject("Missions").AddComponent<RecordingMissions>();
    }

    /// <summary>Queues modifications, applies them and runs one pass.</summary>
    protected static void Stat(string name, long amount, StatOp op = StatOp.Add)
    {
        MissionsSystem.AddStatMod(name, op, amount);
        MissionsSystem.ApplyStatMods();
        MissionsSystem.Process();
    }

    protected static long Value(string name) => user.StatValue(name, -1);

    protected static UserAchSet Entry(string set) => user.achs_[set];

    /// <summary>A configuration of one set holding <paramref name="achievements"/> (JSON objects).</summary>
    protected static string OneSet(string setKeys, params string[] achievements) =>
        "{ \"stats\": [\"s\", \"t\"], \"achSets\": [ { \"id\": \"set\"" + setKeys + ", \"achievements\": [" + string.Join(",", achievements) + "] } ] }";

    /// <summary>An achievement with one condition on <paramref name="stat"/>.</summary>
    protected static string Ach(string id, string stat = "s", string comparison = "GreaterEqual", long value = 10, string reward = "") =>
        "{ \"id\": \"" + id + "\", \"conditions\": [ { \"stat\": \"" + stat + "\", \"comparison\": \"" + comparison + "\", \"value\": " + value + " } ]" + reward + " }";
}

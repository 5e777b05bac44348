namespace BonkoVroska;

/// <summary>
/// The data-driven missions engine: statistics fed by the game, missions in sets with their
/// calendar, ranks and reward sets, all read from "missions.json" once. One component is
/// live (<see cref="instance"/>); its state is class-wide. A subclass decides what a reward
/// is (<see cref="GrantDigitalProduct"/>) and which statistics the game feeds. Without a
/// readable configuration the engine stays off and never touches the progress file.
/// </summary>
public partial class MissionsSystem : Behaviour
{
    public const string ConfigFile = "missions.json";
    const string ProgressFileName = "user-missions";
    const float ProgressiveInterval = 2.5f;
    static readonly TimeSpan applyInterval = TimeSpan.FromSeconds(3);

    /// <summary>The live engine; none before one is created.</summary>
    public static MissionsSystem? instance;
    /// <summary>The configuration; none when it was missing or failed to load.</summary>
    public static Config? config;
    /// <summary>The player's progress record; none while the engine is off.</summary>
    public static User? user_;
    /// <summary>Set when granted rewards should be finalised (saved) in the next tick.</summary>
    public static bool needsGrantDigitalProductItemFinalize;
    static bool saveRequired;
    static float lastProgressiveUpdate;

    public static event Action? onProcess, onMissionsRefreshed, onRewardOffered, onRewardOwed, onRewardOwedAwarded;
    public static event Action<CompletionStubContainer>? onMissionComplete, onMissionCompleteNotification, onMissionCompleteToastie, onRankUpNotification;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        config = null;
        user_ = null;
        needsGrantDigitalProductItemFinalize = saveRequired = false;
        lastProgressiveUpdate = 0f;
        onProcess = onMissionsRefreshed = onRewardOffered = onRewardOwed = onRewardOwedAwarded = null;
        onMissionComplete = onMissionCompleteNotification = onMissionCompleteToastie = onRankUpNotification = null;
        utcNow = default;
        year = 0;
        day = week = month = 0;
        ResetStatState();
        ResetQueue();
        pendingMissionCompletes.Clear();
        pendingRankUps.Clear();
    }

    protected override void Awake()
    {
        instance = this;
        LinkAnalytics();
        statMods_.Clear();
        config = LoadConfig();
        if (config == null)
        {
            enabled = false;
            return;
        }
        LoadUser();
        AddStatMod("logged_in", StatOp.Add, 1);
        Process();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static Config? LoadConfig()
    {
        string? json = LoadResourceJson(ConfigFile);
        if (string.IsNullOrEmpty(json))
        {
            Debug.LogError("Missions: no " + ConfigFile + " among the resources; missions are off");
            return null;
        }
        try { return Config.Parse(json, ConfigFile); }
        catch (FormatException e)
        {
            Debug.LogError("Missions are off: " + e.Message);
            return null;
        }
    }

    protected override void Update()
    {
        RunOneMainThreadAction();
        if (roundActive && Time.time - lastProgressiveUpdate > ProgressiveInterval)
        {
            lastProgressiveUpdate = Time.time;
            if (ApplyProgressiveStats())
            {
                ApplyStatMods();
                Process();
            }
        }
        else if (statMods_.Count > 0 && user_ != null && Application.settings.utcNow() - user_.lastProcessed_ > applyInterval)
        {
            ApplyStatMods();
            Process();
        }
        if (needsGrantDigitalProductItemFinalize)
        {
            needsGrantDigitalProductItemFinalize = false;
            GrantDigitalProductFinalize();
        }
        if (saveRequired) Save();
    }

    /// <summary>Whether the game lets missions run.</summary>
    protected virtual bool _Allowed() => true;
    /// <summary>Hands the round's statistics over when a round ends; true when it did.</summary>
    protected virtual bool ApplySessionStats() => false;
    /// <summary>Turns a reward id and quantity into something for the player.</summary>
    protected virtual void GrantDigitalProduct(string product, int quantity) { }
    /// <summary>Runs once in the tick after rewards were granted.</summary>
    protected virtual void GrantDigitalProductFinalize() { }
    /// <summary>Connects analytics to the engine's events, once, when the engine is created.</summary>
    protected virtual void LinkAnalytics() { }
    /// <summary>Queues statistics that change during a round (every 2.5 s of game time); true when any changed.</summary>
    protected virtual bool ApplyProgressiveStats() => false;
    protected virtual void _StartRound() { }
    protected virtual void _EndRound() { }

    public static bool Allowed() => instance != null && instance._Allowed();

    /// <summary>The text of the resource below the resource root; tried again without its ending; none when neither exists.</summary>
    public static string? LoadResourceJson(string filename)
    {
        string root = (Global.ResourceRoot ?? "").Trim();
        string path = root.Length == 0 ? filename : root + "/" + filename;
        if (Find(path) is { } text) return text;
        int dot = path.LastIndexOf('.');
        return dot > 0 ? Find(path[..dot]) : null;

        static string? Find(string p) => Resources.Load<TextAsset>(p)?.text;
    }

    /// <summary>The main, temporary and backup files of the progress record, in the data folder.</summary>
    public static (string main, string temp, string backup) GetProgressFiles()
    {
        string stem = Path.Combine(GameData.GetSaveGamePath(), ProgressFileName);
        return (stem + ".dat", stem + ".tmp", stem + ".old");
    }

    static string FirstRankId() => config?.ranks_ is { Count: > 0 } ranks ? ranks[0].id_ ?? "" : "";

    internal static void LoadUser()
    {
        var (main, temp, backup) = GetProgressFiles();
        User? loaded = null;
        bool ok = Persist.LoadDataOrBackup(main, temp, backup, input =>
        {
            try
            {
                if (!User.TryRead(input, out var read)) return false;
                loaded = read;
                return true;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                return false;
            }
        }, encrypted: true);
        user_ = ok && loaded != null ? loaded : User.New(FirstRankId());
    }

    /// <summary>Marks the progress record for saving in the next tick.</summary>
    public static void Save_() => saveRequired = true;

    /// <summary>Serialises the progress record now and hands it to the background writer.</summary>
    public static void Save()
    {
        saveRequired = false;
        var user = user_;
        if (user == null) return;
        var (main, temp, backup) = GetProgressFiles();
        Persist.SaveDataWithBackup(main, temp, backup, user.Write, encrypted: true);
    }

    /// <summary>The empty string: missions and ranks carry no names of their own.</summary>
    public static string GetText(string text) => "";
    public static string GetText(string text, long qty) => "";
}

namespace BonkoVroska;

/// <summary>
/// The records page, reached from the start screen: the 18 achievements with their progress
/// (unlocked ones in gold) and the player's best runs with their dates, from the leaderboard
/// kept on this machine. Filled in each time it is shown; "Back" returns to the start.
/// </summary>
public sealed class PlayGamesScreen : Behaviour
{
    /// <summary>Best runs listed.</summary>
    public const int RunsShown = 5;

    /// <summary>Keys of the visible texts; the date's is a date pattern of the language.</summary>
    public static class Texts
    {
        public const string Percent = "records.percent";
        public const string Done = "records.done";
        public const string Run = "records.run";
        public const string NoRuns = "records.noruns";
        public const string Unlocked = "records.unlocked";
        public const string DateFormat = "records.date";
    }

    /// <summary>Colours of a locked and of an unlocked achievement's bar (set by the layout).</summary>
    public Color lockedColour = Color.white, unlockedColour = Color.white;

    readonly Image?[] bars = new Image?[Achievements.Count];
    readonly Image?[] fills = new Image?[Achievements.Count];
    readonly Text?[] figures = new Text?[Achievements.Count];
    readonly Text?[] runs = new Text?[RunsShown];
    readonly Text?[] dates = new Text?[RunsShown];
    Text? unlockedText;

    protected override void Awake()
    {
        var t = transform;
        for (int i = 0; i < Achievements.Count; i++)
        {
            string cell = "Panel/Achievements/" + (AchievementId)i;
            bars[i] = t.Find(cell)?.GetComponent<Image>();
            fills[i] = t.Find(cell + "/Fill")?.GetComponent<Image>();
            figures[i] = ScreenButtons.Label(t, cell + "/Figure");
        }
        for (int i = 0; i < RunsShown; i++)
        {
            runs[i] = ScreenButtons.Label(t, "Panel/Runs/Run" + i);
            dates[i] = ScreenButtons.Label(t, "Panel/Runs/Run" + i + "/Date");
        }
        unlockedText = ScreenButtons.Label(t, "Panel/Unlocked");
        ScreenButtons.Wire(t, "Panel/Back", Back, back: true);
    }

    protected override void OnEnable()
    {
        ShowAchievements();
        Leaderboards.GetScores(Leaderboards.DistanceBoard, true, GKLeaderboardTimeScope.AllTime, 0, RunsShown, ShowRuns);
    }

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        Back();
    }

    static void Back() => HUDManager.instance?.GoToScreen(HUDManager.Screen.Start);

    void ShowAchievements()
    {
        int unlocked = 0;
        for (int i = 0; i < Achievements.Count; i++)
        {
            var id = (AchievementId)i;
            float progress = GameData.current != null ? GameData.AchievementProgress(id.ToString()) : Achievements.progress[i];
            bool done = progress >= 1f || Achievements.IsUnlocked(i);
            if (done) unlocked++;
            if (fills[i] is { } fill)
            {
                fill.fillAmount = done ? 1f : progress;
                fill.color = done ? unlockedColour : lockedColour;
            }
            if (figures[i] is { } figure)
                figure.text = done ? Translation.Get(Texts.Done) : Translation.Format(Texts.Percent, (int)(progress * 100f));
        }
        if (unlockedText != null) unlockedText.text = Translation.Format(Texts.Unlocked, unlocked, Achievements.Count);
    }

    void ShowRuns(LeaderboardScore[] scores)
    {
        for (int i = 0; i < RunsShown; i++)
        {
            if (runs[i] == null) continue;
            bool has = i < scores.Length;
            runs[i]!.text = has ? Translation.Format(Texts.Run, i + 1, scores[i].value / 1000) : i == 0 ? Translation.Get(Texts.NoRuns) : "";
            if (dates[i] != null) dates[i]!.text = has ? scores[i].date.ToLocalTime().ToString(Translation.Get(Texts.DateFormat), Translation.Culture) : "";
        }
    }
}

using System.Globalization;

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

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string Percent = "{0}%";
        public const string Done = "Done";
        public const string Run = "{0}.  {1} m";
        public const string NoRuns = "No runs yet: drive!";
        public const string Unlocked = "{0} of {1} unlocked";
        public const string DateFormat = "d MMM yyyy";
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
                figure.text = done ? Texts.Done : string.Format(CultureInfo.InvariantCulture, Texts.Percent, (int)(progress * 100f));
        }
        if (unlockedText != null) unlockedText.text = string.Format(Texts.Unlocked, unlocked, Achievements.Count);
    }

    void ShowRuns(LeaderboardScore[] scores)
    {
        for (int i = 0; i < RunsShown; i++)
        {
            if (runs[i] == null) continue;
            bool has = i < scores.Length;
            runs[i]!.text = has ? string.Format(CultureInfo.InvariantCulture, Texts.Run, i + 1, scores[i].value / 1000) : i == 0 ? Texts.NoRuns : "";
            if (dates[i] != null) dates[i]!.text = has ? scores[i].date.ToLocalTime().ToString(Texts.DateFormat, CultureInfo.InvariantCulture) : "";
        }
    }
}

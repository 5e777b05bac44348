/*
 * Builds the records page as an empty form: the achievement grid on the left of a menu panel, the
 * list of best runs on the right, and a Back button with a summary label below. Titles, tier names
 * and kind names are written here, while bar fills, figures, runs and dates start at zero or
 * blank. PlayGamesScreen is added last and receives just two colours, not references to the parts.
 * The dimmed backdrop and the panel come from PlayScreens.
 */
namespace BonkoVroska.Content;

/// <summary>The records page: a grid of the achievements (a row per figure, a column per tier) and the best runs.</summary>
public static class RecordsScreen
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string Title => Translation.Get("records.title");
        public static string Achievements => Translation.Get("records.achievements");
        public static string BestRuns => Translation.Get("records.bestruns");
        public static string Back => Translation.Get("common.back");
    }

    /// <summary>
    /// RowHeight and CellWidth + Gap are steps, not both sizes: a cell is 150 wide, but only
    /// RowHeight - Gap = 42 high.
    /// </summary>
    const float RowHeight = 50f, KindWidth = 190f, CellWidth = 150f, Gap = 8f;

    public static void Build(Transform root)
    {
        var screen = HudCanvas.Screen(root, "PlayGamesScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.Title, 620, 1060);
        BuildAchievements(panel);
        BuildRuns(panel);
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.AsRectTransform().Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(36, 24), new Vector2(296, 84));
        var unlocked = Ui.Label(panel, "Unlocked", "", HudLook.Body, HudLook.ink, TextAnchor.MiddleLeft);
        // Starts 24 units right of the Back button, which ends at 296, and shares its height.
        unlocked.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(320, 24), new Vector2(700, 84));
        var page = screen.gameObject.AddComponent<PlayGamesScreen>();
        page.lockedColour = HudLook.sky;
        page.unlockedColour = HudLook.sun;
    }

    static void BuildAchievements(RectTransform panel)
    {
        // The grid is 356 high and 664 wide. Row 0 holds the heading, row 1 the tier names, and
        // the kinds follow from row 2; a fifth kind ends at -336, but a sixth would pass the
        // bottom edge.
        var grid = Ui.Element("Achievements", panel).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -110 - 7 * RowHeight), new Vector2(30 + KindWidth + 3 * (CellWidth + Gap), -104));
        Heading(grid, "Heading", Texts.Achievements, 0f, KindWidth + 3 * (CellWidth + Gap));
        for (int tier = 0; tier < 3; tier++)
        {
            var label = Ui.Label(grid, "Tier" + tier, Capital(Translation.Get(BonkoVroska.Achievements.Texts.tiers[tier])), HudLook.Small, HudLook.ink);
            label.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(CellX(tier), -2 * RowHeight + 12), new Vector2(CellX(tier) + CellWidth, -RowHeight - 4));
        }
        for (int id = 0; id < BonkoVroska.Achievements.Count; id++)
        {
            // Ids must run kind by kind with three tiers each, since the position comes from the
            // number alone. Id 7 gives row 4 and tier 1, so its bar starts at x 356 and spans y
            // from -194 to -236.
            int row = id / 3 + 2, tier = id % 3;
            float top = -row * RowHeight + 6;
            // The kind's name is added once per row, along with its first tier.
            if (tier == 0)
            {
                var kind = Ui.Label(grid, "Kind" + row, Translation.Get(BonkoVroska.Achievements.Texts.kinds[id / 3]), HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft);
                // The column was sized for English; most languages run longer.
                kind.gameObject.AddComponent<TranslationFontSize>().scale = 0.9f;
                kind.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, top - RowHeight + Gap), new Vector2(KindWidth, top));
            }
            // The bar's object takes its name from the enum member; an id without a member would
            // be named by its number.
            var bar = Ui.Panel(grid, ((AchievementId)id).ToString(), HudLook.ink.WithAlpha(0.12f));
            bar.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(CellX(tier), top - RowHeight + Gap), new Vector2(CellX(tier) + CellWidth, top));
            var fill = Ui.Element("Fill", bar.transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 0f;
            fill.raycastTarget = false;
            // Added after the fill so that the figure is drawn over it.
            var figure = Ui.Label(bar.transform, "Figure", "", HudLook.Small, HudLook.ink);
            figure.rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>
    /// Tiers start at 198, 356 and 514; the last ends at 664, exactly the grid's width.
    /// </summary>
    static float CellX(int tier) => KindWidth + Gap + tier * (CellWidth + Gap);

    static void BuildRuns(RectTransform panel)
    {
        var list = Ui.Element("Runs", panel).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-330, -110 - 7 * RowHeight), new Vector2(-30, -104));
        Heading(list, "Heading", Texts.BestRuns, 0f, 300f);
        for (int i = 0; i < PlayGamesScreen.RunsShown; i++)
        {
            // The extra 12 units set the runs off from the heading. Run 0 spans -62 to -104, and
            // six runs fit the list's height of 356.
            float top = -(i + 1) * RowHeight - 12;
            var run = Ui.Label(list, "Run" + i, "", HudLook.Body, HudLook.ink, TextAnchor.MiddleLeft);
            run.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, top - RowHeight + Gap), new Vector2(0, top));
            // The date fills the same rectangle as its run but is aligned right, so a long run
            // text can reach into it.
            var date = Ui.Label(run.transform, "Date", "", HudLook.Small, HudLook.clay, TextAnchor.MiddleRight, bold: false);
            date.rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        }
    }

    static void Heading(RectTransform parent, string name, string text, float x, float width)
    {
        var label = Ui.Label(parent, name, text, HudLook.Body + 2, HudLook.sky, TextAnchor.MiddleLeft);
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -RowHeight), new Vector2(x + width, 0));
    }

    /// <summary>
    /// The word needs at least one character, because word[0] throws on an empty string. The
    /// invariant rules keep the result independent of the system's culture.
    /// </summary>
    static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}

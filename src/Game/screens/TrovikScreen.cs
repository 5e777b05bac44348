namespace BonkoVroska;

/// <summary>
/// The maker's other games: a scrolling list of banners (each object under the list's content
/// is named by its game code) that open the game's page, and the maker's two social pages.
/// "Back" goes to the settings; the back key to the screen it was opened from.
/// </summary>
public sealed class TrovikScreen : Behaviour
{
    public const string ContentPath = "Panel/Scroll View/Viewport/Content";

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string NoBrowser = "toast.nobrowser";
    }

    public HUDManager.Screen lastScreen = HUDManager.Screen.Settings;
    public Button? backButton;
    OtherGames table = new();

    protected override void Awake()
    {
        table = OtherGames.Load();
        var t = transform;
        backButton = ScreenButtons.Wire(t, "Panel/Back", () => HUDManager.instance?.GoToScreen(HUDManager.Screen.Settings), back: true);
        var content = t.Find(ContentPath);
        if (content != null)
            for (int i = 0; i < content.childCount; i++)
            {
                var banner = content.GetChild(i);
                string code = banner.gameObject.name;
                var button = banner.GetComponentInChildren<Button>(true);
                button?.onClick.AddListener(() => { UISounds.Select(); OpenGamePage(code); });
            }
        ScreenButtons.Wire(t, "Panel/Twitter", OpenTwitter);
        ScreenButtons.Wire(t, "Panel/Facebook", OpenFaceBook);
    }

    protected override void OnEnable()
    {
        var last = HUDManager.instance?.GetLastScreen() ?? HUDManager.Screen.None;
        if (last is not (HUDManager.Screen.None or HUDManager.Screen.Credits)) lastScreen = last;
    }

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        HUDManager.instance?.GoToScreen(lastScreen);
    }

    /// <summary>Opens the page of the game with <paramref name="game"/>'s code; an unknown code only logs.</summary>
    public void OpenGamePage(string? game)
    {
        var entry = table.Find(game);
        if (entry == null)
        {
            Debug.LogError("Not a valid game code");
            return;
        }
        Analytics.TrovikScreenBanner(entry.name, true);
        Open(entry.url);
    }

    public void OpenTwitter()
    {
        Analytics.ButtonPress("Open Twitter");
        Open(table.twitter);
    }

    public void OpenFaceBook()
    {
        Analytics.ButtonPress("Open Facebook");
        Open(table.facebook);
    }

    static void Open(string address)
    {
        if (!DesktopShell.OpenUrl(address)) Global.ShowToast(Translation.Format(Texts.NoBrowser, address), 1);
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// The game scene's UI: one canvas holding the score markers' labels, the shared overlay, one
/// object per screen (only the start screen active) and the fader on top. Built inactive and
/// switched on at the end, so every component wakes with the whole hierarchy in place.
/// </summary>
public static class HudCanvas
{
    /// <summary>Builds the HUD; returns the layer the roadside markers' labels go on.</summary>
    public static RectTransform Build()
    {
        Fonts.Load();
        Icons.Load();
        NumberText.Prepare();
        var hud = new GameObject("HUD", typeof(RectTransform), typeof(Canvas));
        hud.SetActive(false);
        hud.GetComponent<Canvas>()!.sortingOrder = 10;
        hud.AddComponent<TrovikCanvasScaler>();
        hud.AddComponent<DeviceMargin>();
        hud.AddComponent<HUDManager>();
        var root = hud.transform;

        var markers = Ui.Element("Markers", root).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Overlay.Build(root);
        MenuScreens.BuildStart(root);
        PlayScreens.BuildGame(root);
        PlayScreens.BuildPause(root);
        PlayScreens.BuildCrash(root);
        MenuScreens.BuildGameOver(root);
        MenuScreens.BuildPrize(root);
        MenuScreens.BuildSettings(root);
        MenuScreens.BuildCredits(root);
        MenuScreens.BuildTrovik(root);
        RecordsScreen.Build(root);
        CoinBling.Build(root);
        PhotoScreen.Build(root);
        BuildFader(root);
        hud.SetActive(true);
        return markers;
    }

    /// <summary>A screen object: full canvas, inactive unless it is the first one shown.</summary>
    public static RectTransform Screen(Transform root, string name, bool active = false)
    {
        var rt = Ui.Element(name, root).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rt.gameObject.SetActive(active);
        return rt;
    }

    /// <summary>A strip across the top or bottom that keeps clear of display cut-outs.</summary>
    public static RectTransform SafeArea(Transform parent, string name)
    {
        var rt = Ui.Element(name, parent).Place(Vector2.Zero, Vector2.One, new Vector2(16, 16), new Vector2(-16, -16));
        rt.gameObject.AddComponent<DeviceMarginElement>();
        return rt;
    }

    public static void BuildFader(Transform root)
    {
        var rt = Ui.Element("Fader", root).Place(Vector2.Zero, Vector2.One, new Vector2(-4, -4), new Vector2(4, 4));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Color.black;
        // The fade never swallows a press meant for the screen under it.
        image.raycastTarget = false;
        rt.gameObject.AddComponent<Fader>();
    }
}

using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>
/// Every label of the game, in every language, fits the box its layout gives it (landscape,
/// 1280 x 720): a one-line text its width, a wrapped one its height. Labels whose text changes
/// (the settings' values, the key names, the garages' names) are tried with every text they can show.
/// </summary>
public class TextFitTests : GameSceneTest
{
    readonly List<string> faults = new();

    static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    /// <summary>Checks every label under <paramref name="root"/> with its own text, or with each of <paramref name="texts"/>.</summary>
    void Check(Transform root, IReadOnlyList<string>? texts = null)
    {
        foreach (var label in root.GetComponentsInChildren<Text>(true))
        {
            // A layout group places its children when it is first shown; a camera's canvas (the photo's
            // overlay) takes its size when it draws.
            if (!label.gameObject.activeInHierarchy && label.GetComponentInParent<HorizontalOrVerticalLayoutGroup>(true) != null) continue;
            if (label.canvas?.rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay) continue;
            string shown = label.text;
            foreach (string text in texts ?? [shown])
            {
                label.text = text;
                var room = label.rectTransform.rect;
                bool wraps = label.horizontalOverflow == HorizontalWrapMode.Wrap;
                float needed = wraps ? label.preferredHeight : label.preferredWidth, has = wraps ? room.height : room.width;
                if (needed > has + 0.5f) faults.Add(PathOf(label.transform) + " '" + text + "' needs " + needed + (wraps ? " high, has " : " wide, has ") + has);
            }
            label.text = shown;
        }
    }

    void CheckScreen(HUDManager.Screen screen)
    {
        HUDManager.instance!.GoToScreen(screen);
        Frames(2);
        Check(HUDManager.instance.screens[(int)screen]!.transform);
    }

    void CheckRoots()
    {
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        foreach (var root in roots) Check(root.transform);
    }

    static List<string> Names(IEnumerable<string> keys) => keys.Select(Translation.Get).ToList();

    /// <summary>The current language's texts of the keys that start with one of <paramref name="prefixes"/>, a path (the longest argument a toast gets) in each placeholder.</summary>
    static List<string> Texts(params string[] prefixes) =>
        TranslationTests.Table("en").Keys.Where(k => prefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal)))
            .Select(k => Translation.Format(k, "/home/someone/Pictures/BonkoVroska/BonkoVroska-20261224-183000.jpg", 59)).ToList();

    /// <summary>The labels named <paramref name="name"/> under <paramref name="root"/>.</summary>
    static IEnumerable<Transform> Labels(Transform root, string name) =>
        root.GetComponentsInChildren<Text>(true).Where(t => t.gameObject.name == name).Select(t => t.transform);

    [Theory]
    [MemberData(nameof(TranslationTests.AllLanguages), MemberType = typeof(TranslationTests))]
    public void Every_text_fits_its_box(string code)
    {
        Translation.SetLanguage(code);
        RestartAndReload();
        Assert.Equal(code, Translation.Language);
        CheckRoots();
        CheckScreen(HUDManager.Screen.Trovik);
        CheckScreen(HUDManager.Screen.PlayGames);

        var hud = HUDManager.instance!.transform;
        foreach (var banner in Labels(hud, "PickupName").Concat(Labels(hud, "Message"))) Check(banner, Texts("powerup."));
        Check(GameObject.Find("ToastCanvas")!.transform.Find("Toast")!, Texts("toast.", "start.quitask", "achievements.unlocked", "missions."));

        var settings = HUDManager.instance!.screens[(int)HUDManager.Screen.Settings]!.transform;
        var values = Names([DisplayPage.Texts.Fullscreen, DisplayPage.Texts.Window, DisplayPage.Texts.SizeInFullscreen, DisplayPage.Texts.On, DisplayPage.Texts.Off, DisplayPage.Texts.NoCap, .. DisplayPage.Texts.quality]);
        values.AddRange([Translation.Format(DisplayPage.Texts.Fps, 120), Translation.Format(DisplayPage.Texts.Percent, 100), "2560 x 1440"]);
        foreach (var value in settings.Find("DisplayPage/Rows")!.GetComponentsInChildren<Text>(true).Where(t => t.gameObject.name == "Value")) Check(value.transform, values);
        var keys = Enum.GetValues<KeyCode>().Where(k => !KeyBindings.IsPadButton(k)).Select(ControlsPage.KeyName).Append(Translation.Get(ControlsPage.Texts.PressKey)).ToList();
        var pads = Enum.GetValues<KeyCode>().Where(KeyBindings.IsPadButton).Select(ControlsPage.KeyName).Append(Translation.Get(ControlsPage.Texts.PressButton)).ToList();
        foreach (var a in KeyBindings.actions)
        {
            Check(settings.Find("ControlsPage/Rows/" + a + "/Key")!, keys);
            Check(settings.Find("ControlsPage/Rows/" + a + "/Pad")!, pads);
        }

        for (int i = 0; i < GameData.catalogueVehicleCount; i++)
        {
            GameData.SetVehicleUnlocked(i);
            GameData.SetBothCostumeUnlocked(i);
        }
        SceneManager.LoadScene(GarageScenes.VehicleIndex);
        Frames(2);
        CheckRoots();
        Check(GameObject.Find("GarageCanvas")!.transform.Find("VehicleScreen/Label")!, Names(VehicleCatalogue.designs.Select(d => d.label)));
        SceneManager.LoadScene(GarageScenes.CostumeIndex);
        Frames(2);
        CheckRoots();
        Check(GameObject.Find("GarageCanvas")!.transform.Find("CostumeScreen/CostumeName")!, Names(CostumeCatalogue.ruvi.Concat(CostumeCatalogue.zirir).Select(d => d.label)));
        SceneManager.LoadScene(SplashScene.BuildIndex);
        Frames(1);
        CheckRoots();
        Assert.True(faults.Count == 0, code + ": texts wider or higher than their box:\n" + string.Join("\n", faults.Distinct()));
    }
}

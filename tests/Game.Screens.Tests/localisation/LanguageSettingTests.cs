/*
 * Plays a change of language through the start and settings screens, by invoking the buttons'
 * click handlers and reading their captions. The language button is stepped, the running language
 * is shown to be unmoved, and leaving the settings then brings in a new scene. The helpers look
 * the HUD up afresh on each call, so the same paths work before and after that rebuild.
 */
namespace BonkoVroska.Tests;

/// <summary>The language button of the settings, on the real game scene.</summary>
public class LanguageSettingTests : GameSceneTest
{
    static HUDManager hud => HUDManager.instance!;

    static Transform Screen(HUDManager.Screen screen) => hud.screens[(int)screen]!.transform;

    static void Click(HUDManager.Screen screen, string path) => Screen(screen).Find(path)!.GetComponent<Button>()!.onClick.Invoke();

    static string Caption(HUDManager.Screen screen, string path) => Screen(screen).Find(path + "/Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void Choosing_a_language_rebuilds_the_scene_in_it_and_keeps_the_choice()
    {
        Assert.Equal("Drive!", Caption(HUDManager.Screen.Start, "Panel/StartButton"));
        Click(HUDManager.Screen.Start, "Panel/SettingsButton");
        Frames(1);
        Assert.Equal("Language: English", Caption(HUDManager.Screen.Settings, "Panel/Grid/Language"));
        // en, cs, zh-CN, ja: three steps; nothing changes until the player leaves the settings.
        for (int i = 0; i < 3; i++) Click(HUDManager.Screen.Settings, "Panel/Grid/Language");
        Assert.Equal("Language: 日本語", Caption(HUDManager.Screen.Settings, "Panel/Grid/Language"));
        Assert.Equal("en", Translation.Language);
        // Compared by reference below: another manager afterwards shows that the scene was
        // rebuilt, not just its labels rewritten.
        var before = manager;
        Click(HUDManager.Screen.Settings, "Panel/Back");
        // Lets the change of scene run its course, as the checks below read the new scene.
        Seconds(1.5f);
        Assert.NotSame(before, manager);
        Assert.Equal("ja", Translation.Language);
        Assert.Equal("ja", PlayerPrefs.GetString(Translation.LanguagePref));
        Assert.Equal("出発！", Caption(HUDManager.Screen.Start, "Panel/StartButton"));
        Assert.Equal("設定", Caption(HUDManager.Screen.Start, "Panel/SettingsButton"));
        Assert.Equal("WenQuanYi Micro Hei", Screen(HUDManager.Screen.Start).Find("Panel/StartButton/Text")!.GetComponent<Text>()!.font!.name);
        Assert.Empty(Translation.missingKeys);
    }
}

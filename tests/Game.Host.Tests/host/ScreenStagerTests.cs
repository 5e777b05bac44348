using BonkoVroska.App;

namespace BonkoVroska.Tests;

/// <summary>A settings page named to --screen: the bot plays to the settings through a crash and the page is open when the picture would be taken.</summary>
public class ScreenStagerTests() : GameSceneTest("--headless", "--seed", "1", "--screen", "Controls")
{
    [Fact]
    public void The_named_settings_page_is_open_once_the_screen_is_ready()
    {
        for (int i = 0; i < 60 && !ScreenStager.ready; i++) Seconds(1f);
        Assert.True(ScreenStager.ready);
        var settings = HUDManager.instance!.screens[(int)HUDManager.Screen.Settings]!.transform;
        Assert.Equal(HUDManager.Screen.Settings, HUDManager.instance.GetCurrentScreen());
        Assert.True(settings.Find("ControlsPage")!.gameObject.activeInHierarchy);
        Assert.False(settings.Find("Panel")!.gameObject.activeInHierarchy);
    }
}

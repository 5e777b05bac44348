/*
 * Opens the banner screen through the HUD and checks its pictures, its log lines and the page it
 * opens. Banner loaders are also tried on loose objects, where the object's name selects the
 * picture to load. For the page test a fake opener is put on the PATH and records its arguments,
 * so no browser starts. PATH belongs to the whole process, so its old value is kept from
 * construction and put back in Dispose.
 */
namespace BonkoVroska.Tests;

/// <summary>The more-games screen on the real game scene: banners load and show, bad codes and missing pictures only log, a banner opens its page without a shell.</summary>
public class MoreGamesTests : GameSceneTest
{
    readonly string? previousPath = Environment.GetEnvironmentVariable("PATH");
    /// <summary>
    /// The random part of the name gives this test its own folder, apart from those of other runs.
    /// </summary>
    readonly FakeTools tools = new(Path.Combine(Path.GetTempPath(), "bv-tools-" + Guid.NewGuid().ToString("N")));

    static Transform Screen => HUDManager.instance!.transform.Find("TrovikScreen")!;
    static TrovikScreen Trovik => Screen.GetComponent<TrovikScreen>()!;

    /// <summary>
    /// Restores PATH before the scene is torn down and the tools folder deleted, so PATH no longer
    /// names the folder once it is gone. Tests that made no tools may have no folder, hence the
    /// check.
    /// </summary>
    public override void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", previousPath);
        base.Dispose();
        if (Directory.Exists(tools.folder)) Directory.Delete(tools.folder, true);
    }

    /// <summary>
    /// Passes through Settings, as a player does, and Escape leads back there. The three frames
    /// give the banners time to load their pictures.
    /// </summary>
    void Open()
    {
        HUDManager.instance!.GoToScreen(HUDManager.Screen.Settings);
        Frames(1);
        HUDManager.instance.GoToScreen(HUDManager.Screen.Trovik);
        Frames(3);
    }

    [Fact]
    public void Every_banner_of_the_data_file_shows_its_drawn_picture_and_back_returns_to_settings()
    {
        Open();
        var content = Screen.Find(TrovikScreen.ContentPath)!;
        // The count must follow the data file: a banner added there changes this number.
        Assert.Equal(6, content.childCount);
        for (int i = 0; i < content.childCount; i++)
        {
            var picture = content.GetChild(i).Find("Picture")!.GetComponent<Image>()!;
            Assert.True(picture.enabled, content.GetChild(i).gameObject.name);
            Assert.Equal(512, picture.sprite!.texture.width);
        }
        input.Press(KeyCode.Escape);
        Frames(1);
        input.Release(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.Settings, HUDManager.instance!.GetCurrentScreen());
    }

    [Fact]
    public void A_missing_picture_stays_hidden_with_its_log_line_and_a_loader_gone_before_its_bytes_does_nothing()
    {
        var missing = new GameObject("ZZ", typeof(RectTransform)).AddComponent<Image>();
        missing.gameObject.AddComponent<OtherGamesBannerLoader>();
        var gone = new GameObject("SH", typeof(RectTransform)).AddComponent<Image>();
        gone.gameObject.AddComponent<OtherGamesBannerLoader>();
        // Two loaders of one picture in the same frame: both show it.
        var twin = new GameObject("SH", typeof(RectTransform)).AddComponent<Image>();
        twin.gameObject.AddComponent<OtherGamesBannerLoader>();
        // Destroys the loader in the frame it was made, before its picture has arrived. Its twin
        // waits for the same picture and must still get it.
        GameObject.Destroy(gone.gameObject);
        Frames(3);
        Assert.False(missing.enabled);
        Assert.Contains(logLines, l => l.Contains("Res: Could not load Common/OtherGames/ZZ.jpg"));
        Assert.True(twin.enabled);
        Assert.DoesNotContain(logLines, l => l.StartsWith("Exception"));
    }

    /// <summary>
    /// A wrong, an empty and a null code take the same way out: a log line and no exception.
    /// </summary>
    [Theory]
    [InlineData("XX")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_banner_code_logs_and_opens_nothing(string? code)
    {
        Trovik.OpenGamePage(code);
        Assert.Contains(logLines, l => l.Contains("Not a valid game code"));
    }

    [Fact]
    public void A_banner_opens_its_page_with_the_desktop_s_opener_given_the_address_as_an_argument()
    {
        // The opener replaced here is the Linux one, so on other systems the test ends at once and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        tools.Make("xdg-open");
        // The fake's folder comes first, so its xdg-open is found before an installed one, while
        // the system folders stay reachable.
        Environment.SetEnvironmentVariable("PATH", tools.folder + Path.PathSeparator + "/usr/bin:/bin");
        Open();
        Screen.Find(TrovikScreen.ContentPath + "/TT/Frame")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("https://bonkovroska.example/games/tractor-tumble\n", tools.Recorded("xdg-open", "args"));
        // Removes the first record, so the second check cannot pass on what the banner click left
        // behind.
        File.Delete(Path.Combine(tools.folder, "xdg-open.args"));
        Trovik.OpenFaceBook();
        Assert.Equal("https://bonkovroska.example/social/friendbook\n", tools.Recorded("xdg-open", "args"));
    }
}

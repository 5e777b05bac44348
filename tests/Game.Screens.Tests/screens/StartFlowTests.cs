/*
 * Drives the program from scene 0 and checks when the opening plays. Each test first steps through
 * ThroughTheSplash, which ends at the start screen, and then calls StartRun. The first test
 * follows one program through three runs: the first gets the opening, the next two go straight to
 * driving. The other test cuts the opening short with a key.
 */
namespace BonkoVroska.Tests;

/// <summary>A fresh program from its first scene: splash, start screen over the treadmill, the opening, the runs after it.</summary>
public class StartFlowTests() : GameSceneTest("--headless", "--seed", "1", "--scene", "0")
{
    /// <summary>
    /// Looked up at each use, so a check after a restart does not read a component held from before
    /// it.
    /// </summary>
    static Cutscene cutscene => GameObject.Find("Cutscene")!.GetComponent<Cutscene>()!;

    /// <summary>Runs frames until the game scene's start screen shows; returns the splash's progress readings on the way.</summary>
    List<float> ThroughTheSplash()
    {
        var splash = GameObject.Find("Splash")!.GetComponent<Splash>()!;
        var readings = new List<float>();
        // While there is no HUDManager the left side is null, which differs from Start, so the
        // loop runs on. The cap of 300 frames keeps a stuck load from hanging the test.
        for (int i = 0; i < 300 && HUDManager.instance?.GetCurrentScreen() != HUDManager.Screen.Start; i++)
        {
            if (!splash.isDestroyed) readings.Add(splash.progress);
            Frames(1);
        }
        Assert.True(splash.isDestroyed, "the splash outlived the load");
        return readings;
    }

    [Fact]
    public void The_splash_shows_progress_then_the_start_screen_the_opening_before_the_first_run_only_and_replay_starts_by_itself()
    {
        var readings = ThroughTheSplash();
        Assert.Equal(1f, readings[^1]);
        Assert.True(readings[0] < 0.5f);
        for (int i = 1; i < readings.Count; i++) Assert.True(readings[i] >= readings[i - 1], "progress went back");
        Assert.NotNull(GameData.current);

        // The treadmill scrolls under the standing car.
        var piece = manager.intro!.transform.Find("Section_00")!;
        float z = piece.localPosition.Z;
        Frames(10);
        Assert.NotEqual(z, piece.localPosition.Z);

        StartRun();
        Assert.False(GameManager.gameStarted);
        Assert.Equal(0, cutscene.currentShot);
        Assert.False(CommonScreen.instance!.coinsObject.activeSelf);
        Seconds(3f);
        Assert.Equal(1, cutscene.currentShot);
        // Three seconds in, the second shot runs; ten seconds in, the opening is over and -1
        // stands for no shot.
        Seconds(7f);
        Assert.True(GameManager.gameStarted);
        Assert.Equal(-1, cutscene.currentShot);
        Assert.True(CommonScreen.instance!.coinsObject.activeSelf);

        manager.Restart();
        Frames(30);
        StartRun();
        Assert.True(GameManager.gameStarted);
        Assert.Equal(-1, cutscene.currentShot);

        // "Straight back in" from the game-over screen: the next run starts with no input.
        var before = manager;
        HUDManager.instance!.GoToScreen(HUDManager.Screen.GameOver);
        Frames(1);
        HUDManager.instance.transform.Find("GameOverScreen/Panel/BannerRoot/replayBanner/Button")!.GetComponent<Button>()!.onClick.Invoke();
        // gameStarted may still be true from the last run, so the loop also waits for a new
        // GameManager; otherwise it could end at once.
        for (int i = 0; i < 60 && !(GameManager.instance != before && GameManager.gameStarted); i++) Frames(1);
        Assert.NotSame(before, GameManager.instance);
        Assert.True(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Game, HUDManager.instance!.GetCurrentScreen());
    }

    [Fact]
    public void Any_key_skips_the_opening_and_the_run_starts()
    {
        ThroughTheSplash();
        StartRun();
        Frames(20);
        Assert.False(GameManager.gameStarted);
        PressAndRelease(KeyCode.Space);
        Assert.True(GameManager.gameStarted);
        Assert.True(GameManager.cutscenePlayed);
    }
}

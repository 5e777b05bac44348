namespace BonkoVroska;

/// <summary>
/// The run's summary: the first time it is shown it folds the run into the save game and the
/// player's best runs; it offers driving again, a replay straight into the next run, the prize
/// when the coins reach it, the settings and the garage.
/// </summary>
public sealed class GameOverScreen : Behaviour
{
    /// <summary>The run's travelled and thrown distance, metres, kept when the run is folded in.</summary>
    public static float travelled, throwed;
    public static event Action? onDisplayed;
    public static event Action? onCoinsChanged;

    internal static void ResetClassState()
    {
        travelled = throwed = 0f;
        onDisplayed = onCoinsChanged = null;
    }
    public const string LEADERBOARD_ID = "zerovaruzovezozu";
    const int VehicleGarage = 2;

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public static string Distance => Translation.Get("common.metres");
        public static string Thrown => Translation.Get("gameover.thrown");
        public static string BestScore => Translation.Get("common.bestscore");
        public static string PrizeToGo => Translation.Get("gameover.togo");
        public static string PrizeReady => Translation.Get("gameover.prizeready");
        public static string OwnItAll => Translation.Get("gameover.ownitall");
    }

    Text? distanceBestText, runText, thrownText, prizeText;
    Button prizeButton = null!, garageButton = null!;
    bool hasBeenEnabled;

    protected override void Awake()
    {
        var t = transform;
        distanceBestText = ScreenButtons.Label(t, "Panel/BestDistance");
        runText = ScreenButtons.Label(t, "Panel/RunDistance");
        thrownText = ScreenButtons.Label(t, "Panel/ThrownDistance");
        prizeText = ScreenButtons.Label(t, "Panel/BannerRoot/PrizeBanner/Text");
        ScreenButtons.Wire(t, "Panel/RestartButton", Restart);
        ScreenButtons.Wire(t, "Panel/BannerRoot/replayBanner/Button", Replay);
        prizeButton = ScreenButtons.Wire(t, "Panel/BannerRoot/PrizeBanner/Button", OpenPrize);
        ScreenButtons.Wire(t, "Panel/SettingsButton", () => SettingsScreen.Open());
        garageButton = ScreenButtons.Wire(t, "Panel/GarageButton", ToGarage);
        garageButton.gameObject.SetActive(SceneManager.IsRegistered(VehicleGarage));
    }

    protected override void OnEnable()
    {
        onDisplayed?.Invoke();
        GameManager.gameOver = true;
        if (!hasBeenEnabled)
        {
            hasBeenEnabled = true;
            FoldRunIn();
        }
        RefreshPrizeBanner();
        if (distanceBestText != null) distanceBestText.text = string.Format(Texts.BestScore, (int)GameData.GetTravelledDistanceMax());
    }

    void FoldRunIn()
    {
        travelled = GameData.travelledDistance;
        throwed = GameData.thrownDistance;
        Analytics.missedItems("coins", GameData.coinsCollected, Math.Max(0, GameData.totalCoinsSpawned - GameData.coinsCollected));
        Analytics.missedItems("powerups", GameData.totalPowerupsCollected, Math.Max(0, GameData.totalPowerupsSpawned - GameData.totalPowerupsCollected));
        Analytics.coinsLastRun = GameData.coinsCollected;
        Analytics.distance += (int)travelled;
        GameData.ApplySessionStats();
        GameData.ResetSessionStats();
        GameData.Save();
        GameData.ApplyAchievements();
        BestRuns.Record(travelled);
        // TODO(wire leaderboards: Leaderboards.ReportScore(LEADERBOARD_ID, (long)(travelled * 1000), true) when signed in)
        Analytics.GameOver(travelled, false);
        if (runText != null) runText.text = string.Format(Texts.Distance, (int)travelled);
        if (thrownText != null) thrownText.text = string.Format(Texts.Thrown, (int)MathF.Round(MathF.Max(0f, throwed)));
    }

    void RefreshPrizeBanner()
    {
        int cost = GameData.GetPrizesCollected() > 0 ? GameData.GetSubsequentPrizeCost() : GameData.GetFirstPrizeCost();
        int balance = GameData.GetTotalCoinCount();
        bool affordable = balance >= cost;
        bool somethingLeft = false;
        var vehicles = BundleInfoSet.instance.Vehicles;
        for (int i = 0; i < vehicles.Length && !somethingLeft; i++) somethingLeft = !GameData.GetVehicleAvailable(i);
        prizeButton.gameObject.SetActive(affordable && somethingLeft);
        if (prizeText != null)
            prizeText.text = !affordable ? string.Format(Texts.PrizeToGo, cost - balance) : somethingLeft ? Texts.PrizeReady : Texts.OwnItAll;
    }

    static void OpenPrize()
    {
        Analytics.ButtonPress("Prize Button Click");
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Prize);
    }

    void Restart()
    {
        Analytics.OpenScreen("Start Screen");
        GameManager.instance?.Restart();
    }

    void Replay()
    {
        Analytics.OpenScreen("Game Screen");
        StartScreen.replayGame = true;
        GameManager.instance?.Restart();
    }

    void ToGarage()
    {
        GameData.ResetSessionStats();
        var manager = GameManager.instance;
        if (manager != null) manager.paused = false;
        GameManager.gameStarted = false;
        Time.timeScale = 1f;
        Fader.instance?.FadeOut(Fader.sceneFadeTime, () => SceneManager.LoadScene(VehicleGarage));
    }

    /// <summary>Raised after a present has added coins.</summary>
    internal static void CoinsChanged() => onCoinsChanged?.Invoke();
}

using System.Globalization;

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

    /// <summary>Back to the start values of a new process.</summary>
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
        public static string PresentReady => Translation.Get("gameover.present");
        public static string PresentWait => Translation.Get("gameover.presentwait");
        public static string Reward => Translation.Get("gameover.reward");
    }

    /// <summary>Coins of the first present ever and of every later one.</summary>
    public const int FirstPresentCoins = 25, PresentCoins = 15;

    Text? distanceBestText, runText, thrownText, prizeToGoText, prizeWinText, presentText;
    Button prizeButton = null!, presentButton = null!, garageButton = null!;
    GameObject? prizeCoinImage, prizeDisabledImage, presentCoinImage, presentDisabledImage;
    bool hasBeenEnabled;

    protected override void Awake()
    {
        var t = transform;
        distanceBestText = ScreenButtons.Label(t, "Panel/BestDistance");
        runText = ScreenButtons.Label(t, "Panel/RunDistance");
        thrownText = ScreenButtons.Label(t, "Panel/ThrownDistance");
        const string prize = "Panel/BannerRoot/PrizeBanner/", present = "Panel/BannerRoot/PresentBanner/";
        prizeToGoText = ScreenButtons.Label(t, prize + "Text");
        prizeWinText = ScreenButtons.Label(t, prize + "WinText");
        prizeCoinImage = t.Find(prize + "Coin")?.gameObject;
        prizeDisabledImage = t.Find(prize + "DisabledImage")?.gameObject;
        presentText = ScreenButtons.Label(t, present + "Text");
        presentCoinImage = t.Find(present + "Coin")?.gameObject;
        presentDisabledImage = t.Find(present + "DisabledImage")?.gameObject;
        presentButton = ScreenButtons.Wire(t, present + "Button", OpenPresent);
        ScreenButtons.Wire(t, "Panel/RestartButton", Restart);
        ScreenButtons.Wire(t, "Panel/BannerRoot/replayBanner/Button", Replay);
        prizeButton = ScreenButtons.Wire(t, prize + "Button", OpenPrize);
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
        if (distanceBestText != null) distanceBestText.text = string.Format(CultureInfo.CurrentCulture, Texts.BestScore, (int)GameData.GetTravelledDistanceMax());
    }

    void FoldRunIn()
    {
        travelled = GameData.travelledDistance;
        throwed = GameData.thrownDistance;
        Analytics.missedItems("coins", GameData.coinsCollected, Math.Max(0, GameData.totalCoinsSpawned - GameData.coinsCollected));
        Analytics.missedItems("powerups", GameData.totalPowerupsCollected, Math.Max(0, GameData.totalPowerupsSpawned - GameData.totalPowerupsCollected));
        Analytics.coinsLastRun = GameData.coinsCollected;
        Analytics.distance += (int)travelled;
        // Missions read the run's figures before the save game folds them in.
        VroskaMissions.EndRun();
        GameData.ApplySessionStats();
        GameData.ResetSessionStats();
        GameData.Save();
        GameData.ApplyAchievements();
        // The leaderboard is kept on this machine: no sign-in to wait for.
        Leaderboards.ReportScore(LEADERBOARD_ID, Leaderboards.ScoreOf(travelled), true, null);
        Analytics.GameOver(travelled, false);
        if (runText != null) runText.text = string.Format(CultureInfo.CurrentCulture, Texts.Distance, (int)travelled);
        if (thrownText != null) thrownText.text = string.Format(CultureInfo.CurrentCulture, Texts.Thrown, (int)MathF.Round(MathF.Max(0f, throwed)));
        ShowPresentBanner();
    }

    /// <summary>The present's state when the run ends; the waiting time is written once and does not count down.</summary>
    void ShowPresentBanner()
    {
        var wait = GameData.TimeToNextPresent();
        bool ready = wait <= TimeSpan.Zero;
        presentButton.gameObject.SetActive(ready);
        presentButton.interactable = ready;
        presentDisabledImage?.SetActive(!ready);
        presentCoinImage?.SetActive(false);
        if (presentText != null) presentText.text = ready ? Texts.PresentReady : string.Format(CultureInfo.CurrentCulture, Texts.PresentWait, (int)wait.TotalHours, wait.Minutes);
    }

    void OpenPresent()
    {
        // A second press in the same frame, or on a present already taken, pays nothing.
        if (GameData.TimeToNextPresent() > TimeSpan.Zero) return;
        int amount = GameData.GetPresentsCollected() == 0 ? FirstPresentCoins : PresentCoins;
        AudioManager.PlaySoundEffect(AudioManager.SoundType.CoinPickup);
        if (presentText != null) presentText.text = string.Format(CultureInfo.CurrentCulture, Texts.Reward, amount);
        presentDisabledImage?.SetActive(false);
        presentCoinImage?.SetActive(true);
        presentButton.gameObject.SetActive(false);
        GameData.AddPresentCoins(amount);
        GameData.SetPresentCollected();
        GameData.Save();
        RefreshPrizeBanner();
        var blinger = CoinBlinger.instance;
        if (blinger != null && presentCoinImage != null)
        {
            // The coins fly from the banner into the counter; once all have landed it shows the stored total.
            CoinBlinger.onFinishedBling += PresentLanded;
            blinger.SpawnBling(presentCoinImage.transform.position, amount);
        }
        else
        {
            CommonScreen.instance?.IncrementCoins(amount);
            CoinsChanged();
        }
        Analytics.PresentCollected(amount);
        Analytics.DailyGiftOpened(Application.settings.utcNow(), amount);
    }

    void RefreshPrizeBanner()
    {
        int cost = PrizeScreen.NextPrizeCost();
        int balance = GameData.GetTotalCoinCount();
        bool affordable = balance >= cost;
        bool somethingLeft = false;
        var vehicles = BundleInfoSet.instance.Vehicles;
        for (int i = 0; i < vehicles.Length && !somethingLeft; i++) somethingLeft = !GameData.GetVehicleAvailable(i);
        bool offered = affordable && somethingLeft;
        prizeButton.gameObject.SetActive(offered);
        prizeButton.interactable = offered;
        prizeCoinImage?.SetActive(!affordable);
        prizeDisabledImage?.SetActive(!affordable);
        prizeWinText?.gameObject.SetActive(offered);
        if (prizeToGoText == null) return;
        prizeToGoText.gameObject.SetActive(!offered);
        prizeToGoText.text = affordable ? Texts.OwnItAll : string.Format(CultureInfo.CurrentCulture, Texts.PrizeToGo, cost - balance);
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
        Fader.instance?.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(VehicleGarage));
    }

    static void PresentLanded()
    {
        CoinBlinger.onFinishedBling -= PresentLanded;
        CoinsChanged();
    }

    /// <summary>Raised after a present has added coins.</summary>
    internal static void CoinsChanged() => onCoinsChanged?.Invoke();
}

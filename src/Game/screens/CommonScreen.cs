using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The overlay shared by the play screens: the coin counter, the distance read-out (the best
/// distance before the run), the thrown distance after the crash, and the crash-effect
/// indicator. Labels are rewritten only when the value they show changes.
/// </summary>
public sealed class CommonScreen : Behaviour
{
    public static CommonScreen? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public static string BestScore => Translation.Get("common.bestscore");
    }

    public Text driverDistanceLabel = null!, distanceLabel = null!, coinsLabel = null!;
    public GameObject coinsObject = null!, distanceObject = null!;
    /// <summary>Scene content: where flying reward coins end; the crash-effect indicator and its parts.</summary>
    public GameObject? coinsObjectTarget, crashEffectUI;
    public RectTransform? crashEffectRect;
    public Image? crashEffectIcon;
    public Text? crashEffectMessage;
    /// <summary>Scene content: the final-score pop of the distance read-out; the end of its show calls <see cref="AnimationComplete"/>.</summary>
    public TweenSet? finalScoreSet;
    /// <summary>Scene content: replays the crash-effect message's entrance.</summary>
    public TweenSet? crashEffectMessageSet;

    public int coinCount;
    public float distance = float.NaN, thrownDistance = float.NaN;
    public bool thrownDistanceShown, animShown;
    int shownDistance = int.MinValue, shownThrown = int.MinValue;

    protected override void Awake()
    {
        instance = this;
        driverDistanceLabel = transform.Find("DriverDistance")!.GetComponent<Text>()!;
        distanceLabel = transform.Find("Distance")!.GetComponent<Text>()!;
        coinsObject = transform.Find("Coin")!.gameObject;
        coinsLabel = transform.Find("Coin/Text")!.GetComponent<Text>()!;
        distanceObject = distanceLabel.gameObject;
        NumberText.Prepare();
        distanceLabel.text = string.Format(CultureInfo.CurrentCulture, Texts.BestScore, (int)GameData.GetTravelledDistanceMax());
        coinCount = GameData.GetTotalCoinCount();
        coinsLabel.text = NumberText.Get(coinCount);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Vehicle.onVehicleCrashed += ShowThrownDistance;
        Vehicle.onVehicleCliffed += ShowThrownDistance;
        GameOverScreen.onCoinsChanged += ShowStoredCoins;
        PrizeScreen.onCoinsChanged += ShowStoredCoins;
        GameOverScreen.onDisplayed += ShowFinalScore;
        TrovikCoin.onCoinCollected += ShowStoredCoins;
        Cutscene.onCutSceneStarted += HideReadOuts;
        Cutscene.onCutSceneEnded += ShowAllReadOuts;
    }

    protected override void OnDisable()
    {
        Vehicle.onVehicleCrashed -= ShowThrownDistance;
        Vehicle.onVehicleCliffed -= ShowThrownDistance;
        GameOverScreen.onCoinsChanged -= ShowStoredCoins;
        PrizeScreen.onCoinsChanged -= ShowStoredCoins;
        GameOverScreen.onDisplayed -= ShowFinalScore;
        TrovikCoin.onCoinCollected -= ShowStoredCoins;
        Cutscene.onCutSceneStarted -= HideReadOuts;
        Cutscene.onCutSceneEnded -= ShowAllReadOuts;
    }

    void ShowAllReadOuts() => ShowReadOuts();

    protected override void Update()
    {
        var hud = HUDManager.instance;
        if (hud == null) return;
        var screen = hud.GetCurrentScreen();
        // The big thrown distance belongs to the crash; over the menus it would peek out behind their panels.
        bool thrownVisible = thrownDistanceShown && hud.isGameScreen();
        if (driverDistanceLabel.gameObject.activeSelf != thrownVisible) driverDistanceLabel.gameObject.SetActive(thrownVisible);
        if (screen is not (HUDManager.Screen.Game or HUDManager.Screen.Crashed)) return;
        if (thrownDistanceShown)
        {
            if (GameData.thrownDistance == thrownDistance) return;
            thrownDistance = GameData.thrownDistance;
            // A driver who lands behind the point of the crash was thrown no distance forwards.
            int metres = (int)MathF.Round(MathF.Max(0f, thrownDistance));
            if (metres == shownThrown) return;
            shownThrown = metres;
            driverDistanceLabel.text = NumberText.GetSigned(metres);
        }
        else if (screen == HUDManager.Screen.Game && GameData.travelledDistance != distance)
        {
            distance = GameData.travelledDistance;
            int metres = (int)MathF.Round(distance);
            if (metres == shownDistance) return;
            shownDistance = metres;
            distanceLabel.text = NumberText.GetMetres(metres);
        }
    }

    public void IncrementCoins(int amount)
    {
        coinCount += amount;
        coinsLabel.text = NumberText.Get(coinCount);
    }

    public void DecrementCoins(int amount) => IncrementCoins(-amount);

    /// <summary>The driver picked up a crash effect: its icon and message show on the indicator and the banner.</summary>
    public void EnableCrashEffectIcon(CrashEffect.Effect effect)
    {
        var data = CrashEffect.GetEffectData(effect);
        if (data == null) return;
        crashEffectUI?.SetActive(true);
        if (crashEffectIcon != null && data.icon != null) crashEffectIcon.sprite = data.icon;
        string message = Translation.Get(data.pickupMessage);
        GameScreen.instance?.DisplayPickupText(message);
        if (crashEffectMessage != null) crashEffectMessage.text = message;
    }

    /// <summary>The carried crash effect has started: the indicator bobs and shows its timer.</summary>
    public void ShowCrashEffectTimer()
    {
        if (crashEffectUI == null) return;
        var mover = crashEffectUI.GetComponent<OscillatingMover>();
        if (mover != null) mover.enabled = true;
        crashEffectUI.transform.Find("TimerUI")?.gameObject.SetActive(true);
    }

    public void ActivateCrashEffectTimer(float duration)
    {
        if (crashEffectMessage == null) return;
        crashEffectMessage.gameObject.SetActive(true);
        crashEffectMessageSet?.Play();
    }

    /// <summary>The final-score pop has ended: the read-out shows the run's distance in whole metres.</summary>
    public void AnimationComplete() => distanceLabel.text = NumberText.GetMetres((int)GameOverScreen.travelled);

    void ShowThrownDistance()
    {
        thrownDistanceShown = true;
        driverDistanceLabel.gameObject.SetActive(true);
    }

    void ShowStoredCoins()
    {
        coinCount = GameData.GetTotalCoinCount();
        coinsLabel.text = NumberText.Get(coinCount);
    }

    void ShowFinalScore()
    {
        if (animShown) return;
        animShown = true;
        if (finalScoreSet == null)
        {
            AnimationComplete();
            return;
        }
        finalScoreSet.HideImmediate();
        finalScoreSet.Show(AnimationComplete);
    }

    /// <summary>The cut-scene hides the read-outs while it plays and brings them back at its end.</summary>
    public void HideReadOuts() => ShowReadOuts(false);

    public void ShowReadOuts(bool shown = true)
    {
        distanceObject.SetActive(shown);
        coinsObject.SetActive(shown);
    }
}

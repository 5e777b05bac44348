namespace BonkoVroska;

/// <summary>
/// The prize: shown, it pays for the next bundle (a vehicle and a costume of each driver) at
/// once, unlocks it and writes the save; a moment later it names the prize and offers "Use",
/// which takes the new vehicle and costume into the next run. The back key keeps the prize and
/// returns to where the screen was opened from.
/// </summary>
public sealed class PrizeScreen : Behaviour
{
    public delegate void CoinsChanged();
    public static event CoinsChanged? onCoinsChanged;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => onCoinsChanged = null;

    /// <summary>Game seconds between paying and naming the prize, while the crate shows it.</summary>
    public const float DelayText = 3.5f;

    Button collectButton = null!, useButton = null!;
    Text? prizeText1, prizeText2;
    /// <summary>The vehicle and costume number of the prize just awarded.</summary>
    public int selectionVehicle, selectionCostume;

    protected override void Awake()
    {
        var t = transform;
        collectButton = ScreenButtons.Wire(t, "Panel/Activate", CollectPrize);
        useButton = ScreenButtons.Wire(t, "Panel/Use", Use);
        prizeText1 = ScreenButtons.Label(t, "Panel/Text (1)");
        prizeText2 = ScreenButtons.Label(t, "Panel/Text (2)");
    }

    protected override void OnEnable()
    {
        prizeText1?.gameObject.SetActive(false);
        prizeText2?.gameObject.SetActive(false);
        useButton.gameObject.SetActive(false);
        useButton.interactable = true;
        CollectPrize();
    }

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        var hud = HUDManager.instance;
        if (hud == null) return;
        Analytics.OpenScreen(hud.GetLastScreen().ToString());
        hud.GoToScreen(hud.GetLastScreen());
        AudioManager.DipMusic();
        GameManager.instance?.HideUIVehicle();
    }

    /// <summary>The first bundle that is not fully owned; past the catalogue's end when everything is.</summary>
    public static int GetHighestUnlockedBundle()
    {
        var set = BundleInfoSet.instance;
        int b = 0;
        while (b < set.Vehicles.Length && GameData.GetVehicleAvailable(b)) b++;
        while (b < set.zirir.Length && GameData.GetCostumeAvailable(set.zirir[b].index)) b++;
        while (b < set.ruvi.Length && GameData.GetCostumeAvailable(set.ruvi[b].index)) b++;
        return b;
    }

    /// <summary>The price of the next prize: the first one costs more.</summary>
    public static int NextPrizeCost() => GameData.GetPrizesCollected() > 0 ? GameData.GetSubsequentPrizeCost() : GameData.GetFirstPrizeCost();

    void CollectPrize()
    {
        int cost = NextPrizeCost();
        // Shown without the coins (a stale banner, a second press): nothing is paid or given.
        if (GameData.GetTotalCoinCount() < cost)
        {
            Debug.LogWarning("The prize screen opened with " + GameData.GetTotalCoinCount() + " coins for a prize of " + cost + ": nothing awarded");
            ReturnToLastScreen();
            return;
        }
        var set = BundleInfoSet.instance;
        int b = GetHighestUnlockedBundle();
        Analytics.ButtonPress("collect new vehicle");
        selectionVehicle = Math.Min(b, set.Vehicles.Length - 1);
        selectionCostume = Math.Min(b, Math.Min(set.zirir.Length - 1, set.ruvi.Length - 1));
        if (prizeText2 != null)
            prizeText2.text = Translation.Get(set.Vehicles[selectionVehicle].label).ToUpper(Translation.Culture) + " + " + Translation.Get(set.ruvi[selectionCostume].label) + " + " + Translation.Get(set.zirir[selectionCostume].label) + "!";

        GameData.SpendCoins(cost);
        GameData.SetVehicleUnlocked(selectionVehicle);
        GameData.SetBothCostumeUnlocked(selectionCostume);
        GameData.AddPrizeCollected();
        GameData.Save();
        // The counter counts the price down while the crate shows; it shows the stored total once the prize is named.
        var blinger = CoinBlinger.instance;
        if (blinger != null) blinger.SpendCoins(cost);
        else
        {
            CommonScreen.instance?.DecrementCoins(cost);
            RaiseCoinsChanged();
        }
        Analytics.PrizeAwarded(selectionVehicle, false);

        collectButton.gameObject.SetActive(false);
        if (blinger == null) AudioManager.PlaySoundEffect(AudioManager.SoundType.CoinPickup);
        AudioManager.DipMusic();
        var manager = GameManager.instance;
        if (manager != null)
        {
            manager.CreatUIVehicle(selectionVehicle, true);
            manager.CreatUICostume(selectionCostume, true);
        }
        StartCoroutine(ShowPrizeText());
    }

    static void ReturnToLastScreen()
    {
        var hud = HUDManager.instance;
        if (hud != null) hud.GoToScreen(hud.GetLastScreen() is HUDManager.Screen.None or HUDManager.Screen.Prize ? HUDManager.Screen.GameOver : hud.GetLastScreen());
    }

    IEnumerator ShowPrizeText()
    {
        yield return new WaitForSeconds(DelayText);
        RaiseCoinsChanged();
        prizeText1?.gameObject.SetActive(true);
        prizeText2?.gameObject.SetActive(true);
        useButton.gameObject.SetActive(true);
        EventSystem.current?.navigation.SelectFirstIn(gameObject);
    }

    void Use()
    {
        Analytics.ButtonPress("Use new vehicle");
        Analytics.ButtonPress("Use new costume");
        Analytics.OpenScreen("Start Screen");
        useButton.interactable = false;
        GameData.SetVehicle(selectionVehicle);
        GameData.SetCostume(GameData.GetDriver(), selectionCostume);
        GameData.Save();
        GameManager.instance?.Restart();
        Analytics.VehicleSelected(selectionVehicle);
    }

    internal static void RaiseCoinsChanged() => onCoinsChanged?.Invoke();
}

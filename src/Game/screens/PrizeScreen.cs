namespace BonkoVroska;

/// <summary>The prize award: "Use" takes the new bundle into the next run; the back key returns to where it was opened from.</summary>
public sealed class PrizeScreen : Behaviour
{
    public delegate void CoinsChanged();
    public static event CoinsChanged? onCoinsChanged;

    internal static void ResetClassState() => onCoinsChanged = null;

    Button useButton = null!;

    protected override void Awake()
    {
        useButton = ScreenButtons.Wire(transform, "Panel/Use", Use);
    }

    protected override void OnEnable() => useButton.interactable = true;

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        var hud = HUDManager.instance;
        if (hud == null) return;
        Analytics.OpenScreen(hud.GetLastScreen().ToString());
        hud.GoToScreen(hud.GetLastScreen());
        // TODO(wire audio: AudioManager.DipMusic()); GameManager.HideUIVehicle() once the prize preview is built
    }

    void Use()
    {
        // TODO(wire prizes: collect the bundle, select the new vehicle and costume, raise onCoinsChanged; report
        // Analytics.ButtonPress("collect new vehicle"), Analytics.PrizeAwarded(index, false), "Use new vehicle" / "Use new costume")
        useButton.interactable = false;
        GameManager.instance?.Restart();
    }

    internal static void RaiseCoinsChanged() => onCoinsChanged?.Invoke();
}

namespace BonkoVroska;

/// <summary>The maker's other games; "Back" and the back key return to the screen it was opened from.</summary>
public sealed class TrovikScreen : Behaviour
{
    HUDManager.Screen openedFrom = HUDManager.Screen.Settings;

    protected override void Awake() => ScreenButtons.Wire(transform, "Panel/Back", Back, back: true);

    protected override void OnEnable()
    {
        var last = HUDManager.instance?.GetLastScreen() ?? HUDManager.Screen.None;
        if (last != HUDManager.Screen.None) openedFrom = last;
    }

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        Back();
    }

    void Back() => HUDManager.instance?.GoToScreen(openedFrom);
}

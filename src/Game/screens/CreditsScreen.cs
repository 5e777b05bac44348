namespace BonkoVroska;

/// <summary>The credits; "Back" and the back key return to the settings.</summary>
public sealed class CreditsScreen : Behaviour
{
    protected override void Awake() => ScreenButtons.Wire(transform, "Panel/Back", Back, back: true);

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        UISounds.Back();
        Back();
    }

    static void Back() => HUDManager.instance?.GoToScreen(HUDManager.Screen.Settings);
}

namespace BonkoVroska;

/// <summary>
/// On the title screen the back key leaves the game, as it leaves for the phone's home screen:
/// the first press asks, a second within <see cref="AskSeconds"/> quits (the game saves as it quits).
/// </summary>
public sealed class SecondBackQuits : Behaviour
{
    /// <summary>Real seconds the second press may come after the first.</summary>
    public const float AskSeconds = Toast.ShortSeconds;

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public static string Ask => Translation.Get("start.quitask");
    }

    float askedAt = float.NegativeInfinity;

    protected override void OnEnable() => askedAt = float.NegativeInfinity;

    protected override void Update()
    {
        if (!ScreenButtons.BackPressed()) return;
        if (Time.unscaledTime - askedAt <= AskSeconds)
        {
            Application.Quit();
            return;
        }
        askedAt = Time.unscaledTime;
        UISounds.Back();
        Global.ShowToast(Texts.Ask, 0);
    }
}

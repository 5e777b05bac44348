namespace BonkoVroska;

/// <summary>
/// Desktop keys for what the phone's screens offer as buttons: C switches the cockpit
/// view, P pauses and resumes, S and F hold time slower or faster. The back key (Escape,
/// or the gamepad's back button) pauses a run; pressed again while paused, or twice within
/// <see cref="QuitSeconds"/> outside a run, it quits the game, which saves first.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Real seconds within which a second back key press quits outside a run.</summary>
    public const float QuitSeconds = 3f;

    public TimeControlButton? slowButton, fastButton;

    /// <summary>Real time until which a back key press quits; class-wide so the prompt can show it.</summary>
    static float quitArmedUntil = float.NegativeInfinity;

    internal static void ResetClassState() => quitArmedUntil = float.NegativeInfinity;

    /// <summary>True while one more back key press quits the game (outside a run).</summary>
    public static bool quitArmed => Time.unscaledTime < quitArmedUntil;

    protected override void Awake() => quitArmedUntil = float.NegativeInfinity;

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        if (GameManager.gameStarted && Input.GetKeyDown(KeyCode.C)) CameraManager.instance?.ToggleView();
        if (Input.GetKeyDown(KeyCode.Escape)) Back(manager);
        else if (GameManager.gameStarted && Input.GetKeyDown(KeyCode.P)) manager.Pause();
        Hold(slowButton, KeyCode.S);
        Hold(fastButton, KeyCode.F);
    }

    static void Back(GameManager manager)
    {
        if (manager.paused || quitArmed)
        {
            // The host ends after this frame; the game manager saves as the program quits.
            Application.Quit();
            return;
        }
        if (GameManager.gameStarted) manager.Pause();
        else quitArmedUntil = Time.unscaledTime + QuitSeconds;
    }

    static void Hold(TimeControlButton? button, KeyCode key)
    {
        if (button == null) return;
        if (Input.GetKeyDown(key) && !button.buttonDown) button.Press();
        else if (Input.GetKeyUp(key) && button.buttonDown) button.Release();
    }
}

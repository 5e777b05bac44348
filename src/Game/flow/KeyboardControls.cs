namespace BonkoVroska;

/// <summary>
/// Desktop keys for what the phone's screens offer as buttons: C switches the
/// cockpit view, P or the back key pauses, S and F hold time slower or faster.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    public TimeControlButton? slowButton, fastButton;

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        if (GameManager.gameStarted && Input.GetKeyDown(KeyCode.C)) CameraManager.instance?.ToggleView();
        if (GameManager.gameStarted && (Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.Escape))) manager.Pause();
        Hold(slowButton, KeyCode.S);
        Hold(fastButton, KeyCode.F);
    }

    static void Hold(TimeControlButton? button, KeyCode key)
    {
        if (button == null) return;
        if (Input.GetKeyDown(key) && !button.buttonDown) button.Press();
        else if (Input.GetKeyUp(key) && button.buttonDown) button.Release();
    }
}

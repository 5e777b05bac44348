namespace BonkoVroska;

/// <summary>
/// The plain start, restart and pause line shown until the game's screens exist: Enter, a
/// click or the gamepad's A or Start button starts the run, and after a crash drives again
/// (once the crash is <see cref="RestartDelay"/> old, so a steering click does not restart it).
/// </summary>
public sealed class RunPrompt : Behaviour
{
    public const string StartText = "Press Enter or click to start";
    public const string RestartText = "Press Enter or click to drive again";
    public const string PausedText = "Paused: P to resume, Escape to quit";
    public const string QuitText = "Press Escape again to quit";

    /// <summary>Real seconds after a crash before a press restarts.</summary>
    public const float RestartDelay = 1f;

    public Text? label;
    float endedAt = float.PositiveInfinity;

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null || label == null) return;
        var vehicle = manager.playerVehicle;
        bool ended = vehicle.crashed || vehicle.cliffed;
        if (!ended) endedAt = float.PositiveInfinity;
        else if (endedAt == float.PositiveInfinity) endedAt = Time.unscaledTime;

        string shown = KeyboardControls.quitArmed ? QuitText : manager.paused ? PausedText
            : GameManager.introMode ? StartText : ended ? RestartText : "";
        if (label.text != shown) label.text = shown;
        if (manager.paused) return;

        bool go = Go() || Input.GetMouseButtonDown(0);
        if (GameManager.introMode && go) manager.StartGameIntro();
        else if (ended && go && Time.unscaledTime - endedAt >= RestartDelay) manager.Restart();
    }

    // Alt+Enter switches the window's mode; it does not start the run as well.
    static bool Go() =>
        (Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt))
        || Input.GetKeyDown(KeyCode.JoystickButton0) || Input.GetKeyDown(KeyCode.JoystickButton7);
}

namespace BonkoVroska;

/// <summary>
/// The plain start and restart line shown until the game's screens exist: Enter or
/// a click starts the run; after a crash Enter drives again.
/// </summary>
public sealed class RunPrompt : Behaviour
{
    public const string StartText = "Press Enter or click to start";
    public const string RestartText = "Press Enter to drive again";

    public Text? label;

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null || label == null) return;
        var vehicle = manager.playerVehicle;
        bool ended = vehicle.crashed || vehicle.cliffed;
        string shown = GameManager.introMode ? StartText : ended ? RestartText : "";
        if (label.text != shown) label.text = shown;

        if (GameManager.introMode && (Go() || Input.GetMouseButtonDown(0)))
            manager.StartGameIntro();
        else if (ended && Go())
            manager.Restart();
    }

    // Alt+Enter switches the window's mode; it does not start the run as well.
    static bool Go() =>
        Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt);
}

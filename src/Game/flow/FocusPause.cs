namespace BonkoVroska;

/// <summary>
/// Pauses the run when the window loses the focus or is minimised, so alt-tabbing away
/// never costs the player the car. The run stays paused when the focus comes back, until
/// the player resumes. The preference <see cref="PreferenceKey"/> set to 0 turns it off.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>Stored preference: 1 (the default) pauses on focus loss, 0 does not.</summary>
    public const string PreferenceKey = "PauseOnFocusLoss";

    protected override void OnEnable() => Application.focusChanged += OnFocusChanged;
    protected override void OnDisable() => Application.focusChanged -= OnFocusChanged;

    static void OnFocusChanged(bool focused)
    {
        var manager = GameManager.instance;
        if (focused || manager == null || !GameManager.gameStarted || manager.paused || manager.screenshotMode) return;
        if (PlayerPrefs.GetInt(PreferenceKey, 1) == 0) return;
        manager.Pause();
    }
}

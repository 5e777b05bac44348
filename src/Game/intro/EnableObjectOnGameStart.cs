namespace BonkoVroska;

/// <summary>Shows <see cref="theObject"/> when the run starts (the start line's banner, the crowd, ...).</summary>
public sealed class EnableObjectOnGameStart : Behaviour
{
    public GameObject? theObject;

    protected override void OnEnable() => GameManager.onGameStarted += Show;
    protected override void OnDisable() => GameManager.onGameStarted -= Show;

    void Show() => theObject?.SetActive(true);
}

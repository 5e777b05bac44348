namespace BonkoVroska;

/// <summary>
/// Watches the run in progress twice a second, so an achievement it completes is unlocked
/// (and its toast shown) while the player drives, not only when the run is folded in.
/// </summary>
public sealed class AchievementWatch : Behaviour
{
    const float Interval = 0.5f;
    float nextCheck;

    protected override void Update()
    {
        if (!GameManager.gameStarted || GameManager.gameOver || Time.unscaledTime < nextCheck) return;
        nextCheck = Time.unscaledTime + Interval;
        // The first check comes with the run's first frame: the toasts are worded before anything unlocks in play.
        Achievements.PrepareToasts();
        GameData.UnlockRunAchievements();
    }
}

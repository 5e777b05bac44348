namespace BonkoVroska;

// God mode (the shield): its timer, and the rewarded shield armed for the next run's start.
public sealed partial class GameManager
{
    /// <summary>Turns the shield on, or restarts its period when it is on.</summary>
    public void EnableGodMode()
    {
        currentGodModeTime = 0f;
        if (godMode) return;
        godMode = true;
        onGodeModeStarted?.Invoke();
    }

    void UpdateShield()
    {
        if (!godMode || paused) return;
        currentGodModeTime += Time.deltaTime;
        if (currentGodModeTime < godModeDuration) return;
        godMode = false;
        if (adShieldActive)
        {
            adShieldActive = false;
            godModeDuration = defaultGodModeDuration;
        }
        onGodeModeFinished?.Invoke();
    }

    /// <summary>Arms a shield of <paramref name="duration"/> seconds for the next run's start.</summary>
    public void PrepareAdRewardShield(float duration)
    {
        adShieldUsed = false;
        godModeDuration = duration;
        // Keeps the road from placing a shield item while the rewarded one waits.
        Shield.shieldOnField = true;
    }

    void ActivateAdRewardShield()
    {
        adShieldUsed = true;
        adShieldActive = true;
        EnableGodMode();
        ShieldPickup();
        AudioManager.PlaySoundEffect(AudioManager.SoundType.ShieldPickup);
    }
}

namespace BonkoVroska;

// Pause and mute: a pause mutes the game and slows it to ten frames a second until it resumes.
public sealed partial class GameManager
{
    /// <summary>Toggles pause; muting comes with it.</summary>
    public void Pause()
    {
        paused = !paused;
        if (paused)
        {
            if (onPaused == null) return;
            MuteGame();
            onPaused.Invoke();
        }
        else if (onUnPaused != null)
        {
            onUnPaused.Invoke();
            UnmuteGame();
        }
    }

    public static void MuteGame()
    {
        if (muted) return;
        muted = true;
        unmutedFrameRate = Application.targetFrameRate;
        TimeScaleController.instance?.Pause();
        Application.targetFrameRate = 10;
        musicWhenMuted = AudioManager.instance?.musicPlaying ?? false;
        AudioManager.StopMusic();
        AudioListener.volume = 0f;
    }

    public static void UnmuteGame()
    {
        if (!muted) return;
        muted = false;
        TimeScaleController.instance?.UnPause();
        // After the crash the music has made way for the outro: resuming must not bring the driving track back.
        if (musicWhenMuted) AudioManager.StartMusic();
        Application.targetFrameRate = unmutedFrameRate;
        AudioListener.volume = AudioManager.soundEnabled ? 1f : 0f;
    }
}

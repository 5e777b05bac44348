namespace BonkoVroska;

/// <summary>
/// The player's sound and music switches as the screens see them, kept in the stored
/// preferences "sound_off" and "Music".
/// </summary>
public static class AudioSettings
{
    // TODO(wire audio: AudioManager.soundEnabled / AudioManager.EnableSound) once the audio manager owns this switch.
    public static bool soundEnabled => PlayerPrefs.GetInt("sound_off", 0) == 0;

    public static void EnableSound(bool on)
    {
        PlayerPrefs.SetInt("sound_off", on ? 0 : 1);
        AudioListener.volume = on ? 1f : 0f;
    }

    // TODO(wire audio: AudioManager.musicEnabled / AudioManager.ToggleMusic)
    public static bool musicEnabled => PlayerPrefs.GetInt("Music", 1) == 1;

    public static void EnableMusic(bool on) => PlayerPrefs.SetInt("Music", on ? 1 : 0);
}

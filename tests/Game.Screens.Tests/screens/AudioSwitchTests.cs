/*
 * Clicks the sound and music switches on the settings and pause screens and compares three things:
 * the audio manager's flags, what is audible and what is stored. The settings test also looks at
 * the On and Off marks of the buttons. The pause test shows that the sound flag and the listener's
 * volume are separate, since a paused run stays silent whatever the flag says.
 */
namespace BonkoVroska.Tests;

/// <summary>The screens' sound and music switches are the audio manager's: one owner of the stored choice.</summary>
public class AudioSwitchTests : AudioSceneTest
{
    static GameObject Part(string path) => HUDManager.instance!.screens[(int)HUDManager.Screen.Settings]!.transform.Find(path)!.gameObject;

    [Fact]
    public void The_settings_switches_turn_the_managers_sound_and_music_off_and_on_and_show_it()
    {
        Click("Panel/SettingsButton");
        Assert.Equal(HUDManager.Screen.Settings, HUDManager.instance!.GetCurrentScreen());

        Click("Panel/Grid/Music");
        Assert.False(AudioManager.musicEnabled);
        Assert.False(audio.music!.activeSelf);
        // Music is stored as 0 when off, and the entry disappears when it is back on, so on is the
        // state without an entry.
        Assert.Contains("\"Music\": 0", StoredPreferences());
        Assert.True(Part("Panel/Grid/Music/Off").activeSelf);
        Assert.False(Part("Panel/Grid/Music/On").activeSelf);
        Click("Panel/Grid/Music");
        Assert.True(AudioManager.musicEnabled);
        Assert.True(audio.music!.activeSelf);
        Assert.DoesNotContain("\"Music\"", StoredPreferences());

        Click("Panel/Grid/Sound");
        Assert.False(AudioManager.soundEnabled);
        Assert.Equal(0f, AudioListener.volume);
        // Stored the other way round from music: 1 means that sound is off.
        Assert.Contains("\"sound_off\": 1", StoredPreferences());
        Assert.True(Part("Panel/Grid/Sound/Off").activeSelf);
        Click("Panel/Grid/Sound");
        Assert.True(AudioManager.soundEnabled);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Sound_switched_on_behind_the_pause_screen_stays_silent_until_the_run_resumes()
    {
        StartRun();
        Seconds(0.5f);
        Click("Root/Pause");
        Click("Panel/Sound");
        Assert.False(AudioManager.soundEnabled);
        Click("Panel/Sound");
        Assert.True(AudioManager.soundEnabled);
        // The flag is on again but the volume waits for Resume; otherwise the run's sounds would
        // be heard behind the pause screen.
        Assert.Equal(0f, AudioListener.volume);
        Click("Panel/Resume");
        Assert.Equal(1f, AudioListener.volume);
    }
}

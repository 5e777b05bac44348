/*
 * Follows the single music source through a game: menu track, driving track from the start of the
 * run, silence at the crash, then the outro. The tests drive the scene with StartRun, Pause and
 * car.Crash, and AudioManager with its static switches, then compare the source's clip, pitch,
 * volume and playing state. Two switches are kept apart throughout: whether music is enabled,
 * which is stored, and whether it was playing, which decides if it resumes.
 */
using static BonkoVroska.AudioManager;

namespace BonkoVroska.Tests;

public class MusicTests : AudioSceneTest
{
    /// <summary>
    /// Runs before each test, since the clips are made in the background and the source has nothing
    /// to play until they are ready.
    /// </summary>
    public MusicTests() => WaitForMusic();

    AudioSource music => audio.musicSource!;

    [Fact]
    public void The_menu_track_plays_on_the_start_screen_and_the_driving_track_from_the_start_of_the_run()
    {
        Assert.True(music.isPlaying);
        Assert.Same(audio.menuClip, music.clip);
        Assert.True(music.loop);
        Assert.Same(BonkoVroska.Content.SceneAudio.music, music.outputAudioMixerGroup);
        StartRun();
        Assert.Same(audio.musicClip, music.clip);
        Assert.True(music.isPlaying && audio.musicPlaying);
        Assert.True(audio.menuClip!.length >= 60f && audio.musicClip!.length >= 60f, "a track loops in under a minute");
    }

    [Fact]
    public void The_music_switch_acts_at_once_persists_and_resumes_only_music_that_was_playing()
    {
        StartRun();
        // ToggleMusic returns the new state, so false means the music is now off.
        Assert.False(ToggleMusic());
        Assert.False(audio.music!.activeSelf);
        Assert.False(music.isPlaying);
        Assert.Contains("\"Music\": 0", StoredPreferences());

        RestartAndReload();
        Assert.False(musicEnabled);
        Assert.False(audio.music!.activeSelf);

        StartRun();
        // Stopped while switched off, so switching on again must stay silent. Further down the
        // music is playing when it is switched off, and there it has to resume.
        StopMusic();
        Assert.True(ToggleMusic());
        Assert.DoesNotContain("Music", StoredPreferences());
        Assert.False(music.isPlaying, "music stopped while switched off came back");
        StartMusic();
        Assert.True(music.isPlaying);
        ToggleMusic();
        Assert.True(ToggleMusic());
        Assert.True(music.isPlaying, "music playing when switched off did not resume");
    }

    [Fact]
    public void A_crash_silences_the_music_and_the_outro_plays_once_a_second_of_game_time_later()
    {
        StartRun();
        Frames(30);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Assert.False(music.isPlaying);
        // Time.time is game time, which the crash slows, so the outro's delay is measured on that
        // clock and not in real seconds.
        float crashTime = Time.time;
        RunUntil(() => music.isPlaying, 10f, "the outro");
        Assert.Equal(crashTime + audio.outroDelay, Time.time, 1);
        Assert.Same(audio.outroClip, music.clip);
        Assert.False(music.loop);
        // Asks for the outro a second time; once it has played, the request must do nothing.
        PlayOutro();
        Seconds(12f);
        Assert.False(music.isPlaying, "the outro played again");
    }

    [Fact]
    public void A_crash_while_time_is_held_slower_plays_no_outro()
    {
        StartRun();
        Frames(30);
        timeControl.slowDown = true;
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Seconds(4f);
        Assert.False(audio.outroPlayed);
        Assert.NotSame(audio.outroClip, music.clip);
    }

    [Fact]
    public void The_heartbeat_comes_in_with_the_hourglass_and_the_music_slows_with_the_time()
    {
        StartRun();
        Frames(30);
        var heart = audio.heartBeatSource!;
        Assert.False(heart.activeSelf);
        timeControl.HourglassCollected();
        Seconds(1.5f);
        Assert.True(heart.activeSelf && heart.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(Time.timeScale, music.pitch);
        Assert.True(music.pitch < 0.6f);
        // Long enough for the hourglass to run out, after which pitch and heartbeat must be back
        // to normal.
        Seconds(12f);
        Assert.False(heart.activeSelf);
        Assert.Equal(1f, music.pitch);
    }

    [Fact]
    public void Pausing_stops_the_music_and_mutes_resuming_brings_both_back_but_not_after_the_crash()
    {
        StartRun();
        manager.Pause();
        Assert.False(music.isPlaying);
        Assert.Equal(0f, AudioListener.volume);
        // Pause is a toggle: the second call resumes.
        manager.Pause();
        Assert.True(music.isPlaying);
        Assert.Equal(1f, AudioListener.volume);

        EnableSound(false);
        manager.Pause();
        manager.Pause();
        // Resuming goes back to the player's sound setting, not to full volume.
        Assert.Equal(0f, AudioListener.volume);

        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        manager.Pause();
        manager.Pause();
        // Only the driving track is ruled out, because the outro may rightly be playing by now.
        Assert.False(music.isPlaying && music.clip == audio.musicClip, "the driving track came back after the crash");
    }

    [Fact]
    public void Dipping_halves_the_music_and_dipping_again_restores_it()
    {
        DipMusic();
        Assert.Equal(audio.defaultVolume * 0.5f, music.volume);
        DipMusic();
        Assert.Equal(audio.defaultVolume, music.volume);
    }
}

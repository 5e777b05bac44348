/*
 * Plays effects through AudioManager in the real game scene and checks which source of the ring
 * takes each one, with what clip, place, pitch and mixer group. PlaySoundEffect uses the source at
 * ring.nextIndex and moves the index on, so tests either note the index before the call or read
 * lastPlayed right after it. Other tests cover the sound switch across a reload, the car's own
 * sources and the clips each sound type holds.
 */
using static BonkoVroska.AudioManager;

namespace BonkoVroska.Tests;

public class AudioManagerTests : AudioSceneTest
{
    /// <summary>
    /// Stands for the two flags of PlaySoundEffect: Flat passes false and false, AtPoint true and
    /// false, Attached true and true.
    /// </summary>
    public enum Place { Flat, AtPoint, Attached }

    [Theory]
    [InlineData(SoundType.UI_Select, Place.Flat)]
    [InlineData(SoundType.CoinPickup, Place.AtPoint)]
    [InlineData(SoundType.Crash, Place.AtPoint)]
    [InlineData(SoundType.PlayerScream, Place.Attached)]
    public void A_sound_plays_on_the_next_source_of_the_ring_from_its_place(SoundType type, Place place)
    {
        StartRun();
        Frames(30);
        var head = car.myDriver!.driversHead!.transform;
        // Taken before the call, because playing moves nextIndex on to the following source.
        int index = ring.nextIndex;
        PlaySoundEffect(type, place != Place.Flat, place == Place.Attached, head);

        var record = ring.sources[index];
        var source = record.source;
        Assert.Equal((index + 1) % ring.numSources, ring.nextIndex);
        Assert.True(source.isPlaying);
        Assert.Contains(source.clip!, audio.GetEffect(type)!.clips);
        Assert.Same(ring.mixerGroup, source.outputAudioMixerGroup);
        switch (place)
        {
            // The head is passed here too, but a flat sound ignores it: the source stays at the
            // origin under the ring.
            case Place.Flat:
                Assert.Equal(0f, source.spatialBlend);
                Assert.Equal(15f, source.minDistance);
                Assert.Equal(Vector3.Zero, source.transform.position);
                Assert.Same(ring.transform, source.transform.parent);
                break;
            case Place.AtPoint:
                Assert.Equal(1f, source.spatialBlend);
                Assert.Equal((10f, 50f), (source.minDistance, source.maxDistance));
                Assert.Equal(head.position, source.transform.position);
                Assert.Same(ring.transform, source.transform.parent);
                // The car drives on for these frames, which tells the two placed kinds apart: this
                // source stays where the sound began, while an attached one travels with the head.
                Frames(20);
                Assert.NotEqual(head.position, source.transform.position);
                break;
            case Place.Attached:
                Assert.Equal(1f, source.spatialBlend);
                Assert.Same(head, source.transform.parent);
                Frames(20);
                Assert.True(Vector3.Distance(head.position, source.transform.position) < 1e-4f, "the sound stayed behind the head");
                break;
        }
    }

    [Fact]
    public void The_seventeenth_sound_takes_over_the_oldest_source_and_the_ring_wraps()
    {
        int first = ring.nextIndex;
        for (int i = 0; i < ring.numSources; i++) PlaySoundEffect(SoundType.DistantExplosion);
        // One play for each source is a full lap, so the index is back where it started. All
        // sources are still busy, and the next sound has to cut off the one that began first.
        Assert.Equal(first, ring.nextIndex);
        Assert.All(ring.sources, r => Assert.True(r.source.isPlaying));
        var oldest = ring.sources[first].source;

        PlaySoundEffect(SoundType.UI_Click);
        Assert.Contains(oldest.clip!, audio.GetEffect(SoundType.UI_Click)!.clips);
        Assert.Equal((first + 1) % ring.numSources, ring.nextIndex);
    }

    [Fact]
    public void The_ring_hands_out_sixteen_sources_in_turn()
    {
        // A clip of its own for every play tells which of the ring's sources took it.
        var handedOut = new List<AudioSource>();
        for (int i = 0; i < 40; i++)
        {
            var clip = AudioClip.Silent("Play" + i);
            ring.Play(clip, 1f, 1f, false, false, null, false);
            // Single throws if no source or more than one holds the clip, so each play must have
            // landed on exactly one.
            handedOut.Add(ring.GetComponentsInChildren<AudioSource>().Single(s => s.clip == clip));
        }
        Assert.Equal(16, handedOut.Distinct().Count());
        // Play 16 must reuse the source of play 0, and play 39 that of play 23. With 16 distinct
        // sources in all, this repeat proves a fixed rotation.
        for (int i = 16; i < handedOut.Count; i++) Assert.Same(handedOut[i - 16], handedOut[i]);
    }

    /// <summary>
    /// With two clips the rule forces strict alternation; with three there is still a choice after
    /// each play. Sixty plays give every clip ample chance to turn up, which the final count
    /// requires.
    /// </summary>
    [Theory]
    [InlineData(SoundType.Crash, 3)]
    [InlineData(SoundType.UI_Select, 2)]
    public void A_type_never_plays_the_same_clip_twice_in_a_row(SoundType type, int clipCount)
    {
        var clips = audio.GetEffect(type)!.clips;
        Assert.Equal(clipCount, clips.Length);
        var played = new List<AudioClip>();
        for (int i = 0; i < 60; i++)
        {
            PlaySoundEffect(type);
            // Read after each play, since later plays move lastPlayed on and in time reuse the
            // source for another clip.
            played.Add(lastPlayed.source.clip!);
        }
        for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        Assert.Equal(clipCount, played.Distinct().Count());
    }

    [Fact]
    public void Game_sounds_drop_in_pitch_in_slow_motion_and_interface_sounds_do_not()
    {
        StartRun();
        Frames(30);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        // Half a second into the crash the time scale is down to a quarter, and the game sound's
        // pitch is expected to match it.
        Seconds(0.5f);
        Assert.Equal(0.25f, Time.timeScale, 3);

        PlaySoundEffect(SoundType.CoinPickup, true, false, car.rBody.transform);
        var coin = lastPlayed.source;
        PlaySoundEffect(SoundType.UI_Select);
        var button = lastPlayed.source;
        Frames(1);
        Assert.Equal(0.25f, coin.pitch, 3);
        Assert.Equal(1f, button.pitch);
    }

    [Fact]
    public void Nothing_plays_for_None_or_without_clips()
    {
        int index = ring.nextIndex;
        PlaySoundEffect(SoundType.None);
        // None must not use up a source, or it would cut off a sound that is still playing once
        // the ring comes round.
        Assert.Equal(index, ring.nextIndex);

        // With an empty clip array only silence is required; whether the ring moves on isn't
        // checked.
        SetClipArray([], SoundType.TreeHit);
        PlaySoundEffect(SoundType.TreeHit);
        Assert.False(ring.sources[index].source.isPlaying);
    }

    [Fact]
    public void Sound_off_mutes_at_once_persists_and_on_restores_the_volume_without_restarting_anything()
    {
        PlaySoundEffect(SoundType.DistantExplosion);
        var playing = lastPlayed.source;
        EnableSound(false);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Contains("\"sound_off\": 1", StoredPreferences());
        Frames(10);
        Assert.True(playing.isPlaying, "effects still play into the muted listener");

        // The reload shows that the switch outlasts the scene: both the flag and the listener's
        // volume must still be off in the new one.
        RestartAndReload();
        Assert.False(soundEnabled);
        Assert.Equal(0f, AudioListener.volume);

        PlaySoundEffect(SoundType.DistantExplosion);
        playing = lastPlayed.source;
        float at = playing.time;
        EnableSound(true);
        Assert.Equal(1f, AudioListener.volume);
        // Sound on is the default and is stored as a missing key, so switching it on removes the
        // entry instead of writing 0.
        Assert.DoesNotContain("sound_off", StoredPreferences());
        Assert.True(playing.isPlaying && playing.time >= at, "switching sound on restarted the sound");
    }

    [Fact]
    public void The_engine_and_road_noise_go_through_the_effects_group()
    {
        // These two sources sit on the car and not in the ring, so the ring's routing doesn't
        // cover them and they need the effects group set on their own.
        var body = car.transform.Find("Body/Sound")!;
        Assert.Same(ring.mixerGroup, body.Find("EngineSoundSource")!.GetComponent<AudioSource>()!.outputAudioMixerGroup);
        Assert.Same(ring.mixerGroup, body.Find("RoadNoiseSoundSource")!.GetComponent<AudioSource>()!.outputAudioMixerGroup);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_seated_driver_s_voice_is_the_voice_of_the_scream_types(int driverIndex)
    {
        // The driver is seated when the scene loads, so a new choice takes effect only after a
        // reload; it is skipped if the wanted driver already sits there.
        if (driverIndex != GameData.GetDriver())
        {
            GameData.SetDriver(driverIndex);
            RestartAndReload();
        }
        var info = car.myDriver!.myInfo!;
        // Same compares references: the scream types must hold the driver's own arrays, not equal
        // clips from elsewhere.
        Assert.Same(info.screams, audio.GetEffect(SoundType.PlayerScream)!.clips);
        Assert.Same(info.shortScreams, audio.GetEffect(SoundType.ShortScream)!.clips);
        Assert.Same(info.hurtSounds, audio.GetEffect(SoundType.PlayerHurt)!.clips);
    }

    [Fact]
    public void Every_sound_type_but_None_has_at_least_two_clips()
    {
        foreach (var type in Enum.GetValues<SoundType>().Where(t => t != SoundType.None))
        {
            var effect = audio.GetEffect(type);
            // Two distinct clips are the least that lets a type play repeatedly without the same
            // clip twice in a row.
            Assert.True(effect != null && effect.clips.Length >= 2 && effect.clips.Distinct().Count() == effect.clips.Length, type + " has fewer than two distinct clips");
        }
        Assert.Null(audio.GetEffect(SoundType.None));
    }
}

/*
 * Checks what the mixer puts out for playing sources: gains, panning, pitch, looping, pausing,
 * one-shots, saturation and capture to a file. Most tests play a constant clip, whose mixed value
 * divided by its level is the gain, and read the interleaved left and right floats that
 * AudioTestKit.Mix returns. Time moves on either by mixing blocks directly or by running engine
 * frames, and both advance the source's position. The constructor gives each test a new engine
 * with no sources left from another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixTests
{
    public AudioMixTests() => AudioTestKit.StartEngine();

    /// <summary>Left and right gain of a constant clip of 0.5 after the first block (which ramps from nothing).</summary>
    static (float left, float right) SteadyGains()
    {
        // Gain changes are spread over a block, so one block is thrown away and the last left and
        // right values of the next are read.
        AudioTestKit.Mix(16);
        var mix = AudioTestKit.Mix(16);
        return (mix[^2] / 0.5f, mix[^1] / 0.5f);
    }

    /// <summary>
    /// Expected gains come from the distance rules. Logarithmic is minDistance / distance, 10/20 =
    /// 0.5, held beyond the maximum at 10/50 = 0.2; linear is (30 - 20) / (30 - 10) = 0.5. A sound
    /// fully to one side keeps 0.2 in the far ear. Half 3D averages the 2D gain 1 with the 3D gain
    /// 0.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>, float, float> Levels() => new()
    {
        { "2D at full volume", _ => { }, 1f, 1f },
        { "volume", s => s.volume = 0.25f, 0.25f, 0.25f },
        { "mute", s => s.mute = true, 0f, 0f },
        { "master volume", _ => AudioListener.volume = 0.5f, 0.5f, 0.5f },
        { "group volume", s => s.outputAudioMixerGroup = new AudioMixerGroup("Music") { volume = 0.4f }, 0.4f, 0.4f },
        { "group mute", s => s.outputAudioMixerGroup = new AudioMixerGroup("Music") { mute = true }, 0f, 0f },
        // Listener at the origin facing +z: +x is its right.
        { "3D inside min distance, ahead", s => { s.spatialBlend = 1f; s.transform.position = new Vector3(0, 0, 0.5f); }, 1f, 1f },
        { "3D at twice min distance (logarithmic)", s => { s.spatialBlend = 1f; s.minDistance = 10f; s.transform.position = new Vector3(0, 0, 20f); }, 0.5f, 0.5f },
        { "3D beyond max distance holds the max-distance level", s => { s.spatialBlend = 1f; s.minDistance = 10f; s.maxDistance = 50f; s.transform.position = new Vector3(0, 0, 500f); }, 0.2f, 0.2f },
        { "3D linear half way", s => { s.spatialBlend = 1f; s.rolloffMode = AudioRolloffMode.Linear; s.minDistance = 10f; s.maxDistance = 30f; s.transform.position = new Vector3(0, 0, 20f); }, 0.5f, 0.5f },
        { "3D linear at max distance is silent", s => { s.spatialBlend = 1f; s.rolloffMode = AudioRolloffMode.Linear; s.maxDistance = 30f; s.transform.position = new Vector3(0, 0, 30f); }, 0f, 0f },
        { "3D hard right", s => { s.spatialBlend = 1f; s.transform.position = new Vector3(0.5f, 0, 0); }, 0.2f, 1f },
        { "3D hard left", s => { s.spatialBlend = 1f; s.transform.position = new Vector3(-0.5f, 0, 0); }, 1f, 0.2f },
        { "half 3D, far away", s => { s.spatialBlend = 0.5f; s.rolloffMode = AudioRolloffMode.Linear; s.maxDistance = 10f; s.transform.position = new Vector3(0, 0, 100f); }, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Gains_follow_volumes_groups_distance_and_direction(string name, Action<AudioSource> setUp, float left, float right)
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f));
        // The settings are applied before anything is mixed, so the block that SteadyGains
        // discards already moves towards them.
        setUp(source);
        var (l, r) = SteadyGains();
        Assert.True(MathF.Abs(l - left) < 1e-3f && MathF.Abs(r - right) < 1e-3f, name + ": got " + l + ", " + r);
    }

    [Fact]
    public void Three_d_sound_pans_by_the_listeners_own_right()
    {
        var listener = new GameObject("Camera");
        listener.AddComponent<AudioListener>();
        listener.transform.position = new Vector3(100, 0, 0);
        listener.transform.rotation = Quat.Euler(0, 180, 0);   // facing -z: its right is -x
        // Half a unit towards world -x from the listener, which is its right after the turn.
        // Panning by world axes, or ignoring the listener's position, would fail.
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f), new Vector3(99.5f, 0, 0));
        source.spatialBlend = 1f;
        var (l, r) = SteadyGains();
        Assert.Equal(0.2f, l, 1e-3f);
        Assert.Equal(1f, r, 1e-3f);
    }

    [Fact]
    public void Volume_changes_ramp_over_a_block_instead_of_stepping()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f));
        // Brings the gain to its steady value first, so the next block starts from 0.5.
        AudioTestKit.Mix(100);
        source.volume = 0f;
        var mix = AudioTestKit.Mix(100);
        Assert.Equal(0.5f, mix[0], 0.01f);
        // Two floats per frame: index 100 is the left value of frame 50, half way through the
        // 100-frame ramp from 0.5 to 0.
        Assert.Equal(0.25f, mix[100], 0.01f);
        Assert.Equal(0f, AudioTestKit.Mix(100)[0]);
    }

    [Theory]
    [InlineData(1f, 440f)]
    [InlineData(2f, 880f)]
    [InlineData(0.5f, 220f)]
    public void Pitch_resamples_the_clip(float pitch, float expectedHz)
    {
        // A 22.05 kHz clip also checks that the clip's own rate is honoured.
        var source = AudioTestKit.Source(AudioTestKit.Sine(440f, seconds: 2f, rate: 22050));
        source.pitch = pitch;
        var mix = AudioTestKit.Mix(1024);
        // The 5% margin is needed because the count is coarse: over 1024 frames one crossing is
        // worth about 43 Hz, and a 440 Hz tone shows 10 of them, or 431 Hz.
        Assert.InRange(AudioTestKit.Frequency(mix, 2, AudioSystem.SampleRate), expectedHz * 0.95f, expectedHz * 1.05f);
        // Position in clip samples: 1024 output frames use up 512 at pitch 1, 1024 at pitch 2 and
        // 256 at pitch 0.5, give or take one.
        Assert.Equal(1024 * 22050.0 / 44100 * pitch, source.time * 22050, 1.0);
    }

    [Fact]
    public void Pitch_zero_holds_the_sound_silent_where_it_is()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f));
        // 441 frames are 0.01 s, the position that must still be there after the silent block.
        AudioTestKit.Mix(441);
        source.pitch = 0f;
        Assert.All(AudioTestKit.Mix(441), s => Assert.Equal(0f, s));
        // Pitch 0 differs from Pause: the source still counts as playing.
        Assert.True(source.isPlaying);
        Assert.Equal(0.01f, source.time, 1e-4f);
        source.pitch = 1f;
        Assert.NotEqual(0f, AudioTestKit.Mix(441)[^1]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_clip_ends_unless_it_loops(bool loop, bool playingAfterwards)
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f, seconds: 0.1f));
        source.loop = loop;
        // Twice the length of the 0.1 s clip, so a source that does not loop is well past its end.
        AudioTestKit.RunFrames(12);   // 0.2 s
        Assert.Equal(playingAfterwards, source.isPlaying);
        Assert.Equal(loop ? 0.5f : 0f, AudioTestKit.Mix(8)[^1], 1e-3f);
    }

    [Fact]
    public void Pause_keeps_the_place_and_play_restarts()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f));
        AudioTestKit.RunFrames(6);
        source.Pause();
        // These 0.1 s pass while paused and must not count: the position goes 0.1, stays, then
        // reaches 0.2 after UnPause.
        AudioTestKit.RunFrames(6);
        Assert.False(source.isPlaying);
        Assert.Equal(0.1f, source.time, 1e-3f);
        source.UnPause();
        AudioTestKit.RunFrames(6);
        Assert.Equal(0.2f, source.time, 1e-3f);
        // Play on a source that is already under way goes back to the start, unlike UnPause.
        source.Play();
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Time_set_before_play_is_where_play_starts()
    {
        // Created without playing, because the point is a time set on a stopped source: 0.5 plus 6
        // frames of 0.1 s gives 0.6.
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f), play: false);
        source.time = 0.5f;
        source.Play();
        AudioTestKit.RunFrames(6);
        Assert.Equal(0.6f, source.time, 1e-3f);
    }

    [Fact]
    public void One_shots_add_up_over_the_clip_and_stop_stops_them_all()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.2f));
        // The volume argument scales this shot only, 0.2 * 0.5 = 0.1. The clip started by Source
        // keeps playing beneath both shots.
        source.PlayOneShot(AudioTestKit.Constant(0.2f), 0.5f);
        source.PlayOneShot(AudioTestKit.Constant(0.2f));
        AudioTestKit.Mix(16);
        Assert.Equal(0.2f + 0.1f + 0.2f, AudioTestKit.Mix(16)[^1], 1e-3f);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, AudioTestKit.Mix(16)[^1]);
    }

    [Fact]
    public void Deactivating_stops_and_activating_plays_on_awake()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f), play: false);
        // Source turns this flag off, so it is set again here; nothing calls Play, and only the
        // activation can start the sound.
        source.playOnAwake = true;
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, AudioTestKit.Mix(16)[^1]);
    }

    [Fact]
    public void Many_loud_sources_saturate_softly_below_full_scale()
    {
        // The plain sum is 8 * 0.9 = 7.2, far over full scale; the mix must come close to 1
        // without passing it.
        for (int i = 0; i < 8; i++) AudioTestKit.Source(AudioTestKit.Constant(0.9f));
        var mix = AudioTestKit.Mix(64);
        Assert.All(mix, s => Assert.InRange(s, 0.95f, 1f));
    }

    [Fact]
    public void Capture_holds_the_sound_at_its_frame_time_loudness_and_pitch_and_is_reproducible()
    {
        string Capture()
        {
            string path = AudioTestKit.TempFile("capture.wav");
            // Takes the place of the constructor's engine and writes its mix to the file.
            AudioTestKit.StartEngine(new ClockedAudioOutput(path));
            AudioTestKit.RunFrames(9);
            var source = AudioTestKit.Source(AudioTestKit.Sine(1000f, amplitude: 0.5f, seconds: 0.25f));   // played in frame 10
            AudioTestKit.RunFrames(51);
            // The engine is shut down before the path is returned, so the file is read only after
            // the capture has ended.
            EngineLoop.Shutdown();
            return path;
        }
        string first = Capture(), second = Capture();

        var clip = AudioClip.Load(first);
        Assert.Equal((2, AudioSystem.SampleRate, 60 * AudioTestKit.FrameSamples), (clip.channels, clip.frequency, clip.samples));
        var data = new float[clip.samples * 2];
        clip.GetData(data, 0);
        // Counted in frames per channel: 9 * 735 = 6615 is where engine frame 10 begins, and 44100
        // / 4 = 11025 is the length of the 0.25 s tone.
        int start = 9 * AudioTestKit.FrameSamples, length = AudioSystem.SampleRate / 4;
        Assert.Equal(0f, AudioTestKit.Rms(data, 0, start, stride: 2));
        // 11 samples are a quarter of the 44.1-sample period, near the sine's peak, so a late or
        // slowly rising start would fail.
        Assert.True(MathF.Abs(data[2 * (start + 11)]) > 0.1f);
        // A sine's RMS is its amplitude over the square root of 2, here about 0.354. Stride 2
        // reads the left channel only.
        Assert.Equal(0.5f / MathF.Sqrt(2f), AudioTestKit.Rms(data, start, length, stride: 2), 0.01f);
        // One sample of slack after the tone, then silence must be exact.
        Assert.Equal(0f, AudioTestKit.Rms(data, start + length + 1, 1000, stride: 2));
        Assert.InRange(AudioTestKit.Frequency(data[(2 * start)..(2 * (start + length))], 2, AudioSystem.SampleRate), 990f, 1010f);
        // Two separate engine runs must give the same bytes, so nothing in the capture may depend
        // on real time.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }
}

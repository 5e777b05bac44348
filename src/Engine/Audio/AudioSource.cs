namespace Engine.Audio;

/// <summary>How a 3D sound fades between <see cref="AudioSource.minDistance"/> and <see cref="AudioSource.maxDistance"/>.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: min / distance, held at its value from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Straight from full at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}

/// <summary>
/// Plays clips from its object's position. 2D sounds (spatial blend 0) play at their
/// volume in both ears; 3D sounds (spatial blend 1) fade with distance to the
/// <see cref="AudioListener"/> and pan to its left or right. A source plays only while it
/// is enabled and its object is active; disabling it stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const int MaxOneShots = 4;

    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f, blend, minDistanceValue = 1f, maxDistanceValue = 500f;
    AudioVoice main;
    AudioVoice[]? oneShots;
    int nextOneShot;
    bool paused;
    // Gains of the last mixed block; the next block ramps from them.
    float lastLeft, lastRight;
    bool hasLastGains;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            main.Stop();
            paused = false;
            clipValue = value;
        }
    }

    /// <summary>Loudness factor, 0..1.</summary>
    public float volume { get => volumeValue; set => volumeValue = Clamp(value, 0f, 1f); }

    /// <summary>Playback rate, 0..3: 2 plays an octave higher and twice as fast; 0 holds the sound silent where it is.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Clamp(value, 0f, 3f); }

    /// <summary>Whether the clip starts again from its beginning when it ends.</summary>
    public bool loop;

    /// <summary>Silences the source; it keeps playing (and advancing) unheard.</summary>
    public bool mute;

    /// <summary>Plays the clip whenever the source becomes enabled and active.</summary>
    public bool playOnAwake = true;

    /// <summary>0 = 2D (no distance or direction), 1 = fully 3D; values between blend the two.</summary>
    public float spatialBlend { get => blend; set => blend = Clamp(value, 0f, 1f); }

    /// <summary>World units within which a 3D sound is at full volume.</summary>
    public float minDistance { get => minDistanceValue; set => minDistanceValue = Clamp(value, 0f, float.MaxValue); }

    /// <summary>World units beyond which a 3D sound fades no further (silent there with <see cref="AudioRolloffMode.Linear"/>).</summary>
    public float maxDistance { get => maxDistanceValue; set => maxDistanceValue = Clamp(value, 0f, float.MaxValue); }

    /// <summary>How a 3D sound fades with distance.</summary>
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>Group whose volume and mute also apply; null sends the sound straight to the master.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>True while the clip or a one-shot sound is playing (a paused source is not playing).</summary>
    public bool isPlaying => !paused && (main.active || AnyOneShot());

    /// <summary>Seconds into the clip; setting it seeks (also before <see cref="Play"/>).</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(main.position / clipValue.frequency);
        set
        {
            if (clipValue == null || !float.IsFinite(value)) return;
            main.position = Math.Clamp(value * (double)clipValue.frequency, 0, clipValue.samples);
        }
    }

    /// <summary>
    /// Plays the clip: from the start when it is playing or paused, else from <see cref="time"/>
    /// (0 unless it was set). A disabled source cannot play.
    /// </summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning("Audio: cannot play disabled source " + this);
            return;
        }
        double from = main.active || paused ? 0 : main.position;
        main.Start(clipValue, 1f, from >= clipValue.samples ? 0 : from);
        paused = false;
        hasLastGains = false;
    }

    /// <summary>Stops the clip and every one-shot sound; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        main.Stop();
        paused = false;
        if (oneShots != null)
            for (int i = 0; i < oneShots.Length; i++) oneShots[i].Stop();
    }

    /// <summary>Holds playback where it is until <see cref="UnPause"/> (or <see cref="Play"/>, which restarts).</summary>
    public void Pause()
    {
        if (isPlaying) paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the sound.</summary>
    public void UnPause() => paused = false;

    /// <summary>
    /// Plays a clip once over whatever the source plays, with the source's settings and
    /// <paramref name="volumeScale"/> (0..1). Up to four overlap; a fifth cuts the oldest.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning("Audio: cannot play disabled source " + this);
            return;
        }
        oneShots ??= new AudioVoice[MaxOneShots];
        oneShots[nextOneShot].Start(oneShot, Clamp(volumeScale, 0f, 1f));
        nextOneShot = (nextOneShot + 1) % MaxOneShots;
        paused = false;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Mixer.Add(this);
        if (playOnAwake && clipValue != null) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        Mixer.Remove(this);
    }

    bool AnyOneShot()
    {
        if (oneShots == null) return false;
        for (int i = 0; i < oneShots.Length; i++)
            if (oneShots[i].active) return true;
        return false;
    }

    /// <summary>Adds this source's sound for the next <paramref name="frames"/> output frames.</summary>
    internal void MixInto(Span<float> output, int frames, float master, in ListenerPose listener)
    {
        if (paused || pitchValue <= 0f || !(main.active || AnyOneShot())) return;
        Gains(master, listener, out float left, out float right);
        float l0 = hasLastGains ? lastLeft : left, r0 = hasLastGains ? lastRight : right;
        lastLeft = left; lastRight = right; hasLastGains = true;
        double rate = (double)pitchValue / AudioSystem.SampleRate;
        if (main.active) main.Mix(output, frames, main.clip!.frequency * rate, loop, l0, r0, left, right);
        if (oneShots == null) return;
        for (int i = 0; i < oneShots.Length; i++)
        {
            ref var v = ref oneShots[i];
            if (!v.active) continue;
            float s = v.volumeScale;
            v.Mix(output, frames, v.clip!.frequency * rate, false, l0 * s, r0 * s, left * s, right * s);
        }
    }

    /// <summary>Left and right gain now: volumes, group, distance fade and pan, blended between 2D and 3D.</summary>
    void Gains(float master, in ListenerPose listener, out float left, out float right)
    {
        float gain = mute ? 0f : master * volumeValue;
        if (outputAudioMixerGroup != null) gain *= outputAudioMixerGroup.mute ? 0f : outputAudioMixerGroup.volume;
        if (blend <= 0f || gain == 0f)
        {
            left = right = gain;
            return;
        }
        var offset = transform.position - listener.position;
        float distance = offset.Length();
        float fade = Attenuation(distance);
        // A gentle pan: a sound hard to one side still reaches the other ear a little.
        float pan = distance > 1e-4f ? 0.8f * Vector3.Dot(offset / distance, listener.right) : 0f;
        float left3D = fade * (pan > 0f ? 1f - pan : 1f);
        float right3D = fade * (pan < 0f ? 1f + pan : 1f);
        left = gain * (1f - blend + blend * left3D);
        right = gain * (1f - blend + blend * right3D);
    }

    float Attenuation(float distance)
    {
        float min = minDistanceValue, max = MathF.Max(maxDistanceValue, min);
        float d = Clamp(distance, min, max);
        if (rolloffMode == AudioRolloffMode.Linear) return max > min ? 1f - (d - min) / (max - min) : 1f;
        return d > 0f ? MathF.Min(1f, min / d) : 1f;
    }

    static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);
}

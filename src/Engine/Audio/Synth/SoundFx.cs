namespace Engine.Audio.Synth;

/// <summary>Vowel colours of <see cref="SoundFx.Yell"/>.</summary>
public enum Vowel
{
    /// <summary>As in "father".</summary>
    Ah,
    /// <summary>As in "go".</summary>
    Oh,
    /// <summary>As in "see".</summary>
    Ee,
    /// <summary>As in "food".</summary>
    Oo,
}

/// <summary>
/// Generators of game sound effects: each returns a new mono clip at the mixer's rate,
/// peak-normalised, the same for the same arguments. Meant for start-up, not per frame.
/// </summary>
public static class SoundFx
{
    /// <summary>A burst of noise that decays over <paramref name="seconds"/>; <paramref name="brightnessHz"/> is its low-pass corner (dust, hits, gunfire).</summary>
    public static AudioClip NoiseBurst(string name, float seconds = 0.25f, float brightnessHz = 3000f, int seed = 1, float peak = 0.8f)
    {
        var s = new float[Dsp.Samples(seconds)];
        var rng = new Rng(seed);
        var filter = new Biquad();
        filter.LowPass(brightnessHz, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            s[i] = filter.Process(rng.Next()) * Dsp.Pluck(t, 0.002f, seconds * 0.25f);
        }
        return Clip(name, s, peak);
    }

    /// <summary>
    /// A seamless one-second loop of a motor at <paramref name="firingHz"/> firings per
    /// second; raise the source's pitch to rev it. <paramref name="roughness"/> (0..1) adds
    /// combustion noise and uneven firing.
    /// </summary>
    public static AudioClip EngineDrone(string name, float firingHz = 45f, float roughness = 0.35f, int seed = 1, float peak = 0.7f)
    {
        const int length = Dsp.Rate;
        // Whole cycles of the firing rate and of its half (the uneven cylinder) fit the loop exactly.
        float cycles = 2f * MathF.Max(1f, MathF.Round(firingHz / 2f));
        var s = new float[length];
        var rng = new Rng(seed);
        var tone = new Biquad();
        tone.LowPass(MathF.Min(cycles * 14f, 2400f), 0.8f);
        var grit = new Biquad();
        grit.BandPass(cycles * 8f, 1.2f);
        // Two passes: the first settles the filters so the loop point has no step.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                float phase = cycles * i / length;
                float firing = phase - MathF.Floor(phase);
                float pulse = MathF.Exp(-firing * 5f) - 0.2f;
                float uneven = 0.35f * roughness * MathF.Sin(MathF.PI * phase);
                float noise = grit.Process(rng.Next()) * roughness * MathF.Exp(-firing * 3f);
                float v = tone.Process(pulse + uneven + noise * 1.5f);
                if (pass == 1) s[i] = v;
            }
        }
        RemoveOffset(s);
        return AudioClip.Create(name, Dsp.Normalize(s, peak), 1, Dsp.Rate);
    }

    /// <summary>
    /// A seamless loop of filtered noise, <paramref name="seconds"/> long: tyre roar,
    /// wind or rain. <paramref name="brightnessHz"/> is its low-pass corner; the loop's
    /// end fades into its start so it can repeat without a click.
    /// </summary>
    public static AudioClip NoiseLoop(string name, float seconds = 2f, float brightnessHz = 900f, int seed = 1, float peak = 0.6f)
    {
        int length = Dsp.Samples(seconds), overlap = Dsp.Samples(MathF.Min(0.25f, seconds / 4f));
        var raw = new float[length + overlap];
        var rng = new Rng(seed);
        var filter = new Biquad();
        filter.LowPass(brightnessHz, 0.7f);
        for (int i = 0; i < raw.Length; i++) raw[i] = filter.Process(rng.Next());
        var s = new float[length];
        Array.Copy(raw, s, length);
        // The tail past the loop point is cross-faded over the head, so the seam matches on both sides.
        for (int i = 0; i < overlap; i++)
        {
            float w = (i + 0.5f) / overlap;
            s[i] = s[i] * w + raw[length + i] * (1f - w);
        }
        RemoveOffset(s);
        return AudioClip.Create(name, Dsp.Normalize(s, peak), 1, Dsp.Rate);
    }

    /// <summary>A short tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (clicks, selects, pickups).</summary>
    public static AudioClip Blip(string name, float fromHz, float toHz, float seconds = 0.08f, Waveform wave = Waveform.Square, float peak = 0.6f)
    {
        var s = new float[Dsp.Samples(seconds)];
        var soften = new Biquad();
        soften.LowPass(MathF.Max(fromHz, toHz) * 4f, 0.7f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += hz / Dsp.Rate;
            float env = Dsp.Pluck(u * seconds, 0.003f, seconds * 0.35f);
            s[i] = soften.Process(Dsp.Wave(wave, (float)phase)) * env;
        }
        return Clip(name, s, peak);
    }

    /// <summary>Air rushing past: noise through a band that sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, swelling and fading.</summary>
    public static AudioClip Whoosh(string name, float seconds = 0.45f, float fromHz = 300f, float toHz = 2400f, int seed = 1, float peak = 0.6f)
    {
        var s = new float[Dsp.Samples(seconds)];
        var rng = new Rng(seed);
        var band = new Biquad();
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            if ((i & 31) == 0) band.BandPass(fromHz * MathF.Pow(toHz / fromHz, u), 1.4f);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            s[i] = band.Process(rng.Next()) * swell * swell;
        }
        return Clip(name, s, peak);
    }

    /// <summary>A low, dull hit: a falling sine with a soft click on top (landings, bumps, heartbeats).</summary>
    public static AudioClip Thump(string name, float hz = 70f, float seconds = 0.3f, int seed = 1, float peak = 0.8f)
    {
        var s = new float[Dsp.Samples(seconds)];
        AddThump(s, 0, hz, seconds, 1f, seed);
        return Clip(name, s, peak);
    }

    /// <summary>
    /// A crash: a heavy thump, a rush of debris noise, ringing metal and a few late rattles.
    /// <paramref name="brightness"/> 0..1 darkens it for distant explosions (0) or sharpens it for close smashes (1).
    /// </summary>
    public static AudioClip Crash(string name, float seconds = 1.2f, float brightness = 0.7f, int seed = 1, float peak = 0.85f)
    {
        var s = new float[Dsp.Samples(seconds)];
        var rng = new Rng(seed);
        AddThump(s, 0, 55f, MathF.Min(0.5f, seconds), 1.2f, seed);
        var dark = new Biquad();
        dark.LowPass(600f + 6000f * brightness, 0.7f);
        float grain = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // Debris arrives in grains: the level jumps every few milliseconds.
            if (i % 220 == 0) grain = 0.4f + 0.6f * rng.Next01();
            s[i] += dark.Process(rng.Next()) * grain * Dsp.Pluck(t, 0.003f, seconds * 0.22f) * 0.9f;
        }
        for (int k = 0; k < 6; k++)
        {
            float hz = (420f + 700f * k) * (0.9f + 0.2f * rng.Next01()) * (0.5f + 0.5f * brightness);
            AddRing(s, 0, hz, 0.15f + 0.25f * rng.Next01(), 0.3f / (1 + k));
        }
        for (int k = 0; k < 5; k++)
        {
            int at = (int)(s.Length * (0.15f + 0.6f * rng.Next01()));
            AddRing(s, at, 2500f + 3000f * rng.Next01() * brightness, 0.05f, 0.05f);
        }
        return Clip(name, s, peak);
    }

    /// <summary>A bright chime of the given notes in quick succession (coins, awards); <paramref name="gapSeconds"/> apart.</summary>
    public static AudioClip Chime(string name, float[] notesHz, float gapSeconds = 0.07f, float ringSeconds = 0.35f, float peak = 0.6f)
    {
        if (notesHz.Length == 0) throw new ArgumentException("A chime needs at least one note", nameof(notesHz));
        var s = new float[Dsp.Samples(gapSeconds * (notesHz.Length - 1) + ringSeconds * 2.5f)];
        for (int n = 0; n < notesHz.Length; n++)
        {
            int at = Dsp.Samples(gapSeconds * n);
            AddRing(s, at, notesHz[n], ringSeconds, 1f);
            AddRing(s, at, notesHz[n] * 2f, ringSeconds * 0.5f, 0.25f);
            AddRing(s, at, notesHz[n] * 3.01f, ringSeconds * 0.3f, 0.1f);
        }
        return Clip(name, s, peak);
    }

    /// <summary>A heartbeat loop ("lub-dub") at <paramref name="beatsPerMinute"/>.</summary>
    public static AudioClip Heartbeat(string name, float beatsPerMinute = 70f, float peak = 0.8f)
    {
        var s = new float[Dsp.Samples(60f / beatsPerMinute)];
        AddThump(s, 0, 50f, 0.18f, 1f, 1);
        AddThump(s, Dsp.Samples(0.2f), 45f, 0.2f, 0.7f, 2);
        return AudioClip.Create(name, Dsp.Normalize(s, peak), 1, Dsp.Rate);
    }

    /// <summary>A cartoon voice: a buzzing tone from <paramref name="fromHz"/> to <paramref name="toHz"/> shaped into a vowel (screams, grunts).</summary>
    public static AudioClip Yell(string name, float fromHz, float toHz, float seconds, Vowel vowel = Vowel.Ah, int seed = 1, float peak = 0.7f)
    {
        (float f1, float f2, float f3) = vowel switch
        {
            Vowel.Ah => (800f, 1200f, 2600f),
            Vowel.Oh => (500f, 850f, 2500f),
            Vowel.Ee => (320f, 2300f, 3000f),
            _ => (350f, 700f, 2400f),
        };
        var s = new float[Dsp.Samples(seconds)];
        var rng = new Rng(seed);
        Biquad b1 = new(), b2 = new(), b3 = new();
        b1.BandPass(f1, 6f); b2.BandPass(f2, 8f); b3.BandPass(f3, 10f);
        double phase = 0;
        float jitter = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length, t = i / (float)Dsp.Rate;
            if ((i & 255) == 0) jitter = 0.02f * rng.Next();
            float hz = (fromHz + (toHz - fromHz) * u) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 6f * t) + jitter);
            phase += hz / Dsp.Rate;
            float buzz = Dsp.Wave(Waveform.Saw, (float)phase) + 0.05f * rng.Next();
            float voice = b1.Process(buzz) + 0.6f * b2.Process(buzz) + 0.3f * b3.Process(buzz);
            s[i] = voice * MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (1f - u) * 6f);
        }
        return Clip(name, s, peak);
    }

    /// <summary>
    /// Layers clips into one mono clip: each part starts <c>at</c> seconds in, scaled by <c>gain</c>
    /// (stereo parts are folded to mono), and the sum is normalised to <paramref name="peak"/>.
    /// Clips at other sample rates are not resampled: layer clips made by these generators.
    /// </summary>
    public static AudioClip Layer(string name, float peak, params (AudioClip clip, float at, float gain)[] parts)
    {
        int length = 1;
        foreach (var (clip, at, _) in parts) length = Math.Max(length, Offset(at) + clip.samples);
        var s = new float[length];
        foreach (var (clip, at, gain) in parts)
        {
            var data = new float[clip.samples * clip.channels];
            clip.GetData(data, 0);
            int start = Offset(at);
            for (int i = 0; i < clip.samples; i++)
            {
                float v = clip.channels == 2 ? 0.5f * (data[2 * i] + data[2 * i + 1]) : data[i];
                s[start + i] += gain * v;
            }
        }
        return Clip(name, s, peak);
    }

    static int Offset(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Dsp.Rate));

    /// <summary>Adds a falling-pitch thump with a short noise click starting at <paramref name="at"/>.</summary>
    static void AddThump(float[] s, int at, float hz, float seconds, float gain, int seed)
    {
        var rng = new Rng(seed + 17);
        var click = new Biquad();
        click.LowPass(2500f, 0.7f);
        double phase = 0;
        int n = Math.Min(Dsp.Samples(seconds), s.Length - at);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            phase += hz * (1f + 1.5f * MathF.Exp(-t / 0.025f)) / Dsp.Rate;
            float body = MathF.Sin(2f * MathF.PI * (float)phase) * Dsp.Pluck(t, 0.002f, seconds * 0.3f);
            float tick = click.Process(rng.Next()) * MathF.Exp(-t / 0.004f) * 0.5f;
            s[at + i] += gain * (body + tick);
        }
    }

    /// <summary>Adds a decaying sine (a struck partial) starting at <paramref name="at"/>.</summary>
    static void AddRing(float[] s, int at, float hz, float decaySeconds, float gain)
    {
        int n = Math.Min(Dsp.Samples(decaySeconds * 6f), s.Length - at);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            s[at + i] += gain * MathF.Sin(2f * MathF.PI * hz * t) * Dsp.Pluck(t, 0.001f, decaySeconds);
        }
    }

    static void RemoveOffset(float[] s)
    {
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i];
        float mean = (float)(sum / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
    }

    static AudioClip Clip(string name, float[] s, float peak)
    {
        RemoveOffset(s);
        return AudioClip.Create(name, Dsp.FadeEdges(Dsp.Normalize(s, peak)), 1, Dsp.Rate);
    }
}

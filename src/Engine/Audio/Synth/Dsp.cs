namespace Engine.Audio.Synth;

/// <summary>A small seeded noise source (xorshift), so generated sounds are the same on every run.</summary>
internal struct Rng
{
    uint state;

    public Rng(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Next01() => Next() * 0.5f + 0.5f;
}

/// <summary>
/// A second-order filter section (the usual audio-cookbook low-pass, high-pass and band-pass),
/// retuned cheaply as often as a sweep needs.
/// </summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public void LowPass(float hz, float q = 0.707f) => Set(hz, q, 0);
    public void HighPass(float hz, float q = 0.707f) => Set(hz, q, 1);
    /// <summary>Band-pass with a peak gain of 1 at <paramref name="hz"/>.</summary>
    public void BandPass(float hz, float q) => Set(hz, q, 2);

    void Set(float hz, float q, int kind)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, Dsp.Rate * 0.45f) / Dsp.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
        (float n0, float n1, float n2) = kind switch
        {
            0 => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            1 => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        b0 = n0 / a0; b1 = n1 / a0; b2 = n2 / a0;
        a1 = -2f * cos / a0; a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}

/// <summary>Shared numbers and small helpers of the generators.</summary>
internal static class Dsp
{
    /// <summary>Every generated clip is made at the mixer's rate, so it plays without resampling.</summary>
    public const int Rate = AudioSystem.SampleRate;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Envelope that rises over <paramref name="attack"/> seconds and then decays with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Band-limited-enough waveforms for game sounds; <paramref name="phase"/> in cycles.</summary>
    public static float Wave(Waveform wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
            Waveform.Saw => 2f * p - 1f,
            _ => 4f * MathF.Abs(p - 0.5f) - 1f,
        };
    }

    /// <summary>Scales samples so the loudest one is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 1e-9f) return samples;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot sound starts and ends without a click.</summary>
    public static float[] FadeEdges(float[] samples, float seconds = 0.003f)
    {
        int n = Math.Min(Samples(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        return samples;
    }
}

/// <summary>Basic oscillator shapes.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Hollow and buzzy: odd harmonics.</summary>
    Square,
    /// <summary>Bright: every harmonic.</summary>
    Saw,
    /// <summary>Soft: odd harmonics falling fast.</summary>
    Triangle,
}

namespace Engine.Audio.Synth;

/// <summary>
/// The instruments of <see cref="MusicTrack"/> and the stereo buses they play into. Drums
/// go straight to the mix; bass and chords duck a little under each kick (the pumping of
/// dance music); the lead gets a ping-pong echo. In a looping render every write past the
/// end wraps around to the start.
/// </summary>
internal sealed class Band
{
    readonly int frames, stepFrames;
    readonly bool loop;
    readonly float[] drums, groove, lead;
    readonly List<int> kicks = new();

    public Band(int frames, bool loop, int stepFrames)
    {
        this.frames = frames;
        this.loop = loop;
        this.stepFrames = stepFrames;
        drums = new float[frames * 2];
        groove = new float[frames * 2];
        lead = new float[frames * 2];
    }

    void Add(float[] bus, int frame, float left, float right)
    {
        if (frame >= frames)
        {
            if (!loop) return;
            frame %= frames;
        }
        bus[2 * frame] += left;
        bus[2 * frame + 1] += right;
    }

    /// <summary>A singing lead: odd harmonics (a soft square), delayed vibrato, held for <paramref name="length"/> frames.</summary>
    public void Lead(int start, int length, int midi)
    {
        float hz = Dsp.NoteHz(midi);
        int release = Dsp.Samples(0.12f), total = length + release;
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Dsp.Rate;
            float vibrato = t > 0.18f ? 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * t) : 0f;
            phase += hz * (1f + vibrato) / Dsp.Rate;
            float x = 2f * MathF.PI * (float)phase;
            float tone = MathF.Sin(x) + 0.3f * MathF.Sin(2f * x) + 0.25f * MathF.Sin(3f * x) + 0.12f * MathF.Sin(5f * x);
            float env = MathF.Min(1f, t / 0.01f) * (0.75f + 0.25f * MathF.Exp(-t / 0.12f));
            if (i >= length) env *= 1f - (i - length) / (float)release;
            float v = 0.2f * tone * env;
            Add(lead, start + i, v * 0.9f, v);
        }
    }

    /// <summary>A plucky bass: a sawtooth whose filter closes after each attack, over a sine sub.</summary>
    public void Bass(int start, int length, int midi)
    {
        float hz = Dsp.NoteHz(midi);
        int release = Dsp.Samples(0.04f), total = length + release;
        var filter = new Biquad();
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 31) == 0) filter.LowPass(hz * 2f + 1400f * MathF.Exp(-t / 0.07f), 1.1f);
            phase += hz / Dsp.Rate;
            float p = (float)(phase - Math.Floor(phase));
            float tone = filter.Process(2f * p - 1f) + 0.6f * MathF.Sin(2f * MathF.PI * p);
            float env = MathF.Min(1f, t / 0.005f) * (0.7f + 0.3f * MathF.Exp(-t / 0.1f));
            if (i >= length) env *= 1f - (i - length) / (float)release;
            float v = 0.28f * tone * env;
            Add(groove, start + i, v, v);
        }
    }

    /// <summary>A short electric-piano stab of every note of the chord, spread across the stereo field.</summary>
    public void Chord(int start, int[] notes, float strength)
    {
        int total = Dsp.Samples(0.5f);
        for (int k = 0; k < notes.Length; k++)
        {
            float hz = Dsp.NoteHz(notes[k] + (k % 2 == 0 ? 0.05f : -0.05f));
            float pan = notes.Length > 1 ? -0.5f + k / (float)(notes.Length - 1) : 0f;
            for (int i = 0; i < total; i++)
            {
                float t = i / (float)Dsp.Rate;
                float x = 2f * MathF.PI * hz * t;
                float tone = MathF.Sin(x) + 0.4f * MathF.Sin(2f * x) * MathF.Exp(-t / 0.08f) + 0.15f * MathF.Sin(3f * x) * MathF.Exp(-t / 0.04f);
                float v = 0.075f * strength * tone * Dsp.Pluck(t, 0.004f, 0.14f);
                Add(groove, start + i, v * (1f - pan) * 0.8f, v * (1f + pan) * 0.8f);
            }
        }
    }

    public void Kick(int start, float strength)
    {
        kicks.Add(start);
        int total = Dsp.Samples(0.35f);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Dsp.Rate;
            phase += (48f + 110f * MathF.Exp(-t / 0.03f)) / Dsp.Rate;
            float v = 0.55f * strength * MathF.Sin(2f * MathF.PI * (float)phase) * Dsp.Pluck(t, 0.001f, 0.12f);
            Add(drums, start + i, v, v);
        }
    }

    public void Snare(int start, float strength)
    {
        var rng = new Rng(start + 7);
        var band = new Biquad();
        band.BandPass(1900f, 0.7f);
        int total = Dsp.Samples(0.25f);
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Dsp.Rate;
            float noise = band.Process(rng.Next()) * Dsp.Pluck(t, 0.001f, 0.07f);
            float body = MathF.Sin(2f * MathF.PI * 190f * t) * Dsp.Pluck(t, 0.001f, 0.04f);
            float v = 0.32f * strength * (noise * 1.6f + body * 0.6f);
            Add(drums, start + i, v * 0.95f, v);
        }
    }

    public void Hat(int start, float strength, bool open)
    {
        var rng = new Rng(start + 3);
        var high = new Biquad();
        high.HighPass(7000f, 0.7f);
        float decay = open ? 0.09f : 0.018f;
        int total = Dsp.Samples(decay * 6f);
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Dsp.Rate;
            float v = 0.14f * strength * high.Process(rng.Next()) * Dsp.Pluck(t, 0.0005f, decay);
            Add(drums, start + i, v * 0.8f, v);
        }
    }

    /// <summary>Sums the buses into interleaved stereo: drums, the ducked groove, the lead and its echo.</summary>
    public float[] Mixdown()
    {
        var mix = new float[frames * 2];
        Duck();
        Echo();
        for (int i = 0; i < mix.Length; i++) mix[i] = drums[i] + groove[i] + lead[i];
        return mix;
    }

    /// <summary>Ducks the groove by up to 35 % right after every kick, recovering over about 0.1 s.</summary>
    void Duck()
    {
        if (kicks.Count == 0) return;
        kicks.Sort();
        int next = 0, last = loop ? kicks[^1] - frames : int.MinValue / 2;
        for (int f = 0; f < frames; f++)
        {
            while (next < kicks.Count && kicks[next] <= f) last = kicks[next++];
            float since = (f - last) / (float)Dsp.Rate;
            float gain = 1f - 0.35f * MathF.Exp(-since / 0.1f);
            groove[2 * f] *= gain;
            groove[2 * f + 1] *= gain;
        }
    }

    /// <summary>
    /// A ping-pong echo of the lead, three sixteenths behind. A loop is run through twice so
    /// the echoes of its end are already sounding at its start.
    /// </summary>
    void Echo()
    {
        int delay = stepFrames * 3;
        var left = new float[delay];
        var right = new float[delay];
        var wet = new float[frames * 2];
        int at = 0;
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (int f = 0; f < frames; f++)
            {
                float l = left[at], r = right[at];
                float dry = 0.5f * (lead[2 * f] + lead[2 * f + 1]);
                left[at] = dry + r * 0.35f;
                right[at] = l * 0.35f;
                at = (at + 1) % delay;
                if (pass == 1)
                {
                    wet[2 * f] = l * 0.35f;
                    wet[2 * f + 1] = r * 0.35f;
                }
            }
        }
        for (int i = 0; i < wet.Length; i++) lead[i] += wet[i];
    }
}

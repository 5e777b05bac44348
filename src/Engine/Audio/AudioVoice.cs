namespace Engine.Audio;

/// <summary>
/// One clip being played: where it is (in clip frames, fractional for resampling) and
/// how loud relative to its source. The mixer adds it into a stereo buffer.
/// </summary>
internal struct AudioVoice
{
    public AudioClip? clip;
    /// <summary>Read position in sample frames of the clip.</summary>
    public double position;
    public float volumeScale;
    public bool active;

    public void Start(AudioClip clip, float volumeScale, double position = 0)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.position = position;
        active = clip.samples > 0;
    }

    public void Stop()
    {
        active = false;
        position = 0;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames into interleaved stereo <paramref name="output"/>,
    /// reading the clip at <paramref name="step"/> clip frames per output frame (linear
    /// interpolation), with left/right gains ramping from (l0, r0) to (l1, r1) to avoid clicks.
    /// A clip that is not looping ends the voice when it runs out.
    /// </summary>
    public void Mix(Span<float> output, int frames, double step, bool loop, float l0, float r0, float l1, float r1)
    {
        var c = clip!;
        float[] data = c.data;
        int length = c.samples;
        float dl = (l1 - l0) / frames, dr = (r1 - r0) / frames;
        float gl = l0, gr = r0;
        double pos = position;
        bool stereo = c.channels == 2;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) { Stop(); return; }
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : i0;
            float t = (float)(pos - i0);
            if (stereo)
            {
                float a = data[2 * i0], b = data[2 * i1];
                output[2 * i] += (a + (b - a) * t) * gl;
                a = data[2 * i0 + 1]; b = data[2 * i1 + 1];
                output[2 * i + 1] += (a + (b - a) * t) * gr;
            }
            else
            {
                float a = data[i0];
                float s = a + (data[i1] - a) * t;
                output[2 * i] += s * gl;
                output[2 * i + 1] += s * gr;
            }
            pos += step;
            gl += dl;
            gr += dr;
        }
        if (pos >= length)
        {
            if (!loop) { Stop(); return; }
            pos %= length;
        }
        position = pos;
    }
}

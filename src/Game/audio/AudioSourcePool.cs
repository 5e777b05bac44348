namespace BonkoVroska;

/// <summary>
/// A fixed ring of audio sources that every sound effect plays on in turn: nothing is
/// created while sounds play, and a new sound simply takes over the oldest source.
/// </summary>
public sealed class AudioSourcePool : Behaviour
{
    public static AudioSourcePool? instance;

    internal static void ResetClassState() => instance = null;

    /// <summary>The output group of every source of the ring (set in the scene).</summary>
    public AudioMixerGroup? mixerGroup;
    public int numSources = 16;
    public AudioSourcePoolObject[] sources = [];
    public int nextIndex;

    protected override void Awake()
    {
        sources = new AudioSourcePoolObject[numSources];
        for (int i = 0; i < numSources; i++) sources[i] = new AudioSourcePoolObject { source = NewSource(i) };
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    AudioSource NewSource(int index)
    {
        var go = new GameObject("Source_" + index);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = mixerGroup;
        return source;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on the next source: 2D, or 3D at <paramref name="parentSource"/>'s
    /// position (world) or attached to it. With <paramref name="timeScale"/> the pitch follows the time scale.
    /// </summary>
    public void Play(AudioClip? clip, float volume, float pitch, bool spatial3D, bool attach, Transform? parentSource, bool timeScale)
    {
        var record = sources[nextIndex];
        var source = Usable(record, nextIndex);
        var xForm = source.transform;
        if (spatial3D && parentSource != null)
        {
            source.spatialBlend = 1f;
            source.minDistance = 10f;
            source.maxDistance = 50f;
            if (attach)
            {
                xForm.SetParent(parentSource, false);
                xForm.localPosition = Vector3.Zero;
            }
            else xForm.position = parentSource.position;
        }
        else
        {
            source.spatialBlend = 0f;
            source.minDistance = 15f;
            xForm.position = Vector3.Zero;
        }
        source.clip = clip;
        source.volume = volume;
        record.volume = volume;
        record.timeScale = timeScale;
        record.pitch = pitch;
        if (timeScale) source.pitch = Time.timeScale * pitch;
        // From the beginning, even when the same clip was left part-way.
        source.Stop();
        source.Play();
        nextIndex = (nextIndex + 1) % numSources;
    }

    /// <summary>
    /// The record's source, ready to play: a source attached to an object that has since been
    /// switched off comes back to the ring (it could not play there), and one destroyed with its
    /// object is made again.
    /// </summary>
    AudioSource Usable(AudioSourcePoolObject record, int index)
    {
        if (record.source.isDestroyed) record.source = NewSource(index);
        else if (!record.source.gameObject.activeInHierarchy) record.source.transform.SetParent(transform, false);
        return record.source;
    }

    protected override void Update()
    {
        float scale = Time.timeScale;
        for (int i = 0; i < sources.Length; i++)
        {
            var record = sources[i];
            var source = record.source;
            if (source.isDestroyed) continue;
            bool playing = source.isPlaying;
            if (record.timeScale && playing) source.pitch = record.pitch * scale;
            else if (!playing) source.pitch = 1f;
        }
    }
}

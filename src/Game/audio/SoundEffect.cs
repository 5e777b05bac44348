namespace BonkoVroska;

/// <summary>The clips of one sound type with the volume and pitch they play at; set up on the audio manager in the scene.</summary>
public sealed class SoundEffect
{
    public AudioManager.SoundType type;
    public AudioClip[] clips = [];
    public float volume = 1f;
    public float pitch = 1f;
    /// <summary>The pitch follows the time scale, so the sound drops in slow motion.</summary>
    public bool timeScalePitch = true;
    /// <summary>Index of the clip played last; −1 before the first.</summary>
    public int lastIndex = -1;

    /// <summary>A random clip, never the one played last (with two clips they take turns); null without clips.</summary>
    public AudioClip? GetRandomClip()
    {
        if (clips.Length == 0) return null;
        if (clips.Length == 1) return clips[0];
        int i = Random.Range(0, clips.Length);
        if (i == lastIndex) i = (i + 1) % clips.Length;
        lastIndex = i;
        return clips[i];
    }
}

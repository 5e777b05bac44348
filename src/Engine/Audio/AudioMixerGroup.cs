namespace Engine.Audio;

/// <summary>An output group: a shared volume and mute for every source that sends to it (music, effects).</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Name for logs and look-ups ("Music", "Effects").</summary>
    public string name;

    float volumeValue = 1f;

    /// <summary>Loudness factor for the group, 0..1.</summary>
    public float volume { get => volumeValue; set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Silences the group's sources; they keep playing unheard.</summary>
    public bool mute;

    /// <summary>A group with a name, at full volume.</summary>
    public AudioMixerGroup(string name) => this.name = name;

    /// <inheritdoc/>
    public override string ToString() => name;
}

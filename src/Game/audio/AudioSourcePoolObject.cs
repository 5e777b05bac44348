namespace BonkoVroska;

/// <summary>One source of the ring and how it last played: whether its pitch follows the time scale, and at what pitch.</summary>
public sealed class AudioSourcePoolObject
{
    public bool timeScale = true;
    public float volume = 1f;
    public float pitch = 1f;
    public AudioSource source = null!;
}

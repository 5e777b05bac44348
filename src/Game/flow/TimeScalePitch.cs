
namespace BonkoVroska;

/// <summary>Bends the pitch of the audio source on the same object with the time scale.</summary>
public sealed class TimeScalePitch : Behaviour
{
    public AudioSource? source;
    public float startPitch = 1f;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source != null) startPitch = source.pitch;
    }

    protected override void Update()
    {
        if (source != null) source.pitch = startPitch * Time.timeScale;
    }
}

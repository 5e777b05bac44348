namespace BonkoVroska;

/// <summary>Stars that circle over the resting driver's head; their sound fades once the game-over screen is up.</summary>
public sealed class DizzyStars : Behaviour
{
    public Transform? head;
    public float offset = 0.25f;
    public AudioSource? sound;
    public float fadeTime = 1f;
    public bool soundFaded;

    protected override void Awake() => sound ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (head != null) transform.position = head.position + new Vector3(0f, offset, 0f);
        if (!GameManager.gameOver || soundFaded || sound == null) return;
        sound.volume = MathF.Max(0f, sound.volume - Time.deltaTime / fadeTime);
        if (sound.volume == 0f) soundFaded = true;
    }
}

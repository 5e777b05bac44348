namespace BonkoVroska;

/// <summary>A crow that has taken off: it flies up and away from the road for <see cref="flightTime"/> seconds, then goes back to the spawner's pool.</summary>
public sealed class Crow : Behaviour
{
    public float flightSpeed = 3f;
    public float flightHeight = 5f;
    public float zOffset = 15f;
    public float flightTime = 5f;
    public float[] cawPitches = [0.7f, 1.3f, 1.0f, 1.3f];
    /// <summary>The next caw's pitch, shared by every crow, so a flock does not caw in unison.</summary>
    public static int cawIndex;

    internal static void ResetClassState() => cawIndex = 0;
    public AudioSource? voice;
    public Vector3 targetVector;
    public Vector3 localStartPosition;
    public float disableTime;
    public Transform? parent;
    public Transform xForm = null!;

    protected override void Awake()
    {
        xForm = transform;
        parent = xForm.parent;
        localStartPosition = xForm.localPosition;
        voice ??= GetComponentInChildren<AudioSource>(true);
    }

    protected override void OnEnable()
    {
        if (parent != null) xForm.localPosition = localStartPosition;
        var at = xForm.position;
        targetVector = new Vector3(Random.Range(-10, 10), at.Y + flightHeight + Random.Range(-5, 5), at.Z + zOffset);
        xForm.LookAt(targetVector);
        disableTime = Time.time + flightTime;
        if (voice != null)
        {
            voice.pitch = cawPitches[cawIndex];
            voice.Play();
        }
        cawIndex = (cawIndex + 1) % cawPitches.Length;
    }

    protected override void Update()
    {
        if (Time.time > disableTime)
        {
            if (CrowSpawner.instance != null) CrowSpawner.instance.ReleaseCrow(this);
            else gameObject.SetActive(false);
            return;
        }
        xForm.position += xForm.forward * (flightSpeed * Time.deltaTime);
    }
}

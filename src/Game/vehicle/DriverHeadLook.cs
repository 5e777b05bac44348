namespace BonkoVroska;

/// <summary>
/// A head that looks at a named object before the run (the driver eyeing the start
/// screen's camera). When the run starts it takes back its own pose and switches off.
/// </summary>
public sealed class DriverHeadLook : Behaviour
{
    /// <summary>Name of the active object to look at, found on the first frame.</summary>
    public string targetName = "";
    public Transform? target;

    Quaternion startRotation;

    protected override void Awake() => startRotation = transform.localRotation;

    protected override void OnEnable()
    {
        if (GameManager.gameStarted) StandDown();
    }

    protected override void Start() => target ??= GameObject.Find(targetName)?.transform;

    protected override void LateUpdate()
    {
        if (GameManager.gameStarted)
        {
            StandDown();
            return;
        }
        if (target == null)
        {
            enabled = false;
            return;
        }
        transform.LookAt(target.position);
    }

    void StandDown()
    {
        transform.localRotation = startRotation;
        enabled = false;
    }
}

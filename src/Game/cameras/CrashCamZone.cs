namespace BonkoVroska;

/// <summary>A trigger volume that pins the crash camera to its "CamXForm" spot while something is inside.</summary>
public sealed class CrashCamZone : Behaviour
{
    public static bool inCrashCamZone;
    public static Vector3 crashCamPos;
    public static float sMinFOV = 20f, sMaxFOV = 65f;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        inCrashCamZone = false;
        crashCamPos = Vector3.Zero;
        (sMinFOV, sMaxFOV) = (20f, 65f);
    }

    public float minFOV = 20f, maxFOV = 65f;
    public Transform? camXForm;
    public bool iAmActive;

    protected override void OnEnable()
    {
        camXForm = transform.Find("CamXForm");
        inCrashCamZone = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        inCrashCamZone = true;
        iAmActive = true;
        Publish();
    }

    protected override void Update()
    {
        if (iAmActive) Publish();
    }

    void Publish()
    {
        if (camXForm != null) crashCamPos = camXForm.position;
        sMinFOV = minFOV;
        sMaxFOV = maxFOV;
    }

    protected override void OnTriggerExit(Collider other)
    {
        inCrashCamZone = false;
        iAmActive = false;
    }
}

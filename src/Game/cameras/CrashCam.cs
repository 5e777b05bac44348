namespace BonkoVroska;

/// <summary>
/// The camera that films the flying driver: it starts down the road from the head
/// (or at the chase camera when the view is blocked), frames the head, drifts to a
/// spot behind and above it, keeps off the ground and leapfrogs ahead when the
/// driver flies past. Crash-camera zones can pin it to fixed spots.
/// </summary>
public sealed class CrashCam : Behaviour
{
    public static CrashCam? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    public CameraManager? myManager;
    public Transform? target;
    public float courseWidth = 20f;
    public float crashZOffset = 25f;
    public float maxDistance = 50f;
    public float minGroundHeight = 5f;
    public float minTrackDistance = 5f;
    public float yOffset = 2f;
    public float trackRate = 1f;
    public float lookAtRate = 1f;
    public float fovHeight = 2f;
    /// <summary>Closest the head may come to the camera, metres: a driver flying at the camera would pass its near plane and leave the picture.</summary>
    public float minHeadDistance = 2f;
    public float minFov = 35f, maxFov = 65f;
    public int groundMask, lineOfSightmask;
    public Vector3 targetVector;

    Camera? cam;

    /// <summary>Longest ray of the line-of-sight and ground tests, metres.</summary>
    const float LineOfSightDistance = 250f;

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<Camera>();
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        if (target == null) return;
        targetVector = target.position;
        UpdatePosition(firstUpdate: true);
        UpdateFov();
        UpdateAim();
    }

    /// <summary>Places the camera down the road from the head; the first placement checks the line of sight.</summary>
    public void UpdatePosition(bool firstUpdate)
    {
        var head = target!.position;
        var spot = new Vector3(Mathf.Clamp(head.X, -courseWidth, courseWidth), head.Y, head.Z + crashZOffset);
        if (firstUpdate)
        {
            // Only what lies between the spot and the head blocks the view: a ray on past the head
            // would find the road climbing behind the driver and always fall back to the chase camera.
            var from = new Vector3(spot.X, spot.Y, head.Z + 20f);
            float reach = MathF.Min(LineOfSightDistance, Vector3.Distance(from, head));
            if (Physics.Raycast(from, Vec3.Normalized(head - from), out _, reach, lineOfSightmask) && CameraManager.instance != null)
                spot = CameraManager.instance.transform.position;
        }
        else if (Physics.Raycast(spot, -Vector3.UnitY, out var ground, LineOfSightDistance, groundMask))
            spot.Y = ground.point.Y + minGroundHeight + 3f;
        transform.position = spot;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var driver = myManager?.myVehicle.myDriver;
        bool driverCliffed = driver != null && driver.cliffed;
        bool vehicleCliffed = myManager != null && myManager.myVehicle.cliffed;
        if (CrashCamZone.inCrashCamZone) transform.position = CrashCamZone.crashCamPos;
        else if (target.position.Z - transform.position.Z > maxDistance && !driverCliffed) UpdatePosition(firstUpdate: false);
        if (!vehicleCliffed && !driverCliffed) UpdateTrackPos();
        KeepClearOfHead();
        UpdateFov();
        UpdateAim();
        QualitySettings.shadowDistance = Vector3.Distance(transform.position, target.position) + 4f;
        CameraManager.instance?.UpdateSky();
    }

    bool StarsShown => myManager?.myVehicle.myDriver?.starsCreated ?? false;

    void UpdateTrackPos()
    {
        if (StarsShown) trackRate = 0.25f;
        var head = target!.position;
        var goal = new Vector3(head.X, head.Y + yOffset, head.Z - minTrackDistance);
        transform.position = Vector3.Lerp(transform.position, goal, Mathf.Clamp01(trackRate * Time.deltaTime));
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out var ground, LineOfSightDistance, groundMask) && ground.distance < minGroundHeight)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, ground.point.Y + minGroundHeight, p.Z);
        }
    }

    // The camera backs away from a head that comes too close, along the line between them, so the
    // driver stays in front of it; one right at the camera pushes it back the way it looks.
    void KeepClearOfHead()
    {
        var head = target!.position;
        var away = transform.position - head;
        float distance = away.Length();
        if (distance >= minHeadDistance) return;
        var back = distance > 1e-4f ? away / distance : -transform.forward;
        transform.position = head + back * minHeadDistance;
    }

    void UpdateFov()
    {
        if (cam == null) return;
        bool zone = CrashCamZone.inCrashCamZone;
        cam.fieldOfView = DynamicFOV.FieldOfView(transform, target!.position, fovHeight,
            zone ? CrashCamZone.sMinFOV : minFov, zone ? CrashCamZone.sMaxFOV : maxFov);
    }

    // The aim point chases the head one aim-time ahead of it (the torso's velocity over the aim rate):
    // a smoothed aim that chased the head itself would trail a flying driver by that much and lose him
    // as he flew past the camera. A resting driver has no velocity, so there the aim is as it was.
    void UpdateAim()
    {
        if (StarsShown) lookAtRate = 1f;
        var body = myManager?.myVehicle.myDriver?.mainBody;
        var lead = body != null && lookAtRate > 0f ? body.velocity / lookAtRate : Vector3.Zero;
        targetVector = Vector3.Lerp(targetVector, target!.position + lead, Mathf.Clamp01(Time.deltaTime * lookAtRate));
        transform.LookAt(targetVector);
        // A kick the smoothing cannot follow (a blast under the driver) would lose him for a while:
        // then the camera looks straight at the head and smooths on from there.
        if (cam != null && !InPicture(cam, target.position, 0.05f))
        {
            targetVector = target.position;
            transform.LookAt(targetVector);
        }
    }

    /// <summary>The point lies in front of the camera and inside its picture, at least <paramref name="margin"/> (of the picture's size) from its edges.</summary>
    public static bool InPicture(Camera camera, Vector3 point, float margin = 0f)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > camera.nearClipPlane && v.X >= margin && v.X <= 1f - margin && v.Y >= margin && v.Y <= 1f - margin;
    }
}

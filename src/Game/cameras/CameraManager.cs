
/*
 * Sets up the run's cameras and decides which one the rest of the game sees as active. Awake finds
 * the cameras and publishes the instance. Start then wires in what hangs on the vehicle, moves the
 * crash and cockpit cameras out to their own places, and restores the stored view. While the rig
 * is enabled, vehicle and game events drive CheckState and CheckOrientation. SetView keeps the
 * cockpit flag, the active camera and the stored preference in step, and UpdateSky reads that
 * active camera.
 */
namespace BonkoVroska;

/// <summary>
/// The camera rig of a run: a chase camera that trails the car, a cockpit camera in
/// the car and the crash camera, selected by state (grounded, airborne, crashed,
/// cliff zone), with the chase distance blending towards each state's value.
/// The sky camera follows the active camera's rotation and field of view.
/// </summary>
public sealed partial class CameraManager : Behaviour
{
    public enum CameraState { None = 0, Grounded = 1, Airborne = 2, Crashed = 3, CliffZone = 4 }

    public static CameraManager? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    public Vehicle myVehicle = null!;
    public Transform target = null!;
    public Transform cockpitPosition = null!;
    public Transform skyCameraXForm = null!;
    public GameObject crashCam = null!, cockpitCam = null!;
    public CameraSettings[] stateSettings = [];
    public bool vrcam;
    public float distanceLerpRate = 1f;
    public float landscapeTargetHeightOffset = 1f;

    public Lookat? cockpitLookat;
    public DynamicFOV? cockpitDynamicFOV;
    public Camera drivingCamera = null!, cockpitCamera = null!, crashCamera = null!, skyCamera = null!;
    public GameObject myCameraGO = null!;
    public Camera activeCamera = null!;
    public Transform activeCameraTransform = null!;
    public CameraNoise? mainCamNoise;
    public bool cockpit;
    public CameraState currentState = CameraState.Grounded, lastState = CameraState.Grounded;
    public int currentStateIndex;
    public float distance = 15f;
    public float height = 5f, heightDamping = 3f, rotationDamping = 3f, horizontalRate = 0.5f;
    public float distanceLerp;
    public Vector3 startLocalTargetPosition;
    public Transform? crashedTarget;

    Vector3 landscapeOffset;
    /// <summary>
    /// Without a GameManager this is false, so the landscape offset applies.
    /// </summary>
    static bool portrait => GameManager.instance != null && GameManager.instance.orientation == ScreenOrientation.Portrait;

    /// <summary>The rig's transform, read by the driver and the crash camera.</summary>
    public Transform xForm => transform;

    protected override void Awake()
    {
        // The true also finds a camera on an inactive child.
        drivingCamera = GetComponentInChildren<Camera>(true)!;
        myCameraGO = drivingCamera.gameObject;
        mainCamNoise = myCameraGO.GetComponent<CameraNoise>();
        cockpitCamera = cockpitCam.GetComponent<Camera>()!;
        cockpitLookat = cockpitCam.GetComponent<Lookat>();
        cockpitDynamicFOV = cockpitCam.GetComponent<DynamicFOV>();
        activeCamera = drivingCamera;
        activeCameraTransform = transform;
        instance = this;
        // The flag is static and outlives a scene, so one left set by an earlier run would carry
        // over.
        CrashCamZone.inCrashCamZone = false;
        landscapeOffset = new Vector3(0f, landscapeTargetHeightOffset, 0f);
    }

    protected override void OnEnable()
    {
        // These events are static: each subscription needs its match in OnDisable, or a disabled
        // rig would still be called and kept in memory.
        Vehicle.onVehicleCrashed += CheckState;
        Vehicle.onVehicleCliffed += CheckState;
        GameManager.onScreenShotToggled += CheckState;
        GameManager.onOrientationChanged += CheckOrientation;
    }

    protected override void OnDisable()
    {
        Vehicle.onVehicleCrashed -= CheckState;
        Vehicle.onVehicleCliffed -= CheckState;
        GameManager.onScreenShotToggled -= CheckState;
        GameManager.onOrientationChanged -= CheckOrientation;
    }

    protected override void OnDestroy()
    {
        // A newer rig may already have taken the slot in its Awake; that one must stay.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        skyCamera = skyCameraXForm.GetComponent<Camera>()!;
        skyCamera.enabled = true;
        UpdateSky();

        crashedTarget = myVehicle.myDriver?.driversHead?.transform;
        var crash = crashCam.GetComponent<CrashCam>()!;
        crash.target = crashedTarget;
        crash.myManager = this;
        // Detached with its world pose kept, so the crash camera no longer moves with the rig.
        crashCam.transform.SetParent(null, true);
        crashCamera = crashCam.GetComponent<Camera>()!;

        if (cockpitLookat != null) cockpitLookat.target = crashedTarget;
        cockpitCam.transform.SetParent(cockpitPosition, false);
        cockpitCam.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        // Taken before CheckOrientation first moves the target below, as it is the base for every
        // later placement.
        startLocalTargetPosition = target.localPosition;
        // With no stored choice, only the default 0 is written and the chase camera picked in
        // Awake stays active.
        if (PlayerPrefs.HasKey("CockpitView")) SetView(PlayerPrefs.GetInt("CockpitView") == 1);
        else PlayerPrefs.SetInt("CockpitView", 0);
        CheckOrientation();
        SetCullingDistances();
    }

    void SetCullingDistances()
    {
        foreach (var cam in new[] { drivingCamera, cockpitCamera, crashCamera })
        {
            // One entry per layer; a layer left at 0 is culled at the camera's far plane.
            var distances = new float[32];
            Cull(distances, "Destructible", 300f);
            Cull(distances, "DestructibleSmall", 200f);
            Cull(distances, "Shadows", 125f);
            cam.layerCullDistances = distances;
        }
    }

    static void Cull(float[] distances, string layer, float distance)
    {
        // An undefined layer name gives -1 and is skipped.
        int index = LayerMask.NameToLayer(layer);
        if (index >= 0) distances[index] = distance;
    }

    /// <summary>Switches between the chase and the cockpit view; true when the cockpit view is now on.</summary>
    public bool ToggleView()
    {
        SetView(!cockpit);
        return cockpit;
    }

    void SetView(bool on)
    {
        cockpit = on;
        myCameraGO.SetActive(!on);
        cockpitCam.SetActive(on);
        activeCamera = on ? cockpitCamera : drivingCamera;
        // In chase view this is the rig's transform, not that of the child camera; in cockpit view
        // it is the camera's own.
        activeCameraTransform = on ? cockpitCam.transform : transform;
        ShowHeadAndGlass(!on);
        PlayerPrefs.SetInt("CockpitView", on ? 1 : 0);
    }

    /// <summary>
    /// The windscreen is switched even when there is no driver or head to hide.
    /// </summary>
    void ShowHeadAndGlass(bool show)
    {
        myVehicle.myDriver?.driversHead?.gameObject.SetActive(show);
        myVehicle.ShowWindScreen(show);
    }

    /// <summary>
    /// Computed from the start position each time, so repeated rotations don't add up: with an
    /// offset of 1, a start height of 2 gives 3 in landscape and 2 again in portrait.
    /// </summary>
    void CheckOrientation() =>
        target.localPosition = portrait ? startLocalTargetPosition : startLocalTargetPosition + landscapeOffset;

    /// <summary>Copies the active camera's rotation and field of view to the sky camera.</summary>
    public void UpdateSky()
    {
        // The sky camera is only looked up in Start; an earlier call does nothing.
        if (skyCamera == null) return;
        skyCameraXForm.rotation = activeCamera.transform.rotation;
        skyCamera.fieldOfView = activeCamera.fieldOfView;
    }
}

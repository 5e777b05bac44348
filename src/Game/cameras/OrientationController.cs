/*
 * Polls the screen size in Awake and every frame, but writes the pose and lens settings only when
 * the shape flips between portrait and landscape.
 */
namespace BonkoVroska;

/// <summary>Gives a camera fixed poses (and fields of view) for portrait and landscape screens.</summary>
public sealed class OrientationController : Behaviour
{
    public Transform? portraitXForm, landscapeXForm;
    public float portraitFOV = 60f, landscapeFOV = 60f;
    public bool useClipValues;
    public float portraitNearClip = 0.3f, landscapeNearClip = 0.3f;

    Camera? cam;
    /// <summary>
    /// A negative size matches no real screen, so the first check gets past the size comparison.
    /// </summary>
    Vector2 lastSize = new(-1f, -1f);
    ScreenOrientation applied = ScreenOrientation.Unknown;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        Check();
    }

    protected override void Update() => Check();

    void Check()
    {
        var size = new Vector2(Screen.width, Screen.height);
        if (size == lastSize) return;
        lastSize = size;
        var now = size.X > size.Y ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        // A resize from 1920x1080 to 1280x720 stays landscape and stops here.
        if (now == applied) return;
        applied = now;
        bool landscape = now == ScreenOrientation.Landscape;
        var pose = landscape ? landscapeXForm : portraitXForm;
        // Copied once per flip: moving the pose object later has no effect until the next one.
        if (pose != null) transform.SetPositionAndRotation(pose.position, pose.rotation);
        if (cam == null) return;
        cam.fieldOfView = landscape ? landscapeFOV : portraitFOV;
        if (useClipValues) cam.nearClipPlane = landscape ? landscapeNearClip : portraitNearClip;
    }
}

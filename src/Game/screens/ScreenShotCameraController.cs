namespace BonkoVroska;

/// <summary>
/// Photo mode's orbit rig: a "Pivot" at the driver's head with its "Camera" behind it. One finger
/// (or the left mouse button) drags the orbit, two fingers pinch the zoom and twist the picture;
/// on the desktop the wheel zooms, the right button or Q/E twists, WASD or the arrows orbit, and a
/// gamepad's left stick orbits, its right stick twists and its triggers zoom. The camera is kept
/// in front of whatever stands behind the pivot. Everything runs on real time: the game is frozen.
/// </summary>
public sealed class ScreenShotCameraController : Behaviour
{
    public GameObject[] disableOnStartObjects = [];
    /// <summary>Field-of-view limits of the zoom, degrees.</summary>
    public float minFOV = 25f, maxFOV = 90f;
    /// <summary>A drag across the whole preview turns 180 degrees times this.</summary>
    public float rotationSpeed = 1f;
    /// <summary>Camera distance behind the pivot, metres.</summary>
    public float cameraZOffset = 8f;
    /// <summary>Metres kept in front of an obstacle behind the pivot.</summary>
    public float cameraZCollisionBuffer = 1f;
    /// <summary>Camera height above the pivot, metres.</summary>
    public float cameraYCollisionBuffer = 0.25f;
    /// <summary>Layers that block the camera.</summary>
    public int collisionMask;

    /// <summary>Keys and sticks orbit by this share of the preview's width per second.</summary>
    public float keyOrbitRate = 0.5f;
    /// <summary>Q/E and the right stick twist by this many degrees per second.</summary>
    public float keyTwistRate = 90f;
    /// <summary>Each wheel notch narrows (or widens) the field of view by this share.</summary>
    public float wheelZoomStep = 0.1f;
    /// <summary>The triggers zoom by this share of the field of view per second.</summary>
    public float triggerZoomRate = 1f;

    /// <summary>Two touches closer than this many pixels do not start a pinch.</summary>
    public const float rotGestureWidth = 25f;

    Transform xForm = null!, camXForm = null!;
    Camera cam = null!;
    float defaultFov;
    public float pitch, yaw, roll;
    Vector3 camPanEuler;
    Vector3 currentOffset;
    bool pinchGesture, dragGesture, twistGesture;
    Vector2 startPinchVector, lastPinchCenter, lastDragVector, lastTwistPoint;
    float startPinchVectorMag, startRoll, startFOV;
    bool started;

    /// <summary>The photo camera.</summary>
    public Camera photoCamera => cam;
    /// <summary>The camera's distance behind the pivot now, metres (less than the offset when something stands behind).</summary>
    public float cameraDistance => -currentOffset.Z;

    protected override void Awake()
    {
        xForm = transform.Find("Pivot")!;
        camXForm = xForm.Find("Camera")!;
        cam = camXForm.GetComponent<Camera>()!;
        defaultFov = cam.fieldOfView;
        currentOffset = new Vector3(0f, cameraYCollisionBuffer, -cameraZOffset);
        camXForm.localPosition = currentOffset;
    }

    protected override void Start()
    {
        if (started) return;
        started = true;
        foreach (var go in disableOnStartObjects) go?.SetActive(false);
        // The rig waits switched off until the photo screen places and activates it.
        if (ScreenshotScreen.instance == null || !ScreenshotScreen.instance.isActiveAndEnabled) gameObject.SetActive(false);
    }

    protected override void OnEnable() => ResetCamera();

    /// <summary>Back to the neutral pose: looking along the world's forward axis at the default field of view.</summary>
    public void ResetCamera()
    {
        pinchGesture = dragGesture = twistGesture = false;
        pitch = yaw = roll = 0f;
        camPanEuler = Vector3.Zero;
        xForm.rotation = Quaternion.Identity;
        camXForm.localRotation = Quaternion.Identity;
        cam.fieldOfView = defaultFov;
    }

    /// <summary>Turns the rig to look along <paramref name="yawDegrees"/> (about the world's up axis).</summary>
    public void FaceYaw(float yawDegrees)
    {
        yaw = Wrap360(yawDegrees);
        ApplyRotation();
    }

    protected override void Update()
    {
        if (ScreenshotScreen.shareState) return;
        CollisionTest();
        Pinch();
        if (!pinchGesture) Drag();
        DesktopControls(Time.unscaledDeltaTime);
    }

    /// <summary>Keeps the camera in front of the first obstacle behind the pivot.</summary>
    void CollisionTest()
    {
        var back = -xForm.forward;
        float distance = Physics.Raycast(xForm.position, back, out var hit, cameraZOffset, collisionMask) ? hit.distance - cameraZCollisionBuffer : cameraZOffset;
        currentOffset = new Vector3(currentOffset.X, cameraYCollisionBuffer, -distance);
        camXForm.localPosition = currentOffset;
    }

    void Drag()
    {
        if (!dragGesture)
        {
            if (Input.touchCount < 1) return;
            var t = Input.GetTouch(0);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled || !InsidePreview(t.position)) return;
            dragGesture = true;
            lastDragVector = t.position;
            return;
        }
        if (Input.touchCount < 1 || Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            dragGesture = false;
            return;
        }
        var p = Input.GetTouch(0).position;
        var area = PreviewSize();
        var d = new Vector2((p.X - lastDragVector.X) / area.X, (p.Y - lastDragVector.Y) / area.Y);
        lastDragVector = p;
        Orbit(d);
    }

    /// <summary>Turns the orbit by a move across the preview (fractions of its width and height), aligned with the rolled picture.</summary>
    public void Orbit(Vector2 d)
    {
        float s = MathF.Sin(roll * Mathf.Deg2Rad), c = MathF.Cos(roll * Mathf.Deg2Rad);
        pitch -= (d.X * s + d.Y * c) * rotationSpeed * 180f;
        yaw = Wrap360(yaw + (d.X * c - d.Y * s) * rotationSpeed * 180f);
        pitch = Math.Clamp(pitch, -90f, 90f);
        ApplyRotation();
    }

    void Pinch()
    {
        if (!pinchGesture)
        {
            if (Input.touchCount < 2) return;
            Vector2 a = Input.GetTouch(0).position, b = Input.GetTouch(1).position;
            if (!InsidePreview(a) || !InsidePreview(b) || Vector2.DistanceSquared(a, b) <= rotGestureWidth * rotGestureWidth) return;
            pinchGesture = true;
            dragGesture = false;
            startPinchVector = b - a;
            startPinchVectorMag = startPinchVector.Length();
            lastPinchCenter = (a + b) * 0.5f;
            startRoll = roll;
            startFOV = cam.fieldOfView;
            return;
        }
        if (Input.touchCount < 2 || Ended(Input.GetTouch(0)) || Ended(Input.GetTouch(1)))
        {
            pinchGesture = false;
            return;
        }
        Vector2 t0 = Input.GetTouch(0).position, t1 = Input.GetTouch(1).position;
        var v = t1 - t0;
        float m = v.Length();

        float angle = startPinchVectorMag * m < 1e-15f ? 0f : Vec2Angle(startPinchVector, v);
        float cross = startPinchVector.X * v.Y - startPinchVector.Y * v.X;
        SetRoll(startRoll - angle * MathF.Sign(cross));

        float f = Math.Clamp(startFOV * startPinchVectorMag / Math.Max(m, 1e-3f), minFOV, maxFOV);
        cam.fieldOfView = f;

        var area = PreviewSize();
        var p = (t0 + t1) * 0.5f;
        camPanEuler.Y = Math.Clamp(camPanEuler.Y - f * (p.X - lastPinchCenter.X) / area.X, -0.4f * f, 0.4f * f);
        camPanEuler.X = Math.Clamp(camPanEuler.X + f * (p.Y - lastPinchCenter.Y) / area.Y, -0.4f * f, 0.4f * f);
        camXForm.localRotation = Quat.Euler(camPanEuler.X, camPanEuler.Y, camPanEuler.Z);
        lastPinchCenter = p;
    }

    /// <summary>The desktop's forms of the gestures: keys, wheel, right button, gamepad.</summary>
    void DesktopControls(float dt)
    {
        var keys = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (keys != Vector2.Zero) Orbit(keys * keyOrbitRate * dt);

        float twist = Input.rightStick.X + (Input.GetKey(KeyCode.E) ? 1f : 0f) - (Input.GetKey(KeyCode.Q) ? 1f : 0f);
        if (MathF.Abs(twist) > 0.19f) SetRoll(roll - twist * keyTwistRate * dt);
        RightButtonTwist();

        float zoom = Input.mouseScrollDelta.Y != 0f && InsidePreview(new Vector2(Input.mousePosition.X, Input.mousePosition.Y))
            ? MathF.Pow(1f - wheelZoomStep, Input.mouseScrollDelta.Y)
            : 1f;
        var triggers = Input.triggers;
        if (triggers.Y - triggers.X is var pull && MathF.Abs(pull) > 0.05f) zoom *= 1f - pull * triggerZoomRate * dt;
        if (zoom != 1f) Zoom(zoom);
    }

    /// <summary>The right button held and moved twists the picture by the angle swept around the preview's middle.</summary>
    void RightButtonTwist()
    {
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!Input.GetMouseButton(1))
        {
            twistGesture = false;
            return;
        }
        var rect = ScreenshotScreen.instance?.GetPreviewRect() ?? new Rect(0, 0, Screen.width, Screen.height);
        var centre = new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);
        if (!twistGesture)
        {
            twistGesture = Input.GetMouseButtonDown(1) && InsidePreview(mouse);
            lastTwistPoint = mouse;
            return;
        }
        Vector2 from = lastTwistPoint - centre, to = mouse - centre;
        lastTwistPoint = mouse;
        // Too near the middle the angle means nothing.
        if (from.LengthSquared() < rotGestureWidth * rotGestureWidth || to.LengthSquared() < rotGestureWidth * rotGestureWidth) return;
        float cross = from.X * to.Y - from.Y * to.X;
        SetRoll(roll - Vec2Angle(from, to) * MathF.Sign(cross));
    }

    /// <summary>Multiplies the field of view by <paramref name="factor"/> (below 1 zooms in), within the limits.</summary>
    public void Zoom(float factor) => cam.fieldOfView = Math.Clamp(cam.fieldOfView * factor, minFOV, maxFOV);

    /// <summary>Rolls the picture to <paramref name="degrees"/>, kept within -180..180.</summary>
    void SetRoll(float degrees)
    {
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        roll = degrees;
        ApplyRotation();
    }

    void ApplyRotation() => xForm.rotation = Quat.Euler(pitch, yaw, roll);

    static bool Ended(Touch t) => t.phase is TouchPhase.Ended or TouchPhase.Canceled;

    static float Vec2Angle(Vector2 a, Vector2 b)
    {
        float dot = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * Mathf.Rad2Deg;
    }

    static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    static bool InsidePreview(Vector2 point) => ScreenshotScreen.instance?.InputInsidePreviewRect(point) ?? true;

    static Vector2 PreviewSize()
    {
        var r = ScreenshotScreen.instance?.GetPreviewRect() ?? new Rect(0, 0, Screen.width, Screen.height);
        return new Vector2(Math.Max(1f, r.width), Math.Max(1f, r.height));
    }
}

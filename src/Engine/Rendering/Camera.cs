using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>What a camera does with its area before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears to the sky of <see cref="RenderSettings"/>.</summary>
    Skybox,
    /// <summary>Clears to <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the colours of cameras drawn before it, clears only depth (draws on top).</summary>
    Depth,
    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// A perspective view of the world, drawn every frame while enabled, in order of
/// <see cref="depth"/> (cameras with a <see cref="targetTexture"/> first). Screen
/// positions are in pixels with the origin at the bottom-left corner, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Distances in metres from the camera to the nearest and farthest drawn points.</summary>
    public float nearClipPlane = 0.3f, farClipPlane = 1000f;

    /// <summary>Drawing order among cameras of the same target: lower first, higher on top.</summary>
    public float depth;

    /// <summary>Area of the target drawn into, as fractions of its size (0..1, origin bottom-left).</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Off-screen image to draw into instead of the window; null draws into the window.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Layers (bit masks of <see cref="GameObject.layer"/>) this camera draws.</summary>
    public int cullingMask = LayerMask.All;

    /// <summary>What the camera clears its area to before drawing.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>Colour of the clear with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// Per layer, the distance in metres beyond which objects of that layer are not
    /// drawn; 0 uses the far plane. Measured from the camera to the nearest point of
    /// the object's bounds. Assign a 32-entry array.
    /// </summary>
    public float[] layerCullDistances
    {
        get => (float[])cullDistances.Clone();
        set
        {
            if (value == null || value.Length != 32) throw new ArgumentException("layerCullDistances needs 32 entries, one per layer");
            Array.Copy(value, cullDistances, 32);
        }
    }

    internal readonly float[] cullDistances = new float[32];

    /// <summary>The camera being drawn right now, or null outside drawing.</summary>
    public static Camera? current { get; internal set; }

    /// <summary>
    /// Called after each camera has drawn the world, with that camera, while its target is still
    /// bound: overlays that belong in its picture draw here with raylib's 2D functions, in pixels
    /// of the camera's area from its top-left corner, y down.
    /// </summary>
    public static event Action<Camera>? onPostRender;

    internal static void RaisePostRender(Camera c) => onPostRender?.Invoke(c);

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        current = null;
        onPostRender = null;
    }

    internal static readonly List<Camera> enabledCameras = new();

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (enabledCameras[i].CompareTag("MainCamera")) return enabledCameras[i];
            return null;
        }
    }

    /// <summary>Number of enabled cameras.</summary>
    public static int allCamerasCount => enabledCameras.Count;

    /// <summary>Fills <paramref name="results"/> with the enabled cameras, in the order they were enabled.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        results.AddRange(enabledCameras);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => enabledCameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledCameras.Remove(this);

    /// <summary>Size in pixels of what the camera draws into: its texture, the window, or headless the screen size the host set.</summary>
    public Vector2 targetSize =>
        targetTexture != null ? new Vector2(targetTexture.width, targetTexture.height)
        : Window.isOpen ? new Vector2(Window.width, Window.height)
        : new Vector2(Screen.width, Screen.height);

    /// <summary>Area of the target drawn into, in pixels (origin bottom-left); setting it sets <see cref="rect"/>.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = targetSize;
            return new Rect(rect.x * s.X, rect.y * s.Y, rect.width * s.X, rect.height * s.Y);
        }
        set
        {
            var s = targetSize;
            if (s.X <= 0 || s.Y <= 0) return;
            rect = new Rect(value.x / s.X, value.y / s.Y, value.width / s.X, value.height / s.Y);
        }
    }

    /// <summary>Width in pixels of the camera's area on its target.</summary>
    public int pixelWidth => (int)pixelRect.width;
    /// <summary>Height in pixels of the camera's area on its target.</summary>
    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width over height of the drawn area (1 when it has no size).</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.width > 0 && r.height > 0 ? r.width / r.height : 1f;
        }
    }

    /// <summary>
    /// Draws this camera now, whether enabled or not (photo capture, sky faces).
    /// Does nothing headless.
    /// </summary>
    public void Render() => RenderSystem.device?.RenderCamera(this);

    /// <summary>
    /// A world point in viewport space: x and y 0..1 across the drawn area (origin
    /// bottom-left), z the distance in metres in front of the camera (negative behind).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(0.5f + local.X / (z * t * aspect) * 0.5f, 0.5f + local.Y / (z * t) * 0.5f, local.Z);
    }

    /// <summary>A world point in screen pixels (origin bottom-left of the window or target); z as in viewport space.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>The world point at viewport x, y (0..1) and z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (origin, direction) = ViewportPointToRay(viewport);
        // The ray's direction has unit length; z is measured along the view axis.
        float along = Vector3.Dot(direction, transform.forward);
        return origin + direction * (viewport.Z / along);
    }

    /// <summary>A screen point (pixels from the bottom-left, z metres in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>The ray from the camera through a viewport point: origin (world) and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ViewportPointToRay(Vector3 viewport)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * t * aspect, (viewport.Y * 2f - 1f) * t, 1f);
        return (transform.position, Vector3.Normalize(Vector3.Transform(local, transform.rotation)));
    }

    /// <summary>The ray from the camera through a screen pixel position (origin bottom-left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0f, r.height > 0 ? (screen.Y - r.y) / r.height : 0f, screen.Z);
    }
}

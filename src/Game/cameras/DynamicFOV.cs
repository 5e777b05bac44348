namespace BonkoVroska;

/// <summary>Sets the camera's field of view so that <see cref="fovHeight"/> metres fill the view at the target's depth.</summary>
public sealed class DynamicFOV : Behaviour
{
    public float fovHeight = 2f;
    public float minFov = 35f, maxFov = 65f;
    public Transform? target;

    Camera? cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        target ??= GetComponent<Lookat>()?.target;
    }

    protected override void LateUpdate()
    {
        target ??= GetComponent<Lookat>()?.target;
        if (target == null || cam == null) return;
        cam.fieldOfView = FieldOfView(transform, target.position, fovHeight, minFov, maxFov);
    }

    /// <summary>The framing angle in degrees, limited; a target behind the camera gives the lower limit.</summary>
    public static float FieldOfView(Transform camera, Vector3 target, float height, float min, float max)
    {
        float depth = Vector3.Dot(target - camera.position, camera.forward);
        float fov = 2f * MathF.Atan(height * 0.5f / depth) * 57.29578f;
        return float.IsNaN(fov) ? min : Mathf.Clamp(fov, min, max);
    }
}

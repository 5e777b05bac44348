namespace Engine.Rendering;

/// <summary>
/// The sun's view for one camera's shadow map: an orthographic box along the
/// light that holds the sphere around the camera's view up to the shadow
/// distance, snapped to whole shadow-map texels so shadows do not shimmer as the camera moves.
/// </summary>
internal readonly struct ShadowView
{
    /// <summary>How far behind the sphere (towards the sun) casters are still caught, in metres.</summary>
    const float CasterReach = 60f;

    public readonly bool enabled;
    public readonly float distance;

    /// <summary>OpenGL view and projection of the sun (row-vector form).</summary>
    public readonly Matrix4x4 glView, glProjection;

    /// <summary>Size of one shadow-map texel in metres, and the depth the map spans in metres.</summary>
    public readonly float texelSize, depthRange;

    readonly Quaternion toLight;
    readonly Vector3 boxMin, boxMax;

    public ShadowView(in CameraView view, Light? sun, float shadowDistance, int resolution)
    {
        this = default;
        if (sun == null || !sun.shadows || shadowDistance <= 0f || resolution <= 0) return;
        float d = MathF.Min(shadowDistance, view.far), n = view.near;
        if (d <= n) return;
        enabled = true;
        distance = d;

        // Smallest sphere around the slice of the view from near to d, centred on the view axis.
        float tanV = MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad), tanH = tanV * view.aspect;
        float k = tanV * tanV + tanH * tanH;
        float c = MathF.Min((1f + k) * (d + n) * 0.5f, d);
        float radius = MathF.Sqrt(d * d * k + (d - c) * (d - c));

        var rotation = sun.transform.rotation;
        toLight = Quaternion.Inverse(rotation);
        var center = Vector3.Transform(view.position + view.basis.forward * c, toLight);
        texelSize = 2f * radius / resolution;
        center.X = MathF.Floor(center.X / texelSize) * texelSize;
        center.Y = MathF.Floor(center.Y / texelSize) * texelSize;
        boxMin = center - new Vector3(radius, radius, radius + CasterReach);
        boxMax = center + new Vector3(radius);
        depthRange = boxMax.Z - boxMin.Z;

        glView = GlSpace.View(Vector3.Zero, rotation);
        glProjection = GlSpace.Orthographic(boxMin.X, boxMax.X, boxMin.Y, boxMax.Y, boxMin.Z, boxMax.Z);
    }

    /// <summary>Whether a world box can cast a shadow into the map.</summary>
    public bool Intersects(in Bounds world)
    {
        if (!enabled) return false;
        var b = BoundsMath.Transform(world, Matrix4x4.CreateFromQuaternion(toLight));
        var lo = b.min;
        var hi = b.max;
        return lo.X <= boxMax.X && hi.X >= boxMin.X && lo.Y <= boxMax.Y && hi.Y >= boxMin.Y && lo.Z <= boxMax.Z && hi.Z >= boxMin.Z;
    }
}

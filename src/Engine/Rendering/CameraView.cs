/*
 * Turns a camera's settings into the fixed values that drawing and culling share. The constructor
 * limits field of view and clip distances first, then builds both the frustum and the OpenGL
 * matrices from those limited values, so what is culled matches what is drawn. Culling then asks
 * Frustum.Intersects about each box that passes its layer and distance tests.
 */
namespace Engine.Rendering;

/// <summary>Everything about one camera that drawing and culling need, taken once per render.</summary>
internal readonly struct CameraView
{
    public readonly Camera camera;
    public readonly ViewBasis basis;
    public readonly float fieldOfView, aspect, near, far;
    public readonly Frustum frustum;

    /// <summary>OpenGL view and projection matrices (row-vector form).</summary>
    public readonly Matrix4x4 glView, glProjection;

    public CameraView(Camera camera)
    {
        this.camera = camera;
        var t = camera.transform;
        basis = ViewBasis.Of(t);
        fieldOfView = Mathf.Clamp(camera.fieldOfView, 1f, 179f);
        aspect = camera.aspect;
        near = MathF.Max(camera.nearClipPlane, 0.001f);
        // Keeps far at least 1% beyond near, because GlSpace.Perspective divides by near - far:
        // near 5 with far 2 gives 5.05.
        far = MathF.Max(camera.farClipPlane, near * 1.01f);
        frustum = new Frustum(basis, fieldOfView, aspect, near, far);
        glView = GlSpace.View(basis.position, t.rotation);
        glProjection = GlSpace.Perspective(fieldOfView, aspect, near, far);
    }

    public Vector3 position => basis.position;
}

/// <summary>The six planes of a view's visible volume, normals pointing inwards.</summary>
internal readonly struct Frustum
{
    readonly Plane near, far, left, right, bottom, top;

    public Frustum(in ViewBasis v, float fovY, float aspect, float nearDistance, float farDistance)
    {
        float tanV = MathF.Tan(fovY * 0.5f * Mathf.Deg2Rad), tanH = tanV * aspect;
        near = Through(v.forward, v.position + v.forward * nearDistance);
        far = Through(-v.forward, v.position + v.forward * farDistance);
        // The left edge runs along forward - right * tanH; its dot product with this normal is
        // tanH - tanH = 0, so the plane contains that edge.
        left = Through(Vector3.Normalize(v.right + v.forward * tanH), v.position);
        right = Through(Vector3.Normalize(-v.right + v.forward * tanH), v.position);
        bottom = Through(Vector3.Normalize(v.up + v.forward * tanV), v.position);
        top = Through(Vector3.Normalize(-v.up + v.forward * tanV), v.position);
    }

    static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b);

    static bool Inside(in Plane p, in Bounds b)
    {
        var n = p.Normal;
        var e = b.extents;
        // Half the box's size along the normal: adding it tests the corner farthest inwards, so a
        // box that only touches the plane still passes.
        float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, b.center) + p.D + reach >= 0f;
    }
}

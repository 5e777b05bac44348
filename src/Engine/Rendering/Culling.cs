namespace Engine.Rendering;

/// <summary>One thing to draw: a mesh with its world matrix, or a renderer's camera-facing quads.</summary>
internal struct DrawItem
{
    public Mesh? mesh;
    /// <summary>The static batch whose merged mesh this is: only its members switched on are drawn.</summary>
    public StaticBatch? batch;
    public Renderer? quads;
    public Matrix4x4 world;
    public Material material;
    public bool receiveShadows;
    /// <summary>Squared distance in m² from the camera to the centre of its bounds.</summary>
    public float distanceSq;
}

/// <summary>What one camera draws this frame, sorted for drawing.</summary>
internal sealed class RenderLists
{
    /// <summary>Room for a busy view from the start: growing a list in play would allocate in that frame.</summary>
    const int Room = 512;

    public readonly List<DrawItem> opaque = new(Room), transparent = new(Room), casters = new(Room);

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
        casters.Clear();
    }
}

/// <summary>
/// Chooses what a camera draws: renderers that are enabled on active objects, on a
/// layer of the camera's culling mask, inside its view and within the layer's cull
/// distance; and which of them cast into the sun's shadow map.
/// </summary>
internal static class Culling
{
    public static void Collect(in CameraView view, in ShadowView shadow, RenderLists lists)
    {
        lists.Clear();
        hazeHides = HazeHidesBelowTheEye(view.camera);
        var renderers = Renderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            Mesh? mesh = null;
            if (r is MeshRenderer mr)
            {
                if (mr.batch != null) continue;
                mesh = mr.mesh;
                if (mesh == null || mesh.triangles.Length == 0) continue;
            }
            var item = new DrawItem
            {
                mesh = mesh,
                quads = mesh == null ? r : null,
                world = mesh != null ? r.transform.localToWorldMatrix : Matrix4x4.Identity,
                material = r.drawMaterial,
                receiveShadows = r.receiveShadows,
            };
            Consider(view, shadow, lists, item, r.gameObject.layer, r.worldBounds, mesh != null ? r.shadowCastingMode : ShadowCastingMode.Off);
        }
        var batches = StaticBatch.all;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.isDestroyed) { batches.RemoveAt(i); continue; }
            if (!b.Refresh()) continue;
            var item = new DrawItem { mesh = b.mesh, batch = b, world = b.root.localToWorldMatrix, material = b.material, receiveShadows = b.receiveShadows };
            Consider(view, shadow, lists, item, b.layer, b.worldBounds, b.shadowCastingMode);
        }
        lists.opaque.Sort(nearFirst);
        lists.transparent.Sort(farFirst);
    }

    static void Consider(in CameraView view, in ShadowView shadow, RenderLists lists, DrawItem item, int layer, in Bounds bounds, ShadowCastingMode casting)
    {
        var camera = view.camera;
        if ((camera.cullingMask & (1 << layer)) == 0) return;
        float reach = camera.cullDistances[layer];
        if (reach > 0f && BoundsMath.Distance(bounds, view.position) > reach) return;
        item.distanceSq = Vector3.DistanceSquared(bounds.center, view.position);
        if (casting != ShadowCastingMode.ShadowsOnly && view.frustum.Intersects(bounds) && !(hazeHides && HiddenInHaze(view, bounds)))
            (item.material.isTransparent ? lists.transparent : lists.opaque).Add(item);
        if (casting != ShadowCastingMode.Off && !item.material.isTransparent && shadow.Intersects(bounds)) lists.casters.Add(item);
    }

    /// <summary>Whether the camera's sky below the horizon is the fog's own colour, so the haze hides what lies wholly below the eye past the fog's end.</summary>
    static bool hazeHides;

    static bool HazeHidesBelowTheEye(Camera camera) =>
        RenderSettings.fog && camera.clearFlags == CameraClearFlags.Skybox && RenderSettings.fogEndDistance > 0f
        && RenderSettings.skyHorizonColor == RenderSettings.fogColor && RenderSettings.skyGroundColor == RenderSettings.fogColor;

    /// <summary>
    /// A box wholly past the fog's end along the view and wholly below the eye: every pixel of it takes the
    /// fog's colour, and so would the sky or anything behind it along the same downward rays, so it is not drawn.
    /// </summary>
    static bool HiddenInHaze(in CameraView view, in Bounds b)
    {
        if (b.max.Y >= view.position.Y) return false;
        var f = view.basis.forward;
        var e = b.extents;
        float nearestDepth = Vector3.Dot(b.center - view.position, f) - (MathF.Abs(f.X) * e.X + MathF.Abs(f.Y) * e.Y + MathF.Abs(f.Z) * e.Z);
        // A little past the end, so rounding in the shader cannot leave a trace of colour.
        return nearestDepth >= RenderSettings.fogEndDistance * 1.01f;
    }

    // Cached delegates: sorting through an IComparer would wrap it in a new delegate on every call.

    /// <summary>Opaque surfaces near to far, so the depth test skips hidden pixels early.</summary>
    static readonly Comparison<DrawItem> nearFirst = static (a, b) => a.distanceSq.CompareTo(b.distanceSq);

    /// <summary>See-through surfaces by render queue, then far to near, so each blends over what is behind it.</summary>
    static readonly Comparison<DrawItem> farFirst = static (a, b) =>
    {
        int q = a.material.renderQueue.CompareTo(b.material.renderQueue);
        return q != 0 ? q : b.distanceSq.CompareTo(a.distanceSq);
    };
}

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>The static batch that draws this renderer's triangles instead of it, if any.</summary>
    internal StaticBatch? batch;

    /// <summary>True once <see cref="StaticBatchingUtility"/> has merged it into a batch (it then must not move).</summary>
    public bool isPartOfStaticBatch => batch != null;

    internal Mesh? mesh
    {
        get
        {
            if (filter == null || filter.isDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    internal override Material defaultMaterial => DefaultMaterials.standard;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Uploaded when first switched on (pooled copies are, as they are made), not as it first comes into view.
        if (batch == null && mesh is { } m) RenderSystem.device?.Prepare(m);
    }

    internal override Bounds worldBounds
    {
        get
        {
            var m = mesh;
            return m == null ? new Bounds(transform.position, Vector3.Zero) : BoundsMath.Transform(m.bounds, transform.localToWorldMatrix);
        }
    }
}

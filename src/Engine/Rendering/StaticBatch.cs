namespace Engine.Rendering;

/// <summary>
/// Static mesh renderers below one root that share material, layer and shadow
/// settings, merged into one mesh in the root's local space and drawn in one call
/// with the root's pose (so a pooled section can be moved as a whole). A member
/// that is switched off drops out: the mesh is merged again without it.
/// </summary>
internal sealed class StaticBatch
{
    internal static readonly List<StaticBatch> all = new();

    public readonly Transform root;
    public readonly Material material;
    public readonly int layer;
    public readonly ShadowCastingMode shadowCastingMode;
    public readonly bool receiveShadows;

    readonly MeshRenderer[] members;
    readonly Mesh[] memberMeshes;
    readonly Matrix4x4[] toRoot;
    readonly bool[] included;
    int includedCount;

    /// <summary>The merged triangles of the members switched on, in the root's local space.</summary>
    public Mesh mesh { get; private set; } = new();

    public StaticBatch(Transform root, List<MeshRenderer> renderers)
    {
        this.root = root;
        var first = renderers[0];
        material = first.drawMaterial;
        layer = first.gameObject.layer;
        shadowCastingMode = first.shadowCastingMode;
        receiveShadows = first.receiveShadows;
        members = renderers.ToArray();
        memberMeshes = new Mesh[members.Length];
        toRoot = new Matrix4x4[members.Length];
        included = new bool[members.Length];
        Matrix4x4.Invert(root.localToWorldMatrix, out var worldToRoot);
        for (int i = 0; i < members.Length; i++)
        {
            memberMeshes[i] = members[i].mesh!;
            toRoot[i] = members[i].transform.localToWorldMatrix * worldToRoot;
            members[i].batch = this;
        }
        all.RemoveAll(static b => b.isDestroyed);
        all.Add(this);
        Refresh();
    }

    /// <summary>Whether anything of the batch is to be drawn now; merges again if members were switched on or off.</summary>
    public bool Refresh()
    {
        if (!root.gameObject.activeInHierarchy) return false;
        bool changed = false;
        int on = 0;
        for (int i = 0; i < members.Length; i++)
        {
            bool now = members[i].isActiveAndEnabled;
            if (now != included[i]) { included[i] = now; changed = true; }
            if (now) on++;
        }
        includedCount = on;
        if (changed) Merge();
        return includedCount > 0;
    }

    public bool isDestroyed => root.gameObject.isDestroyed;

    public Bounds worldBounds => BoundsMath.Transform(mesh.bounds, root.localToWorldMatrix);

    void Merge()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < members.Length; i++)
            if (included[i]) builder.AddMesh(memberMeshes[i], toRoot[i]);
        mesh = builder.ToMesh("Combined Mesh (root: " + root.gameObject.name + ")");
    }
}

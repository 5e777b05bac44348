namespace Engine.Rendering;

/// <summary>
/// Static mesh renderers below one root that share material, layer and shadow
/// settings, merged once into one mesh in the root's local space and drawn in one call
/// with the root's pose (so a pooled section can be moved as a whole). Each member owns
/// a run of the merged triangles; a member that is switched off is skipped when drawn,
/// so switching members on and off never merges or uploads the mesh again.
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
    /// <summary>Where each member's triangles begin in the merged index list, and how many indices it has.</summary>
    readonly int[] firstIndex, indexCount, vertexCount;
    /// <summary>Each member's box in the root's space.</summary>
    readonly Bounds[] memberBounds;
    readonly bool[] included;
    Bounds includedBounds;

    /// <summary>The merged triangles of every member, switched on or off, in the root's local space.</summary>
    public readonly Mesh mesh;

    /// <summary>Bumped whenever a member was switched on or off, so the drawn index list knows to follow.</summary>
    public int membershipVersion { get; private set; }

    /// <summary>Triangles and vertices of the members switched on now.</summary>
    public int includedTriangles { get; private set; }
    public int includedVertices { get; private set; }

    /// <summary>Merges <paramref name="renderers"/> under <paramref name="root"/> into one batch that is drawn from now on.</summary>
    public static void Build(Transform root, List<MeshRenderer> renderers)
    {
        var batch = new StaticBatch(root, renderers);
        all.RemoveAll(static b => b.isDestroyed);
        all.Add(batch);
        batch.Refresh();
        // Uploaded now, as the scenery is made, rather than the first time it comes into view in play.
        RenderSystem.device?.Prepare(batch);
    }

    StaticBatch(Transform root, List<MeshRenderer> renderers)
    {
        this.root = root;
        var first = renderers[0];
        material = first.drawMaterial;
        layer = first.gameObject.layer;
        shadowCastingMode = first.shadowCastingMode;
        receiveShadows = first.receiveShadows;
        members = renderers.ToArray();
        firstIndex = new int[members.Length];
        indexCount = new int[members.Length];
        vertexCount = new int[members.Length];
        memberBounds = new Bounds[members.Length];
        included = new bool[members.Length];
        Matrix4x4.Invert(root.localToWorldMatrix, out var worldToRoot);
        var builder = new MeshBuilder();
        int allVertices = 0, allIndices = 0;
        foreach (var m in members)
        {
            allVertices += m.mesh!.vertexCount;
            allIndices += m.mesh.triangles.Length;
        }
        builder.Reserve(allVertices, allIndices);
        for (int i = 0; i < members.Length; i++)
        {
            var memberMesh = members[i].mesh!;
            var toRoot = members[i].transform.localToWorldMatrix * worldToRoot;
            firstIndex[i] = builder.triangleCount * 3;
            builder.AddMesh(memberMesh, toRoot);
            indexCount[i] = builder.triangleCount * 3 - firstIndex[i];
            vertexCount[i] = memberMesh.vertexCount;
            memberBounds[i] = BoundsMath.Transform(memberMesh.bounds, toRoot);
            members[i].batch = this;
        }
        mesh = builder.ToMesh("Combined Mesh (root: " + root.gameObject.name + ")");
    }

    /// <summary>Whether anything of the batch is to be drawn now; notes which members were switched on or off.</summary>
    public bool Refresh()
    {
        if (!root.gameObject.activeInHierarchy) return false;
        bool changed = false;
        for (int i = 0; i < members.Length; i++)
        {
            bool now = members[i].isActiveAndEnabled;
            if (now != included[i]) { included[i] = now; changed = true; }
        }
        if (changed) Recount();
        return includedTriangles > 0;
    }

    void Recount()
    {
        membershipVersion++;
        int indices = 0, vertices = 0;
        bool any = false;
        for (int i = 0; i < members.Length; i++)
        {
            if (!included[i] || indexCount[i] == 0) continue;
            indices += indexCount[i];
            vertices += vertexCount[i];
            if (any) includedBounds.Encapsulate(memberBounds[i]);
            else includedBounds = memberBounds[i];
            any = true;
        }
        includedTriangles = indices / 3;
        includedVertices = vertices;
    }

    public bool isDestroyed => root.gameObject.isDestroyed;

    /// <summary>The world box around the members switched on.</summary>
    public Bounds worldBounds => BoundsMath.Transform(includedBounds, root.localToWorldMatrix);

    public int memberCount => members.Length;

    /// <summary>
    /// The stretch of <see cref="Mesh.triangles"/> a member owns, as a start and a length in indices;
    /// false when the member is switched off (or has no triangles) and so is not drawn.
    /// </summary>
    public bool DrawnRun(int member, out int start, out int length)
    {
        start = firstIndex[member];
        length = indexCount[member];
        return included[member] && length > 0;
    }
}

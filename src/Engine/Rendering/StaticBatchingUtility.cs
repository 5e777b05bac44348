namespace Engine.Rendering;

/// <summary>
/// Merges static scenery into a few draw calls: the mesh renderers of the given
/// objects are grouped by material, layer and shadow settings, and each group is
/// drawn as one mesh that moves with the batch root. The objects must not move
/// relative to the root afterwards; switching one off still hides it.
/// </summary>
public static class StaticBatchingUtility
{
    /// <summary>
    /// Batches the mesh renderers on <paramref name="objects"/> (each object's own, not its
    /// children's) under <paramref name="staticBatchRoot"/>. Renderers on inactive objects join
    /// too and are drawn once their objects are active.
    /// </summary>
    public static void Combine(GameObject[] objects, GameObject staticBatchRoot)
    {
        var groups = new List<List<MeshRenderer>>();
        foreach (var go in objects)
        {
            var r = go?.GetComponent<MeshRenderer>();
            if (r == null || r.batch != null || r.mesh == null || r.mesh.vertexCount == 0) continue;
            GroupOf(groups, r).Add(r);
        }
        foreach (var g in groups) StaticBatch.Build(staticBatchRoot.transform, g);
    }

    /// <summary>Batches every mesh renderer on <paramref name="root"/> and below it.</summary>
    public static void Combine(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(true, renderers);
        var objects = new GameObject[renderers.Count];
        for (int i = 0; i < objects.Length; i++) objects[i] = renderers[i].gameObject;
        Combine(objects, root);
    }

    static List<MeshRenderer> GroupOf(List<List<MeshRenderer>> groups, MeshRenderer r)
    {
        foreach (var g in groups)
        {
            var f = g[0];
            if (f.drawMaterial == r.drawMaterial && f.gameObject.layer == r.gameObject.layer
                && f.shadowCastingMode == r.shadowCastingMode && f.receiveShadows == r.receiveShadows) return g;
        }
        var created = new List<MeshRenderer>();
        groups.Add(created);
        return created;
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// The road beyond its end, drawn only: a long straight stretch of the valley falling away
/// into the fog, moved to the far end of the road every frame, so the next section appears
/// where something already stood rather than out of the sky. Each part is cut into slices
/// along the road, so that the slices the haze hides wholly are left out of the drawing.
/// </summary>
public static class Horizon
{
    const float Length = 450f;
    /// <summary>Length of one slice along the road, metres.</summary>
    const float SliceLength = 30f;

    // Made once per process: the scene is built again on every restart.
    static Mesh[]? road, ground, trees;

    public static GameObject Build()
    {
        var shape = new SectionShape
        {
            name = "Horizon", to = Length, height = SectionShape.Descent(Length, SectionShape.Grade * 0.8f), seed = 5, trees = 2f, blendNear = false, blendFar = false, backdrop = true,
        };
        var horizon = new GameObject("RoadHorizon") { layer = Layers.Ground };
        ShowSlices(horizon, "Road", road ??= Slices(SectionMeshes.Road(shape)));
        ShowSlices(horizon, "Ground", ground ??= Slices(SectionMeshes.Ground(shape)));
        ShowSlices(horizon, "Trees", trees ??= Slices(FarTrees.Trees(shape)));
        return horizon;
    }

    static void ShowSlices(GameObject horizon, string name, Mesh[] slices)
    {
        var part = Parts.Child(horizon, name);
        foreach (var slice in slices) Parts.Show(Parts.Child(part, slice.name), slice, castShadows: false);
    }

    /// <summary>The mesh cut into slices of <see cref="SliceLength"/> along z, each triangle going where its middle lies; vertices stay shared within a slice.</summary>
    static Mesh[] Slices(Mesh mesh)
    {
        int count = (int)MathF.Ceiling(Length / SliceLength);
        var t = mesh.triangles;
        var v = mesh.vertices;
        var triangles = new List<int>[count];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            float middle = (v[t[i]].Z + v[t[i + 1]].Z + v[t[i + 2]].Z) / 3f;
            int slice = Math.Clamp((int)(middle / SliceLength), 0, count - 1);
            (triangles[slice] ??= new List<int>()).AddRange([t[i], t[i + 1], t[i + 2]]);
        }
        var slices = new List<Mesh>(count);
        var remap = new int[v.Length];
        for (int s = 0; s < count; s++)
        {
            if (triangles[s] == null) continue;
            Array.Fill(remap, -1);
            var used = new List<int>();
            var own = triangles[s].ToArray();
            for (int i = 0; i < own.Length; i++)
            {
                if (remap[own[i]] < 0) { remap[own[i]] = used.Count; used.Add(own[i]); }
                own[i] = remap[own[i]];
            }
            var slice = new Mesh
            {
                name = mesh.name + " " + s,
                vertices = used.ConvertAll(i => v[i]).ToArray(),
                normals = used.ConvertAll(i => mesh.normals[i]).ToArray(),
                colors = used.ConvertAll(i => mesh.colors[i]).ToArray(),
                uv = mesh.uv.Length == v.Length ? used.ConvertAll(i => mesh.uv[i]).ToArray() : [],
                triangles = own,
            };
            slice.RecalculateBounds();
            slices.Add(slice);
        }
        return slices.ToArray();
    }
}

/*
 * Checks that merging a section's boxes cuts the number of opaque draw items, while members can
 * still be switched off and the whole still follows its root. Each test builds a section, combines
 * it under its root, changes the scene and reads what a new culling pass collects. No frame is
 * stepped in between, so the results reflect the scene as it stands at that call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class StaticBatchingTests : RenderTest
{
    readonly RenderLists lists = new();
    readonly Camera cam = MakeCamera(new Vector3(0, 5, -30));

    /// <summary>Triangles an item draws: a batch draws only its members switched on.</summary>
    static int Triangles(DrawItem d) => d.batch?.includedTriangles ?? d.mesh!.triangles.Length / 3;

    /// <summary>
    /// Each call fills the same RenderLists again, so take what you need from one result before
    /// asking for the next.
    /// </summary>
    List<DrawItem> Drawn()
    {
        Culling.Collect(new CameraView(cam), default, lists);
        return lists.opaque;
    }

    /// <summary>A section root with props under "Meshes": 8 in grey, 4 in red, 2 grey on another layer.</summary>
    (GameObject root, List<MeshRenderer> props) Section()
    {
        var root = new GameObject("Section");
        var meshes = new GameObject("Meshes");
        meshes.transform.SetParent(root.transform, false);
        var grey = new Material(Shader.standard, "Grey");
        var red = new Material(Shader.standard, "Red");
        var props = new List<MeshRenderer>();
        for (int i = 0; i < 14; i++)
        {
            // Props 0–7 are grey and 8–11 red on layer 0; 12–13 are grey on layer 9, which forces
            // a third batch although their material is shared.
            var r = MakeBox(new Vector3(i * 2f - 14f, 0, 10), Vector3.One, i < 8 || i >= 12 ? grey : red, layer: i >= 12 ? 9 : 0, name: "Prop" + i);
            r.transform.SetParent(meshes.transform, true);
            props.Add(r);
        }
        return (root, props);
    }

    [Fact]
    public void A_sections_props_draw_as_one_batch_per_material_and_layer()
    {
        var (root, props) = Section();
        Assert.Equal(14, Drawn().Count);
        StaticBatchingUtility.Combine(root);
        var drawn = Drawn();
        Assert.Equal(3, drawn.Count);
        Assert.All(props, p => Assert.True(p.isPartOfStaticBatch));
        var triangles = new List<int>();
        foreach (var d in drawn) triangles.Add(Triangles(d));
        triangles.Sort();
        // A box has 12 triangles, so groups of 2, 4 and 8 boxes give 24, 48 and 96.
        Assert.Equal([24, 48, 96], triangles);
    }

    [Fact]
    public void Switching_a_member_off_drops_its_triangles_and_back_on_restores_them_without_merging_again()
    {
        var (root, props) = Section();
        StaticBatchingUtility.Combine(root);
        // Mesh and version are kept as pairs: equal pairs later mean the same meshes, not rebuilt.
        var merged = Drawn().ConvertAll(d => (d.mesh!, d.mesh!.version));
        props[0].gameObject.SetActive(false);
        props[1].enabled = false;
        var grey = new List<int>();
        foreach (var d in Drawn()) if (d.material.name == "Grey") grey.Add(Triangles(d));
        grey.Sort();
        // One grey box is off by its object, one by its renderer: (8 − 2) × 12 = 72.
        Assert.Equal([24, 72], grey);
        props[0].gameObject.SetActive(true);
        props[1].enabled = true;
        var drawn = Drawn();
        Assert.Contains(drawn, d => Triangles(d) == 96);
        Assert.Equal(merged, drawn.ConvertAll(d => (d.mesh!, d.mesh!.version)));
        root.SetActive(false);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_batch_moves_with_its_root_like_a_pooled_section()
    {
        var (root, _) = Section();
        StaticBatchingUtility.Combine(root);
        root.transform.position = new Vector3(0, 0, 100);
        var drawn = Drawn();
        Assert.Equal(3, drawn.Count);
        // The props stand at z = 10 under the root, which moved by 100.
        Assert.All(drawn, d => Assert.Equal(110f, d.batch!.worldBounds.center.Z, 3));
        GameObject.DestroyImmediate(root);
        Assert.Empty(Drawn());
    }
}

/*
 * Checks which renderers Culling.Collect puts into the opaque, transparent and caster lists, and
 * in what order. Each test places named boxes around a camera at the origin that looks along +z.
 * It then collects through Drawn, which passes a default shadow view, or directly with a
 * ShadowView built for a sun light. Names are sorted before comparing where draw order is not the
 * point of the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CullingTests : RenderTest
{
    /// <summary>
    /// Reused when a test collects twice, so results from the first pass must be gone by the second
    /// or names would appear twice.
    /// </summary>
    readonly RenderLists lists = new();
    readonly Camera cam;

    public CullingTests()
    {
        cam = MakeCamera(Vector3.Zero);
        cam.farClipPlane = 500f;
    }

    /// <summary>
    /// Lists opaque names first and transparent ones after, each in list order, so one sequence
    /// shows both sort directions.
    /// </summary>
    List<string> Drawn()
    {
        var view = new CameraView(cam);
        Culling.Collect(view, default, lists);
        var names = new List<string>();
        foreach (var i in lists.opaque) names.Add(i.mesh!.name);
        // A transparent item may carry quads instead of a mesh, as the LineRenderer does, so the
        // name falls back to the quads.
        foreach (var i in lists.transparent) names.Add(i.mesh?.name ?? i.quads!.name);
        return names;
    }

    [Fact]
    public void Draws_only_what_is_in_view_enabled_active_and_on_a_drawn_layer()
    {
        MakeBox(new Vector3(0, 0, 10), Vector3.One, name: "Ahead");
        MakeBox(new Vector3(0, 0, -10), Vector3.One, name: "Behind");
        MakeBox(new Vector3(0, 0, 600), Vector3.One, name: "BeyondFar");
        MakeBox(new Vector3(0, 0, 12), Vector3.One, layer: 8, name: "OtherLayer");
        // The boxes offset sideways at z 12 are still in view, so their switches alone keep them
        // out.
        MakeBox(new Vector3(1, 0, 12), Vector3.One, name: "Inactive").gameObject.SetActive(false);
        MakeBox(new Vector3(-1, 0, 12), Vector3.One, name: "Disabled").enabled = false;
        var parent = new GameObject("Parent");
        MakeBox(new Vector3(2, 0, 12), Vector3.One, name: "UnderInactive").transform.SetParent(parent.transform);
        parent.SetActive(false);
        cam.cullingMask = ~(1 << 8);

        Assert.Equal(["Ahead"], Drawn());
        parent.SetActive(true);
        cam.cullingMask = LayerMask.All;
        Assert.Equal(["Ahead", "OtherLayer", "UnderInactive"], Sorted(Drawn()));
    }

    [Fact]
    public void Layer_cull_distance_hides_far_objects_of_that_layer_only()
    {
        MakeBox(new Vector3(0, 0, 250), new Vector3(2, 2, 2), layer: 9, name: "FarProp");
        MakeBox(new Vector3(0, 0, 150), new Vector3(2, 2, 2), layer: 9, name: "NearProp");
        MakeBox(new Vector3(0, 0, 250), new Vector3(2, 2, 2), layer: 0, name: "FarGround");
        var d = new float[32];
        // Entries left at 0 keep the camera's far plane: FarGround at 250 on layer 0 stays
        // visible, while FarProp at 250 exceeds layer 9's 200.
        d[9] = 200f;
        cam.layerCullDistances = d;
        Assert.Equal(["FarGround", "NearProp"], Sorted(Drawn()));
    }

    [Fact]
    public void Opaque_draws_near_to_far_and_see_through_far_to_near()
    {
        var glass = new Material(Shader.transparent, "Glass");
        MakeBox(new Vector3(0, 0, 30), Vector3.One, name: "FarWall");
        MakeBox(new Vector3(0, 0, 5), Vector3.One, name: "NearWall");
        MakeBox(new Vector3(0, 0, 8), Vector3.One, glass, name: "NearGlass");
        MakeBox(new Vector3(0, 0, 20), Vector3.One, glass, name: "FarGlass");
        // At z 12 the line lies between the panes at 20 and 8, so it must sort between them.
        new GameObject("Sparks").AddComponent<LineRenderer>().SetPositions([new Vector3(0, 0, 12), new Vector3(0, 1, 12)]);
        Assert.Equal(["NearWall", "FarWall", "FarGlass", "Sparks", "NearGlass"], Drawn());
    }

    [Fact]
    public void Shadow_only_renderers_cast_without_being_drawn()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(90f, 0f, 0f);
        MakeBox(new Vector3(0, 0, 5), Vector3.One, name: "Seen");
        MakeBox(new Vector3(0, 0, 6), Vector3.One, name: "ShadowOnly").shadowCastingMode = ShadowCastingMode.ShadowsOnly;
        MakeBox(new Vector3(0, 0, 7), Vector3.One, name: "NoShadow").shadowCastingMode = ShadowCastingMode.Off;
        // At 200 this box is inside the far plane of 500 but beyond the shadow distance of 20, so
        // it is drawn and casts nothing.
        MakeBox(new Vector3(0, 0, 200), Vector3.One, name: "FarAway");
        var view = new CameraView(cam);
        var shadow = new ShadowView(view, sun, 20f, 1024);
        Culling.Collect(view, shadow, lists);
        var casters = new List<string>();
        foreach (var c in lists.casters) casters.Add(c.mesh!.name);
        Assert.Equal(["Seen", "ShadowOnly"], Sorted(casters));
        // Seen, NoShadow and FarAway make three; ShadowOnly must not be among them.
        Assert.Equal(3, lists.opaque.Count);
    }

    [Fact]
    public void Shadow_map_covers_the_view_up_to_the_shadow_distance()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(50f, 30f, 0f);
        var view = new CameraView(cam);
        var near = new ShadowView(view, sun, 20f, 1024);
        var far = new ShadowView(view, sun, 80f, 1024);
        Assert.True(near.enabled);
        // Four times the distance over the same 1024 texels should make texels about four times
        // larger; 3.5 leaves some slack.
        Assert.True(far.texelSize > near.texelSize * 3.5f);
        Assert.True(near.Intersects(new Bounds(new Vector3(0, 0, 15), Vector3.One)));
        Assert.False(near.Intersects(new Bounds(new Vector3(0, 0, 70), Vector3.One)));
        Assert.False(new ShadowView(view, sun, 0f, 1024).enabled);
        sun.shadows = false;
        Assert.False(new ShadowView(view, sun, 20f, 1024).enabled);
    }

    static List<string> Sorted(List<string> names)
    {
        // Sorts the given list in place and returns it; ordinal comparison keeps the order
        // independent of the machine's culture.
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}

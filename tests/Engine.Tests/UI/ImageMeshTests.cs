/*
 * Checks the geometry that images generate: fills, sliced borders, kept aspect and custom meshes.
 * Most tests go through Built, which configures an image and builds its mesh directly, then
 * measure vertex positions, texture coordinates or the covered area. The last test instead draws a
 * whole canvas, to follow textures, materials and extra vertex data into the UI system's draw
 * list.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageMeshTests : UITest
{
    readonly Texture2D texture = new(64, 32);

    Image Built(Action<Image> setUp, float width = 100, float height = 100)
    {
        var image = Box("Image", new(0, 0), new(width, height));
        // With the pivot at the lower left corner, vertex positions run from 0 to the width and
        // height, which keeps the expected numbers simple.
        image.rectTransform.pivot = Vector2.Zero;
        setUp(image);
        // Builds the mesh at once, without a frame. Anything changed on the image afterwards needs
        // another UpdateMesh call before the mesh is read.
        image.UpdateMesh(1f);
        return image;
    }

    /// <summary>Area covered by the mesh's triangles, in square canvas units.</summary>
    static float Area(Image image)
    {
        var v = image.mesh.vertices;
        var i = image.mesh.indices;
        float area = 0;
        for (int t = 0; t < i.Count; t += 3)
        {
            Vector3 a = v[i[t]].position, b = v[i[t + 1]].position, c = v[i[t + 2]].position;
            // Half the cross product of two edges is the triangle's area. The absolute value makes
            // the winding irrelevant, but overlapping triangles would be counted twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// Each row gives a method, the index of its origin and the filled share. The 0.625 row turns
    /// 225 degrees and so ends on a diagonal, where the covered area is exactly that share of the
    /// square.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.625f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 3, 0.3f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 2, 0.75f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.4f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.9f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, int origin, float amount)
    {
        var image = Built(i =>
        {
            i.type = Image.Type.Filled;
            i.fillMethod = method;
            i.fillOrigin = origin;
            i.fillAmount = amount;
        });
        // Built defaults to 100 by 100, so a fill of 0.25 should cover 2500 square units.
        float expected = 10000 * amount;
        // A quarter-turn fill sweeps a square evenly only at its diagonals; elsewhere compare with the exact triangle.
        if (method == Image.FillMethod.Radial90 && amount == 0.75f) expected = 10000 - 0.5f * 100 * 100 * MathF.Tan(22.5f * Mathf.Deg2Rad);
        // A share of 0.3 turns 54 degrees about the middle of an edge. The triangle has legs of 50
        // and 50 * tan 54, about 68.8, which stays inside the 100 wide square, so it covers about
        // 1720 and not 3000.
        if (method == Image.FillMethod.Radial180 && amount == 0.3f) expected = 0.5f * 50 * 50 * MathF.Tan(54 * Mathf.Deg2Rad);
        // A precision of 0 decimals compares whole square units, which absorbs rounding in the
        // vertex positions.
        Assert.Equal(expected, Area(image), 0);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_runs_the_chosen_way()
    {
        // The fill method and direction are left unset, so this also relies on the defaults being
        // a full-turn radial fill that runs clockwise.
        var clockwise = Built(i => { i.type = Image.Type.Filled; i.fillOrigin = (int)Image.Origin360.Top; i.fillAmount = 0.25f; });
        var positions = clockwise.mesh.vertices.Select(v => v.position).ToList();
        // The centre of the square is at 50, 50; the bounds give way by 0.001 for float error.
        Assert.All(positions, p => Assert.True(p.X >= 49.999f && p.Y >= 49.999f, "a clockwise quarter from the top lies in the top-right quarter"));
        var counter = Built(i => { i.type = Image.Type.Filled; i.fillOrigin = (int)Image.Origin360.Top; i.fillAmount = 0.25f; i.fillClockwise = false; });
        Assert.All(counter.mesh.vertices, v => Assert.True(v.position.X <= 50.001f && v.position.Y >= 49.999f));
        // A fill of zero must produce no vertices at all, not triangles without area.
        Assert.Empty(Built(i => { i.type = Image.Type.Filled; i.fillAmount = 0f; }).mesh.vertices);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_cuts_positions_and_texture_coordinates_alike()
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f));
        var image = Built(i => { i.sprite = sprite; i.type = Image.Type.Filled; i.fillMethod = Image.FillMethod.Horizontal; i.fillOrigin = 1; i.fillAmount = 0.25f; });
        var v = image.mesh.vertices;
        Assert.Equal((75f, 100f), (v.Min(x => x.position.X), v.Max(x => x.position.X)));
        // The sprite spans the whole texture, so the cut at 75 of 100 units must fall at u 0.75.
        // If only the positions were cut, the picture would be squeezed into the strip.
        Assert.Equal((0.75f, 1f), (v.Min(x => x.uv0.X), v.Max(x => x.uv0.X)));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_can_leave_its_middle_out()
    {
        // The border holds left 8, bottom 4, right 16 and top 8. All four differ, so a mix-up of
        // sides shows in the positions.
        var sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f), 100, new Vector4(8, 4, 16, 8));
        var image = Built(i => { i.sprite = sprite; i.type = Image.Type.Sliced; }, 200, 50);
        // Three columns by three rows, with four vertices for each patch and none shared.
        Assert.Equal(9 * 4, image.mesh.currentVertCount);
        var xs = image.mesh.vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        var ys = image.mesh.vertices.Select(v => v.position.Y).Distinct().Order().ToArray();
        // The borders keep their size while the middle stretches: 200 - 16 = 184 across, and 50 -
        // 8 = 42 upwards.
        Assert.Equal(new float[] { 0, 8, 184, 200 }, xs);
        Assert.Equal(new float[] { 0, 4, 42, 50 }, ys);
        image.fillCenter = false;
        image.UpdateMesh(1f);
        Assert.Equal(8 * 4, image.mesh.currentVertCount);
        // The image can shrink no further than its borders: 8 + 16 wide and 4 + 8 high.
        Assert.Equal((24f, 12f), (image.minWidth, image.minHeight));
    }

    [Fact]
    public void Preserving_the_aspect_narrows_the_picture_about_the_pivot()
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f));
        var image = Built(i => { i.sprite = sprite; i.preserveAspect = true; }, 100, 100);
        var v = image.mesh.vertices;
        // The sprite is twice as wide as high, so in a 100 by 100 rectangle it becomes 100 by 50.
        // With the pivot at the bottom, the spare height is left above it.
        Assert.Equal((0f, 100f, 0f, 50f), (v.Min(x => x.position.X), v.Max(x => x.position.X), v.Min(x => x.position.Y), v.Max(x => x.position.Y)));
        image.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        image.UpdateMesh(1f);
        // With the pivot in the middle the same 50 units spread evenly around zero.
        Assert.Equal((-25f, 25f), (image.mesh.vertices.Min(x => x.position.Y), image.mesh.vertices.Max(x => x.position.Y)));
    }

    [Fact]
    public void A_raw_image_shows_any_texture_and_a_custom_mesh_reaches_the_draw_list_with_its_material()
    {
        var raw = Add<RawImage>(Element("Raw", canvas.transform));
        var target = new FakeRenderTexture();
        raw.texture = target;
        raw.uvRect = new Rect(0.5f, 0, 0.5f, 1);
        var custom = Add<ThresholdQuad>(Element("Custom", canvas.transform));
        Assert.Equal(2, DrawnGraphics().Count);
        var list = EngineLoop.GetSystem<UISystem>()!.drawList;
        Assert.Equal((target, UIMaterial.defaultUI), (list.batches[0].texture, list.batches[0].material));
        // The raw image's uvRect starts at x 0.5, and its first vertex must carry that through to
        // the draw list.
        Assert.Equal(0.5f, list.vertices[0].u);
        Assert.Equal(UIMaterial.distanceField, list.batches[1].material);
        // The raw image takes vertices 0 to 3, so index 4 is the custom graphic's first. The x and
        // y of its second texture coordinate arrive as p and q.
        Assert.Equal((0.4f, 0.6f), (list.vertices[4].p, list.vertices[4].q));
        Assert.Equal(1, custom.builds);
        DrawnGraphics();
        // Drawing again with nothing changed must reuse the mesh, so the count stays at one.
        Assert.Equal(1, custom.builds);
    }

    /// <summary>Stands in for the renderer's render texture.</summary>
    sealed class FakeRenderTexture : IUITexture
    {
        public int width => 256;
        public int height => 128;
        public bool rowsTopDown => false;
        public uint GetNativeTextureId() => 0;
    }

    sealed class ThresholdQuad : Graphic
    {
        public int builds;

        /// <summary>
        /// Sets the material on waking, so it is in place before the graphic is first drawn.
        /// </summary>
        protected internal override void Awake() => material = UIMaterial.distanceField;

        /// <summary>
        /// Emits a single triangle over the upper left half of the rectangle, with the same band on
        /// each vertex so that it stays constant across the surface. Counting the calls lets the
        /// test notice needless rebuilds.
        /// </summary>
        protected internal override void OnPopulateMesh(VertexHelper vh)
        {
            builds++;
            vh.Clear();
            var r = GetPixelAdjustedRect();
            var band = new Vector4(0.4f, 0.6f, 0, 0);
            vh.AddVert(new Vector3(r.xMin, r.yMin, 0), color, Vector4.Zero, band, new Vector3(0, 0, -1), new Vector4(1, 0, 0, -1));
            vh.AddVert(new Vector3(r.xMin, r.yMax, 0), color, new Vector4(0, 1, 0, 0), band, new Vector3(0, 0, -1), new Vector4(1, 0, 0, -1));
            vh.AddVert(new Vector3(r.xMax, r.yMax, 0), color, Vector4.One, band, new Vector3(0, 0, -1), new Vector4(1, 0, 0, -1));
            vh.AddTriangle(0, 1, 2);
        }
    }
}

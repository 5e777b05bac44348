/*
 * Checks how anchors, pivot, offsets and size place UI rectangles on an 800 × 600 root canvas. The
 * tests build elements with the inherited Element helper, run a frame through Step where layout or
 * a screen change has to take effect, then compare world corners, rects or anchored positions with
 * hand-worked numbers. GetWorldCorners fills a caller's array of four, of which index 0 is the
 * bottom-left and index 2 the top-right corner.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    /// <summary>Bottom-left and top-right world corners in a 400 × 200 parent whose bottom-left corner is at (100, 50).</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 280f, 140f, 320f, 160f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 110f, 55f, 150f, 75f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 40f, 20f, 450f, 225f, 490f, 245f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 55f, 490f, 245f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 150f, 500f, 180f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x0, float y0, float x1, float y1)
    {
        var parent = Element("Parent", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(500, 250));
        var rt = Element("Child", parent);
        // With split anchors the size is added to the span between them. In the fourth case the
        // anchors span the parent's 400 × 200, so a size of (-20, -10) gives 380 × 190, centred
        // from (110, 55) to (490, 245).
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);
        Step();
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector2(x0, y0), new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(new Vector2(x1, y1), new Vector2(corners[2].X, corners[2].Y));
        // rect.size is the final size, not sizeDelta, so it must match the corner distance even
        // where the anchors stretch.
        Assert.Equal(new Vector2(x1 - x0, y1 - y0), rt.rect.size);
    }

    [Fact]
    public void Offsets_move_the_edges_and_read_back_what_was_set()
    {
        // Anchored along the top edge of the 800 wide canvas: the width is 800 - 20 - 20 = 760 and
        // the height -10 - (-60) = 50. The rect is measured from the centred pivot, hence (-380,
        // -25), and the pivot lies midway between the offsets, at (0, -35).
        var rt = Element("Bar", canvas.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, -60), new Vector2(-20, -10));
        Assert.Equal((new Vector2(20, -60), new Vector2(-20, -10)), (rt.offsetMin, rt.offsetMax));
        Assert.Equal(new Rect(-380, -25, 760, 50), rt.rect);
        Assert.Equal(new Vector2(0, -35), rt.anchoredPosition);
        // Axis 1 is the height; the call takes a final size, whatever the anchors are.
        rt.SetSizeWithCurrentAnchors(1, 80);
        Assert.Equal(80, rt.rect.height);
    }

    [Fact]
    public void A_screen_change_lays_out_stretched_and_anchored_elements_again_in_portrait()
    {
        var header = Element("Header", canvas.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(10, -50), new Vector2(-10, -10));
        var corner = Element("Corner", canvas.transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 10), new Vector2(-10, 60));
        var corners = new Vector3[4];
        Step();
        // The new size reaches the corners in the next frame. On 600 × 1000 the header spans 10 to
        // 590 and hangs from y = 1000, while the corner box keeps its 50 × 50 size and starts at
        // 600 - 60 = 540.
        Screen.SetResolution(600, 1000);
        Step();
        header.GetWorldCorners(corners);
        Assert.Equal((new Vector3(10, 950, 0), new Vector3(590, 990, 0)), (corners[0], corners[2]));
        corner.GetWorldCorners(corners);
        Assert.Equal((new Vector3(540, 10, 0), new Vector3(590, 60, 0)), (corners[0], corners[2]));
    }

    [Fact]
    public void The_canvas_scale_factor_shrinks_the_canvas_and_scales_its_children_to_pixels()
    {
        // At scale 2 the canvas measures 800 / 2 by 600 / 2 units, and world corners are in
        // pixels: (10, 10) to (60, 30) becomes (20, 20) to (120, 60). The hit test takes pixels
        // too, so x = 119 is inside and 121 outside.
        canvas.scaleFactor = 2f;
        var box = Element("Box", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(60, 30));
        Step();
        Assert.Equal(new Vector2(400, 300), rootRect.rect.size);
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        Assert.Equal((new Vector3(20, 20, 0), new Vector3(120, 60, 0)), (corners[0], corners[2]));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(119, 59)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(121, 59)));
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_and_writing_the_local_position_moves_it()
    {
        var a = Element("A", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        var b = Element("B", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), new Vector2(400, 400));
        // A 20 × 20 box in the top-right corner of its parent, with its centre 10 units in from
        // both edges.
        var child = Element("Child", a, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(0, 0));
        // Passing false keeps the anchored position, so the child moves to B's corner: 400 - 10 =
        // 390.
        child.SetParent(b, false);
        Assert.Equal(new Vector2(-10, -10), child.anchoredPosition);
        Assert.Equal(new Vector3(390, 390, 0), child.position);
        // Local positions count from B's centre pivot at (350, 350), and the anchor is B's corner
        // at (400, 400), hence -50 on both axes. The values are read without a frame in between.
        child.localPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(-50, -50), child.anchoredPosition);
    }

    [Fact]
    public void A_rect_transform_comes_only_with_the_object_and_a_canvas_needs_one()
    {
        var plain = new GameObject("Plain");
        Assert.Throws<ArgumentException>(() => plain.AddComponent<RectTransform>());
        Assert.Throws<ArgumentException>(() => plain.AddComponent(typeof(RectTransform)));
        // Unlike the two calls above, this one does not throw; the complaint arrives as a logged
        // error, which the base class collects.
        plain.AddComponent<Canvas>();
        Assert.Contains(errors, e => e.Contains("needs a RectTransform"));
        var ui = new GameObject("UI", typeof(RectTransform), typeof(CanvasGroup));
        Assert.IsType<RectTransform>(ui.transform);
        Assert.NotNull(ui.GetComponent<CanvasGroup>());
    }
}

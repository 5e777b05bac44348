/*
 * Checks which graphics a canvas draws, in what order, and how they end up in vertices and draw
 * calls. Tests build a small hierarchy, call DrawnGraphics to produce a frame's drawing, and
 * compare the names it returns or inspect the UI system's draw list. The draw list holds the
 * outcome of the latest drawing, so DrawnGraphics has to run again after a change.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasTests : UITest
{
    static string Names(List<Graphic> graphics) => string.Join(" ", graphics.Select(g => g.name));

    [Fact]
    public void Graphics_draw_in_hierarchy_order_children_over_parents_later_siblings_on_top()
    {
        var back = Box("Back", new(0, 0), new(400, 400));
        Box("Inner", new(10, 10), new(50, 50), back.transform);
        Box("Front", new(0, 0), new(100, 100));
        Assert.Equal("Back Inner Front", Names(DrawnGraphics()));
        // Moving Back to the end takes Inner along, because a parent and its children are drawn as
        // one run.
        back.transform.SetAsLastSibling();
        Assert.Equal("Front Back Inner", Names(DrawnGraphics()));
    }

    [Fact]
    public void Root_canvases_sort_by_order_and_a_nested_canvas_can_sort_on_its_own()
    {
        var top = new GameObject("Top", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        top.sortingOrder = 5;
        Box("OnTop", new(0, 0), new(10, 10), top.transform);
        var panel = Box("Panel", new(0, 0), new(100, 100));
        var popup = Element("Popup", panel.transform).gameObject.AddComponent<Canvas>();
        Box("PopupBox", new(0, 0), new(10, 10), popup.transform);
        Box("After", new(0, 0), new(10, 10));
        // Popup does not override sorting yet, so its box keeps its place in the hierarchy between
        // Panel and After. Top is a root canvas of order 5 and comes last.
        Assert.Equal("Panel PopupBox After OnTop", Names(DrawnGraphics()));

        popup.overrideSorting = true;
        popup.sortingOrder = 10;
        // With its own order of 10 the popup leaves its place in the hierarchy and passes even
        // Top's 5, yet it still belongs to the same root canvas.
        Assert.Equal("Panel After OnTop PopupBox", Names(DrawnGraphics()));
        Assert.Same(canvas, popup.rootCanvas);
        Assert.False(popup.isRootCanvas);
    }

    [Fact]
    public void A_canvas_over_a_camera_is_laid_out_to_the_camera_s_area_and_left_out_of_the_window_s_drawing()
    {
        var camera = new GameObject("PhotoCamera").AddComponent<Engine.Rendering.Camera>();
        camera.targetTexture = new Engine.Rendering.RenderTexture(1024, 256);
        var photo = new GameObject("Photo", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        photo.renderMode = RenderMode.ScreenSpaceCamera;
        photo.worldCamera = camera;
        Box("Band", new(0, 0), new(1024, 40), photo.transform);
        Box("Screen", new(0, 0), new(10, 10));
        Assert.Equal("Screen", Names(DrawnGraphics()));
        // The layout size comes from the camera's 1024 by 256 target; once the camera is gone it
        // falls back to the 800 by 600 screen.
        Assert.Equal(new Vector2(1024, 256), ((RectTransform)photo.transform).rect.size);

        // Without its camera it is an overlay like any other.
        photo.worldCamera = null;
        Assert.Equal("Screen Band", Names(DrawnGraphics()));
        Assert.Equal(new Vector2(800, 600), ((RectTransform)photo.transform).rect.size);
    }

    [Fact]
    public void Hidden_disabled_and_invisible_graphics_are_not_drawn()
    {
        var hidden = Box("Hidden", new(0, 0), new(10, 10));
        var disabled = Box("Disabled", new(0, 0), new(10, 10));
        var faded = Box("Faded", new(0, 0), new(10, 10));
        Box("Shown", new(0, 0), new(10, 10));
        hidden.gameObject.SetActive(false);
        disabled.enabled = false;
        // The graphic itself stays active and enabled here; an alpha of zero in its group is
        // enough to drop it.
        Add<CanvasGroup>(faded).alpha = 0f;
        Assert.Equal("Shown", Names(DrawnGraphics()));
    }

    [Fact]
    public void A_canvas_group_multiplies_its_alpha_into_the_vertices_below_it()
    {
        var panel = Box("Panel", new(0, 0), new(100, 100));
        panel.color = new Color(1, 0, 0, 0.8f);
        var group = Add<CanvasGroup>(panel);
        group.alpha = 0.5f;
        Add<CanvasGroup>(Box("Child", new(0, 0), new(10, 10), panel.transform)).alpha = 0.5f;
        DrawnGraphics();
        var list = EngineLoop.GetSystem<UISystem>()!.drawList;
        // The panel's own alpha counts too: 0.8 * 0.5 * 255 = 102.
        Assert.Equal(102, list.vertices[0].a);
        // Each box has four vertices, so index 4 is the child's first. The two groups multiply,
        // 0.5 * 0.5 * 255 = 63.75, rounded to 64; the panel's colour alpha of 0.8 is not passed
        // down.
        Assert.Equal(64, list.vertices[4].a);
    }

    [Fact]
    public void A_rect_mask_clips_what_lies_outside_it_away()
    {
        var view = Box("View", new(100, 100), new(200, 200));
        Add<RectMask2D>(view);
        Box("Inside", new(10, 10), new(50, 50), view.transform);
        // Positions are relative to View, which is 100 units wide, so a box starting at 150 lies
        // wholly beyond the mask's right edge.
        Box("Outside", new(150, 10), new(200, 50), view.transform);
        Assert.Equal("View Inside", Names(DrawnGraphics()));
        var batch = EngineLoop.GetSystem<UISystem>()!.drawList.batches[^1];
        Assert.Equal((true, new Rect(100, 100, 100, 100)), (batch.clipped, batch.clip));
    }

    sealed class TexturedBox : Graphic
    {
        public IUITexture? picture;
        public override IUITexture? mainTexture => picture;
    }

    /// <summary>
    /// Adds a 40 by 40 white box with a picture inset by 5 on each side. The picture overlaps its
    /// own box, so it must be drawn after it.
    /// </summary>
    void Card(string name, IUITexture picture, float x, float y)
    {
        var card = Box(name, new(x, y), new(x + 40, y + 40));
        var badge = Element(name + " badge", card.transform, Vector2.Zero, Vector2.One, new(5, 5), new(-5, -5)).gameObject.AddComponent<TexturedBox>();
        badge.picture = picture;
    }

    [Fact]
    public void Graphics_apart_from_each_other_share_draw_calls_and_overlapping_ones_keep_their_order()
    {
        var picture = new Texture2D(4, 4);
        // Cards start 50 apart and are 40 wide, so none touches its neighbour and their boxes can
        // be drawn together, followed by their pictures.
        for (int i = 0; i < 10; i++) Card("Card" + i, picture, i * 50, 0);
        DrawnGraphics();
        var list = EngineLoop.GetSystem<UISystem>()!.drawList;
        // Ten cards alternate between the white box and the picture, yet draw in two calls.
        Assert.Equal(2, list.batches.Count);
        Assert.Null(list.batches[0].texture);
        Assert.Same(picture, list.batches[1].texture);

        // A white box over a picture must stay above it: it may not join the white batch below.
        Box("Cover", new(0, 0), new(45, 45));
        DrawnGraphics();
        Assert.Equal(3, list.batches.Count);
        Assert.Null(list.batches[2].texture);
    }
}

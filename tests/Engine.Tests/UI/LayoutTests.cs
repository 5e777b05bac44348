/*
 * Checks where layout groups and size fitters place and size their children. Tests build a group
 * with children, run a frame with Step so that layout takes effect, and then read the results as
 * world corners or rectangle sizes. A change to the children shows up only after another Step.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UITest
{
    RectTransform Group<T>(Vector2 min, Vector2 max) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rt = Element("Group", canvas.transform, Vector2.Zero, Vector2.Zero, min, max);
        var group = rt.gameObject.AddComponent<T>();
        // The padding is left 10, right 20, top 5 and bottom 15. The sides differ, so swapped ones
        // would show in the expected corners.
        group.padding = new RectOffset(10, 20, 5, 15);
        group.spacing = 4;
        return rt;
    }

    /// <summary>
    /// Uses the preferred size for both axes, so the same child serves vertical and horizontal
    /// groups. The default flexible width of -1 claims no share of spare room.
    /// </summary>
    static LayoutElement Child(RectTransform parent, string name, float preferred, float flexible = -1)
    {
        var element = Element(name, parent).gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = preferred;
        element.preferredWidth = preferred;
        element.flexibleWidth = flexible;
        return element;
    }

    static (float x0, float y0, float x1, float y1) WorldRect(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right.
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_inside_its_padding()
    {
        var group = Group<VerticalLayoutGroup>(new(0, 0), new(200, 300));
        group.GetComponent<VerticalLayoutGroup>()!.childForceExpandHeight = false;
        var a = Child(group, "A", 40);
        var hidden = Child(group, "Hidden", 40);
        hidden.gameObject.SetActive(false);
        var b = Child(group, "B", 60);
        Step();
        // The top is 300 - 5 = 295 and A takes 40 of it. After a spacing of 4, B runs from 251
        // down to 191; the inactive child takes neither height nor spacing.
        Assert.Equal((10f, 255f, 180f, 295f), WorldRect(a));
        Assert.Equal((10f, 191f, 180f, 251f), WorldRect(b));
        hidden.gameObject.SetActive(true);
        Step();
        // The child now shown takes 40 + 4 units between A and B, so B moves down by 44.
        Assert.Equal((10f, 147f, 180f, 207f), WorldRect(b));
    }

    [Fact]
    public void A_horizontal_group_shares_the_room_left_over_by_flexible_width()
    {
        var group = Group<HorizontalLayoutGroup>(new(0, 0), new(400, 100));
        var layout = group.GetComponent<HorizontalLayoutGroup>()!;
        layout.childForceExpandWidth = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        var a = Child(group, "A", 50);
        var b = Child(group, "B", 50, flexible: 1);
        var c = Child(group, "C", 50, flexible: 3);
        Step();
        // 400 - 30 padding - 8 spacing - 150 preferred = 212 to share 1:3.
        Assert.Equal((10f, 60f), (WorldRect(a).x0, WorldRect(a).x1));
        // B gets 50 + 212 / 4 = 103 units and C gets 50 + 159 = 209, which ends at 380, just
        // inside the right padding.
        Assert.Equal((64f, 167f), (WorldRect(b).x0, WorldRect(b).x1));
        Assert.Equal((171f, 380f), (WorldRect(c).x0, WorldRect(c).x1));
        Assert.Equal((15f, 95f), (WorldRect(a).y0, WorldRect(a).y1));
    }

    [Fact]
    public void A_size_fitter_grows_a_list_with_its_rows_and_wrapped_text_sets_a_row_height()
    {
        // Anchored to the top left with a height of 10 to start with. The fitter changes the
        // height alone, so the width of 200 is what the text wraps to.
        var content = Element("Content", canvas.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -10), new Vector2(200, 0));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(content, "Row", 30);
        var text = Element("Text", content).gameObject.AddComponent<Text>();
        text.font = TestFont;
        text.fontSize = 20;
        text.text = "A long line of text that wraps inside two hundred units";
        Step();
        Assert.InRange(text.rectTransform.rect.height, 2 * 27, 4 * 28);
        // This group sets no padding or spacing, so the content is exactly as high as its rows.
        Assert.Equal(30 + text.rectTransform.rect.height, content.rect.height);
        Child(content, "Another", 50);
        Step();
        Assert.Equal(80 + text.rectTransform.rect.height, content.rect.height);
    }
}

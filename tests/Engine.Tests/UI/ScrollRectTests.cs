/*
 * Drives a vertical scroll view through scripted touches and the mouse wheel and checks where its
 * content ends up. The constructor builds the view and a taller list, and Drag scripts a finger
 * stroke and runs its frames. Results are read mainly from the content's anchoredPosition.Y, which
 * is 0 at the top of the list and grows as it scrolls down, to 500 - 100 = 400 at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UITest
{
    readonly ScrollRect scroll;
    readonly RectTransform content;

    /// <summary>A 200 × 100 view at (100, 100) over a 200 × 500 list pinned to its top.</summary>
    public ScrollRectTests()
    {
        var view = Box("View", new(100, 100), new(300, 200));
        Add<RectMask2D>(view);
        content = Element("Content", view.transform, new Vector2(0, 1), new Vector2(1, 1));
        // The pivot sits on the top edge, where the anchors are, so the anchored Y is the scrolled
        // distance itself.
        content.pivot = new Vector2(0.5f, 1);
        content.offsetMin = new Vector2(0, -500);
        content.offsetMax = Vector2.Zero;
        scroll = Add<ScrollRect>(view);
        scroll.content = content;
        scroll.horizontal = false;
        Step();
    }

    /// <summary>
    /// Strokes finger 1 vertically at x = 200. The touch lands in the next frame, moves once in
    /// each of the following frames and lifts in the last one, so steps + 2 frames cover it all.
    /// Drag(110, 190, 8) moves 10 pixels a frame.
    /// </summary>
    void Drag(float fromY, float toY, int steps)
    {
        int f = Time.frameCount;
        script.At(f + 1).TouchDown(1, new Vector2(200, fromY));
        for (int i = 1; i <= steps; i++) script.At(f + 1 + i).TouchMove(1, new Vector2(200, fromY + (toY - fromY) * i / steps));
        script.At(f + steps + 2).TouchUp(1);
        Step(steps + 2);
    }

    [Fact]
    public void The_normalised_position_runs_from_the_top_at_one_to_the_bottom_at_zero()
    {
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // Writing the position moves the content at once, with no frame in between: 0 gives 400,
        // and 0.5 gives half of it.
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(400f, content.anchoredPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.anchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_it_coasts_on_slowing_down()
    {
        Drag(110, 190, 8);
        float released = content.anchoredPosition.Y;
        // The finger travels 80 pixels; the content may lag by up to one 10 pixel step.
        Assert.InRange(released, 70, 80);
        float speed = scroll.velocity.Y;
        Assert.True(speed > 100, "moving at " + speed);
        Step(30);
        Assert.True(content.anchoredPosition.Y > released + 10);
        Assert.True(scroll.velocity.Y < speed);
        Assert.Equal(0f, scroll.velocity.X);
    }

    [Fact]
    public void Past_the_end_an_elastic_list_springs_back_and_a_clamped_one_stops()
    {
        Drag(190, 110, 8);
        Assert.True(content.anchoredPosition.Y < 0, "pulled past the top");
        // Two seconds at 60 frames a second, for the spring to bring the list back.
        Step(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);

        scroll.movementType = ScrollRect.MovementType.Clamped;
        Drag(190, 110, 8);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_reports_the_new_position()
    {
        var positions = new List<float>();
        scroll.onValueChanged.AddListener(p => positions.Add(p.Y));
        scroll.scrollSensitivity = 40;
        // The pointer has to be over the view for the wheel to reach it.
        script.MoveMouse(new Vector2(200, 150));
        script.At(Time.frameCount + 1).Scroll(-2);
        Step(2);
        Assert.Equal(80f, content.anchoredPosition.Y, 3);
        // Two notches of 40 units scroll 80 of the 400, so the last reported position is 0.8.
        Assert.Equal(1f - 80f / 400f, positions[^1], 3);
    }
}

/*
 * Checks how pointer input finds its target and what that target then does. Scripted mouse, touch
 * and tap input runs through frames; buttons note their clicks in lists, and Recorder notes the
 * events that reach its object. Tests place boxes over or inside each other and compare these
 * records, or read a button's state and tint. The Step before the first input lets the new objects
 * take part in a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : UITest
{
    /// <summary>Writes down every pointer event its object receives.</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Keeps events in order of arrival, so tests can check their sequence as well as their
        /// number.
        /// </summary>
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => events.Add("drag");
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    (Button button, List<int> clicks) MakeButton(string name, Vector2 min, Vector2 max, Transform? parent = null)
    {
        var image = Box(name, min, max, parent);
        var button = Add<Button>(image);
        var clicks = new List<int>();
        // Notes the frame of each click, which lets a test tell when it came and not just that it
        // did.
        button.onClick.AddListener(() => clicks.Add(Time.frameCount));
        return (button, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_on_release()
    {
        var (_, clicks) = MakeButton("Play", new(100, 100), new(200, 150));
        Step();
        Tap(new Vector2(150, 120));
        // The click must fall in the frame in which Tap ends.
        Assert.Equal([Time.frameCount], clicks);
        Tap(new Vector2(300, 300));
        Assert.Single(clicks);
    }

    [Fact]
    public void Only_the_topmost_target_reacts_and_what_lies_under_a_button_does_not()
    {
        var under = Add<Recorder>(Box("Under", new(0, 0), new(400, 400)));
        var (_, clicks) = MakeButton("Over", new(100, 100), new(200, 200));
        Step();
        Tap(new Vector2(150, 150));
        Assert.Single(clicks);
        Assert.Empty(under.events);
        Tap(new Vector2(300, 300));
        Assert.Equal(["down", "up", "click"], under.events);
    }

    [Fact]
    public void Events_go_up_to_the_first_parent_with_a_handler()
    {
        var parent = Add<Recorder>(Box("Card", new(0, 0), new(400, 400)));
        var icon = Box("Icon", new(10, 10), new(50, 50), parent.transform);
        Step();
        Tap(new Vector2(20, 20));
        Assert.Equal(["down", "up", "click"], parent.events);
        // The raycast itself returns the icon, which is on top. Looking upwards for a parent with
        // a handler is a separate step.
        Assert.Equal(icon.gameObject, EventSystem.current!.RaycastTop(new Vector2(20, 20)));
    }

    [Fact]
    public void An_unusable_button_ignores_the_tap_and_still_shields_what_is_under_it()
    {
        var under = Add<Recorder>(Box("Under", new(0, 0), new(400, 400)));
        var (button, clicks) = MakeButton("Locked", new(100, 100), new(200, 200));
        button.interactable = false;
        Step();
        Tap(new Vector2(150, 150));
        Assert.Empty(clicks);
        // The button still catches the ray, so the tap ends there and does not fall through to the
        // box behind it.
        Assert.Empty(under.events);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        // The tint fades over several frames, so give it time to arrive before comparing colours.
        Step(10);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);
    }

    [Fact]
    public void Inactive_buttons_and_groups_that_let_rays_through_pass_the_tap_on()
    {
        var under = Add<Recorder>(Box("Under", new(0, 0), new(400, 400)));
        var (hidden, hiddenClicks) = MakeButton("Hidden", new(0, 0), new(100, 100));
        hidden.gameObject.SetActive(false);
        var (ghost, ghostClicks) = MakeButton("Ghost", new(200, 200), new(300, 300));
        Add<CanvasGroup>(ghost).blocksRaycasts = false;
        Step();
        Tap(new Vector2(50, 50));
        Tap(new Vector2(250, 250));
        Assert.Empty(hiddenClicks);
        Assert.Empty(ghostClicks);
        // Two taps, each with a down, an up and a click. The inactive button and the group that
        // lets rays through both passed theirs on.
        Assert.Equal(6, under.events.Count);
    }

    [Fact]
    public void A_canvas_group_can_make_every_button_below_it_unusable()
    {
        var panel = Box("Panel", new(0, 0), new(400, 400));
        var (button, clicks) = MakeButton("Inside", new(10, 10), new(100, 100), panel.transform);
        var group = Add<CanvasGroup>(panel);
        group.interactable = false;
        Step();
        Tap(new Vector2(50, 50));
        Assert.Empty(clicks);
        // The button's own interactable flag was never changed; IsInteractable also takes the
        // groups above it into account.
        Assert.False(button.IsInteractable());
        group.interactable = true;
        Tap(new Vector2(50, 50));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_tints_on_hover_and_press_and_fades_back()
    {
        var (button, _) = MakeButton("Play", new(100, 100), new(200, 200));
        var graphic = button.targetGraphic!;
        Step();
        script.MoveMouse(new Vector2(150, 150));
        // Ten frames are enough for the fade to finish, so the tint can be compared exactly.
        Step(10);
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(button.colors.highlightedColor, graphic.tint);
        script.Press(Engine.Input.KeyCode.Mouse0);
        Step(10);
        Assert.Equal((Selectable.SelectionState.Pressed, button.colors.pressedColor), (button.currentSelectionState, graphic.tint));
        script.Release(Engine.Input.KeyCode.Mouse0);
        script.MoveMouse(new Vector2(500, 500));
        Step(2);
        // Two frames after the release the fade is still under way, which shows that the colour
        // does not jump. Ten more complete it.
        Assert.NotEqual(button.colors.normalColor, graphic.tint);
        Step(10);
        Assert.Equal((Selectable.SelectionState.Normal, button.colors.normalColor), (button.currentSelectionState, graphic.tint));
    }

    [Fact]
    public void Dragging_past_the_threshold_hands_the_press_to_the_drag_handler_and_cancels_the_click()
    {
        var list = Add<Recorder>(Box("List", new(0, 0), new(400, 400)));
        var (_, clicks) = MakeButton("Item", new(10, 10), new(390, 60), list.transform);
        Step();
        // Input is scheduled by absolute frame number, so the current frame must be read after the
        // first Step.
        int f = Time.frameCount;
        script.At(f + 1).TouchDown(1, new Vector2(100, 30));
        // A move of 5 units stays under the drag threshold; the next one, 30 units from the start,
        // passes it.
        script.At(f + 2).TouchMove(1, new Vector2(100, 35));
        script.At(f + 3).TouchMove(1, new Vector2(100, 60));
        script.At(f + 4).TouchMove(1, new Vector2(100, 90));
        script.At(f + 5).TouchUp(1);
        Step(5);
        Assert.Empty(clicks);
        // The drag begins in the third frame, which also brings its first drag event, and the
        // fourth brings the second. No down is recorded, because the button took the press; it
        // does not handle drags, so those go up to the list.
        Assert.Equal(["begin", "drag", "drag", "end"], list.events);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_next_listener_still_runs()
    {
        var (button, clicks) = MakeButton("Play", new(100, 100), new(200, 200));
        // Removes the listener added by MakeButton, so that the failing one runs first and the
        // counting one has to survive it.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks.Add(1));
        Step();
        Tap(new Vector2(150, 150));
        Assert.Single(clicks);
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}

/*
 * Checks moving the focus between controls by keyboard and joystick, and losing it when a control
 * can no longer be used. Make creates buttons that add their name to a shared click list, PressKey
 * feeds scripted input through frames, and the event system's navigation tells which control is
 * selected.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NavigationTests : UITest
{
    static UINavigation navigation => EventSystem.current!.navigation;

    Button Make(string name, Vector2 min, Vector2 max, List<string> clicks)
    {
        var button = Add<Button>(Box(name, min, max));
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Holds the key for one frame and lets go for another, so that pressing the same key twice in
    /// a row counts as two presses.
    /// </summary>
    void PressKey(KeyCode key)
    {
        script.Press(key);
        Step();
        script.Release(key);
        Step();
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way_and_enter_presses_it()
    {
        var clicks = new List<string>();
        var play = Make("Play", new(100, 400), new(300, 460), clicks);
        var settings = Make("Settings", new(100, 300), new(300, 360), clicks);
        var quit = Make("Quit", new(100, 200), new(300, 260), clicks);
        var side = Make("Side", new(400, 300), new(500, 360), clicks);
        var hidden = Make("Hidden", new(100, 100), new(300, 160), clicks);
        // It lies straight below Quit, so a last press of the down arrow would reach it if it
        // could take the focus.
        hidden.navigable = false;
        var ring = Add<Image>(Box("Ring", new(95, 395), new(305, 465)));
        // Navigation switches this graphic on while Play has the focus and off when it leaves.
        play.focusGraphic = ring;
        Step();

        // The first key gives the focus to the control at the top left.
        PressKey(KeyCode.DownArrow);
        Assert.Same(play, navigation.selected);
        Assert.True(ring.enabled);
        Assert.Equal(Selectable.SelectionState.Selected, play.currentSelectionState);
        PressKey(KeyCode.DownArrow);
        Assert.Same(settings, navigation.selected);
        Assert.False(ring.enabled);
        PressKey(KeyCode.RightArrow);
        Assert.Same(side, navigation.selected);
        PressKey(KeyCode.LeftArrow);
        PressKey(KeyCode.DownArrow);
        // Left returns to Settings and the first down reaches Quit. This one finds nothing further
        // and must leave the focus there.
        PressKey(KeyCode.DownArrow);
        Assert.Same(quit, navigation.selected);

        PressKey(KeyCode.Return);
        Assert.Equal(["Quit"], clicks);
        PressKey(KeyCode.JoystickButton0);
        Assert.Equal(["Quit", "Quit"], clicks);
    }

    [Fact]
    public void A_focused_control_that_goes_away_loses_the_focus()
    {
        var clicks = new List<string>();
        var a = Make("A", new(100, 100), new(200, 150), clicks);
        var b = Make("B", new(300, 100), new(400, 150), clicks);
        navigation.SelectFirstIn(canvas.gameObject);
        Assert.Same(a, navigation.selected);
        PressKey(KeyCode.RightArrow);
        Assert.Same(b, navigation.selected);
        Assert.False(a.isSelected);
        b.interactable = false;
        // Turning off interactable is noticed in the next frame, whereas deactivating the object
        // below drops the focus without a Step.
        Step();
        Assert.Null(navigation.selected);
        b.interactable = true;
        navigation.Select(b);
        b.gameObject.SetActive(false);
        Assert.Null(navigation.selected);
        PressKey(KeyCode.Return);
        Assert.Empty(clicks);
    }
}

namespace BonkoVroska;

/// <summary>How screens wire their buttons: found by path under the screen, each press making its sound first.</summary>
public static class ScreenButtons
{
    /// <summary>The button at <paramref name="path"/> under <paramref name="root"/>, pressing which plays the forward (or back) sound and runs <paramref name="action"/>.</summary>
    public static Button Wire(Transform root, string path, Action action, bool back = false)
    {
        var button = root.Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            Debug.LogError("No button " + path + " under " + root.gameObject.name);
            return new GameObject(path).AddComponent<Button>();
        }
        button.onClick.AddListener(() =>
        {
            if (back) UISounds.Back();
            else UISounds.Select();
            action();
        });
        return button;
    }

    /// <summary>Holds <paramref name="button"/> down while <paramref name="key"/> is held (the desktop's form of a press-and-hold button).</summary>
    public static void FollowKey(TimeControlButton? button, KeyCode key)
    {
        if (button == null) return;
        if (Input.GetKeyDown(key) && !button.buttonDown) button.Press();
        else if (Input.GetKeyUp(key) && button.buttonDown) button.Release();
    }

    /// <summary>
    /// The back action this frame (Escape, the pad's back or B) for the screen now shown: a back
    /// press that has just switched screens is not seen again by the screen it opened.
    /// </summary>
    public static bool BackPressed() => UINavigation.backPressed && !SwitchedThisFrame();

    /// <summary>The pause toggle this frame: the back action, P, or the menu key (the pad's start).</summary>
    public static bool PausePressed() =>
        (UINavigation.backPressed || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.Menu)) && !SwitchedThisFrame();

    /// <summary>The pad's start (the menu key) this frame, for the screen now shown.</summary>
    public static bool StartPressed() => Input.GetKeyDown(KeyCode.Menu) && !SwitchedThisFrame();

    static bool SwitchedThisFrame() => HUDManager.instance != null && HUDManager.instance.lastSwitchFrame == Time.frameCount;

    /// <summary>The label at <paramref name="path"/> under <paramref name="root"/>, if any.</summary>
    public static Text? Label(Transform root, string path) => root.Find(path)?.GetComponent<Text>();
}

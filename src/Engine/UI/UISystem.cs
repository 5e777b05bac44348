using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the UI: at the start of every frame it follows the screen size, lays out what
/// changed and delivers pointer events; after the 3D frame it draws every screen-space
/// canvas on top. Register it after the input system and after the renderer.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    static UISystem? current;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => current = null;

    readonly RaylibUIDevice? device = RaylibUIDevice.ForWindow();
    readonly List<Canvas> drawRoots = new();
    internal readonly List<UIDrawItem> items = new(256);
    internal readonly UIDrawList drawList = new();
    readonly List<UIDrawItem> cameraItems = new(32);
    /// <summary>The list the walk adds graphics to: <see cref="items"/>, or a camera canvas's own.</summary>
    List<UIDrawItem> collecting;
    readonly UIDrawList cameraDrawList = new();

    /// <summary>Draw calls the UI made in the last frame (one per batch of quads sharing texture, material and clip).</summary>
    public int drawCalls => drawList.batches.Count;

    /// <summary>The pointer event system of this UI.</summary>
    public EventSystem eventSystem { get; } = new();

    /// <summary>
    /// Starts the UI. Headless (no window open) the screen is <paramref name="headlessWidth"/>
    /// × <paramref name="headlessHeight"/> pixels; in a window it follows the window.
    /// </summary>
    public UISystem(int headlessWidth = 1280, int headlessHeight = 720)
    {
        current = this;
        collecting = items;
        EventSystem.current = eventSystem;
        Camera.onPostRender += DrawCameraCanvases;
        if (!Window.isOpen) Screen.SetResolution(headlessWidth, headlessHeight);
        LayoutRebuilder.dirty = true;
    }

    /// <inheritdoc/>
    public override void EarlyUpdate()
    {
        Screen.FollowWindow();
        Prepare();
        eventSystem.Process(items);
    }

    /// <summary>Presses the focused control once the frame's scripts have run.</summary>
    public override void PreLateUpdate() => eventSystem.navigation.Submit();

    /// <inheritdoc/>
    public override void Render()
    {
        Prepare();
        drawList.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            drawList.Add(item, item.scaleFactor);
        }
        device?.Draw(drawList, Screen.height);
    }

    /// <summary>
    /// Draws the canvases that belong to <paramref name="camera"/> over its picture, in the camera's own
    /// pixels (the renderer has set them up). Masks are not applied there.
    /// </summary>
    void DrawCameraCanvases(Camera camera)
    {
        if (device == null) return;
        var canvases = Canvas.enabledCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.drawsWithCamera || canvas.worldCamera != camera) continue;
            canvas.DriveRootRectangle();
            if (LayoutRebuilder.dirty) LayoutRebuilder.Rebuild(canvases);
            cameraItems.Clear();
            collecting = cameraItems;
            WalkRoot(canvas);
            collecting = items;
            cameraDrawList.Clear();
            for (int i = 0; i < cameraItems.Count; i++) cameraDrawList.Add(cameraItems[i], cameraItems[i].scaleFactor);
            device.Draw(cameraDrawList, camera.pixelHeight);
        }
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        if (current == this) current = null;
        if (EventSystem.current == eventSystem) EventSystem.current = null;
        Camera.onPostRender -= DrawCameraCanvases;
    }

    /// <summary>Brings every canvas up to date now; <see cref="Canvas.ForceUpdateCanvases"/> calls it.</summary>
    internal static void UpdateCanvases() => current?.Prepare();

    /// <summary>Sizes the root canvases, runs the layout pass if anything changed and lists the graphics in drawing order.</summary>
    void Prepare()
    {
        var canvases = Canvas.enabledCanvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].DriveRootRectangle();
        if (LayoutRebuilder.dirty) LayoutRebuilder.Rebuild(canvases);
        CollectDrawRoots(canvases);
        items.Clear();
        for (int i = 0; i < drawRoots.Count; i++) WalkRoot(drawRoots[i]);
    }

    void CollectDrawRoots(List<Canvas> canvases)
    {
        drawRoots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode == RenderMode.WorldSpace || !c.sortsOnItsOwn || c.drawsWithCamera) continue;
            // Stable insertion by sorting order, creation order among equals.
            int at = drawRoots.Count;
            while (at > 0 && (drawRoots[at - 1].sortingOrder > c.sortingOrder
                || drawRoots[at - 1].sortingOrder == c.sortingOrder && drawRoots[at - 1].order > c.order)) at--;
            drawRoots.Insert(at, c);
        }
    }
}

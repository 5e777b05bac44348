using Engine.Input;

namespace Engine.UI;

// Inside Engine.*, the bare name Input would mean the namespace.
using Input = Engine.Input.Input;

/// <summary>
/// Turns touches (the mouse is finger 0) into pointer events on the topmost graphic under
/// each finger: down, up, click, drag; and the hovering mouse into enter, exit and scroll.
/// An event goes to the first object, from the hit one up through its parents, that has
/// an enabled handler for it; objects behind the hit one never see it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>The event system of the running UI.</summary>
    public static EventSystem? current { get; internal set; }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => current = null;

    /// <summary>Keyboard and gamepad focus: arrows and stick move it, Enter and the pad's A press it.</summary>
    public UINavigation navigation { get; } = new();

    /// <summary>Pixels a pointer must move after a press before a drag starts.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    const float DoubleClickTime = 0.3f;

    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly PointerEventData hover = new(-1);
    List<UIDrawItem> items = new();

    /// <summary>The topmost graphic's object at a screen point (pixels), or null; what a press there would hit.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.graphic;
            if (!g.raycastTarget || !item.blocksRaycasts || !item.Contains(screenPoint)) continue;
            if (g.Raycast(screenPoint)) return g.gameObject;
        }
        return null;
    }

    /// <summary>True when the mouse, or any finger, is over a UI object.</summary>
    public bool IsPointerOverGameObject()
    {
        if (hover.pointerCurrentRaycast != null) return true;
        foreach (var p in pointers.Values)
            if (p.pointerCurrentRaycast != null) return true;
        return false;
    }

    /// <summary>True when the finger with this id is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        pointerId < 0 ? hover.pointerCurrentRaycast != null : pointers.TryGetValue(pointerId, out var p) && p.pointerCurrentRaycast != null;

    internal void Process(List<UIDrawItem> frameItems)
    {
        items = frameItems;
        for (int i = 0; i < Input.touchCount; i++) ProcessTouch(Input.GetTouch(i));
        if (Input.mousePresent) ProcessHover();
        navigation.Process();
    }

    void ProcessHover()
    {
        var mouse = Input.mousePosition;
        hover.position = new Vector2(mouse.X, mouse.Y);
        var target = RaycastTop(hover.position);
        hover.pointerCurrentRaycast = target;
        EnterAndExit(hover, target);
        hover.scrollDelta = Input.mouseScrollDelta;
        if (hover.scrollDelta != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(target, hover, ExecuteEvents.scroll);
    }

    void ProcessTouch(Touch touch)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var data)) pointers[touch.fingerId] = data = new PointerEventData(touch.fingerId);
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        var target = RaycastTop(touch.position);
        data.pointerCurrentRaycast = target;
        // The hovering mouse already sends enter and exit for the finger it stands in for.
        if (!touch.fromMouse) EnterAndExit(data, target);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(data, target);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release(data, target);
                if (!touch.fromMouse) EnterAndExit(data, null);
                data.pointerCurrentRaycast = null;
                break;
            default:
                Drag(data);
                break;
        }
    }

    static void Press(PointerEventData data, GameObject? target)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.rawPointerPress = target;
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        float now = Time.unscaledTime;
        data.clickCount = pressed != null && pressed == data.lastPress && now - data.clickTime < DoubleClickTime ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.lastPress = pressed;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    static void Release(PointerEventData data, GameObject? target)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClick);
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null || data.delta == Vector2.Zero) return;
        if (!data.dragging && (!data.useDragThreshold
            || (data.pressPosition - data.position).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDrag);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // A drag takes the press over: the pressed object is let go and will not be clicked.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.drag);
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came over (below their common parent).</summary>
    static void EnterAndExit(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (old == target) return;
        var common = CommonRoot(old, target);
        for (var t = old?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExit);
        data.pointerEnter = target;
        for (var t = target?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnter);
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }
}

/*
 * Routes pointer events from EventSystem to components that implement the matching handler
 * interface. Each static delegate pairs one interface with its method, and its type argument tells
 * the generic methods which components to look for. Execute serves a single object,
 * ExecuteHierarchy climbs the parents until Execute reports a handler, and GetEventHandler makes
 * the same climb without calling anything. All three share CanReceive as the test for a usable
 * component.
 */
namespace Engine.UI;

/// <summary>Finds the components that handle an event and calls them, each behind a guard.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The lambdas capture nothing, so one delegate per event is reused and sending allocates no
    /// closure.
    /// </summary>
    internal static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = static (h, d) => h.OnPointerEnter(d);
    internal static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = static (h, d) => h.OnPointerExit(d);
    internal static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = static (h, d) => h.OnPointerDown(d);
    internal static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = static (h, d) => h.OnPointerUp(d);
    internal static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = static (h, d) => h.OnPointerClick(d);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    internal static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    internal static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    internal static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    internal static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d);

    /// <summary>Calls every enabled T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.isDestroyed) return false;
        bool handled = false;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a component disabled by an earlier handler on this
            // object is skipped.
            if (components[i] is not T handler || !CanReceive(components[i])) continue;
            // Set before the call: a handler that throws still counts, and ExecuteHierarchy stops
            // here instead of trying the parent.
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, components[i] + " (" + typeof(T).Name + ")"); }
        }
        return handled;
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // A press on a label without a handler, inside a button, climbs one step and returns the
        // button's object.
        for (var t = root?.transform; t != null; t = t.parent)
            if (Execute(t.gameObject, data, call)) return t.gameObject;
        return null;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with an enabled T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        // EventSystem uses this to settle click and drag targets before any such event is sent.
        for (var t = root?.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && CanReceive(components[i])) return t.gameObject;
        }
        return null;
    }

    /// <summary>
    /// A Behaviour has its own enabled state; other components depend on their object being active.
    /// </summary>
    static bool CanReceive(Component c) =>
        c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy && !c.isDestroyed;
}

namespace Engine.UI;

/// <summary>
/// Tells the UI system that some rectangle, layout setting or text changed, so the
/// layout groups and size fitters run again before the next raycast or draw. Changes
/// the layout pass itself makes are not news.
/// </summary>
public static class LayoutRebuilder
{
    internal static bool dirty = true;
    internal static bool rebuilding;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        dirty = true;
        rebuilding = false;
        controllers.Clear();
    }

    static readonly List<Component> controllers = new();

    /// <summary>Asks for a layout pass before the UI is next used.</summary>
    public static void MarkDirty()
    {
        if (!rebuilding) dirty = true;
    }

    /// <summary>
    /// Runs the layout pass over every canvas: widths first (sizes asked for children before
    /// parents, then set parents before children), then heights the same way, because a
    /// wrapped text's height depends on the width it was given.
    /// </summary>
    internal static void Rebuild(List<Canvas> canvases)
    {
        rebuilding = true;
        try
        {
            controllers.Clear();
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].isRootCanvas) Collect(canvases[i].transform);
            for (int i = controllers.Count - 1; i >= 0; i--) Guard(controllers[i], 0, input: true);
            for (int i = 0; i < controllers.Count; i++) Guard(controllers[i], 0, input: false);
            for (int i = controllers.Count - 1; i >= 0; i--) Guard(controllers[i], 1, input: true);
            for (int i = 0; i < controllers.Count; i++) Guard(controllers[i], 1, input: false);
        }
        finally
        {
            rebuilding = false;
            dirty = false;
        }
    }

    /// <summary>
    /// Active layout elements and controllers in hierarchy order (parents before children); on
    /// one object a size fitter comes before a layout group, so the group lays out in the final size.
    /// </summary>
    static void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is ILayoutSelfController && c is Behaviour { isActiveAndEnabled: true }) controllers.Add(c);
        foreach (var c in go.components)
            if (c is not ILayoutSelfController && (c is ILayoutController || c is ILayoutElement) && c is Behaviour { isActiveAndEnabled: true }) controllers.Add(c);
        for (int i = 0; i < t.children.Count; i++) Collect(t.children[i]);
    }

    static void Guard(Component c, int axis, bool input)
    {
        try
        {
            if (input && c is ILayoutElement e)
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            else if (!input && c is ILayoutController l)
            {
                if (axis == 0) l.SetLayoutHorizontal();
                else l.SetLayoutVertical();
            }
        }
        catch (Exception ex) { Log.Exception(ex, c + " layout"); }
    }
}

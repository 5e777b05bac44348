namespace Engine.UI;

/// <summary>Reads the sizes an object asks for from its layout elements (highest priority wins; negative means none).</summary>
public static class LayoutUtility
{
    /// <summary>The least size of a rectangle on an axis (0 x, 1 y), in canvas units.</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? Read(rect, static e => e.minWidth, 0f) : Read(rect, static e => e.minHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), axis == 0 ? Read(rect, static e => e.preferredWidth, 0f) : Read(rect, static e => e.preferredHeight, 0f));

    /// <summary>The flexible size of a rectangle on an axis (0 x, 1 y), from its highest-priority layout element.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? Read(rect, static e => e.flexibleWidth, 0f) : Read(rect, static e => e.flexibleHeight, 0f);

    /// <summary>True when a layout element on the object asks its group to leave it out.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.gameObject.GetComponent<LayoutElement>();
        return element != null && element.isActiveAndEnabled && element.ignoreLayout;
    }

    static float Read(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        var components = rect.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            float v = property(e);
            if (v < 0f) continue;
            int priority = e.layoutPriority;
            if (priority > best) { best = priority; value = v; }
            else if (priority == best && v > value) value = v;
        }
        return value;
    }
}

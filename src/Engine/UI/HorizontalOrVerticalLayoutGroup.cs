namespace Engine.UI;

/// <summary>
/// Lines its active children up along one axis with <see cref="spacing"/> between them and
/// <see cref="padding"/> inside its edges. With "control size" it sets the children's sizes
/// from their minimum, preferred and flexible sizes; otherwise it only places them. It
/// reports the size it needs to its own parent's layout (and to a content size fitter).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutBehaviour, ILayoutElement, ILayoutController
{
    readonly List<RectTransform> rectChildren = new();
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];
    RectOffset paddingValue = new();
    float spacingValue;
    TextAnchor alignment = TextAnchor.UpperLeft;
    bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true;

    /// <summary>True for a vertical group (children top to bottom), false for a horizontal one (left to right).</summary>
    protected abstract bool isVertical { get; }

    /// <summary>Space between the group's edges and its children, in canvas units.</summary>
    public RectOffset padding { get => paddingValue; set { paddingValue = value; LayoutRebuilder.MarkDirty(); } }
    /// <summary>Gap between neighbouring children, canvas units.</summary>
    public float spacing { get => spacingValue; set => SetLayoutProperty(ref spacingValue, value); }
    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment { get => alignment; set => SetLayoutProperty(ref alignment, value); }
    /// <summary>The group sets its children's widths.</summary>
    public bool childControlWidth { get => controlWidth; set => SetLayoutProperty(ref controlWidth, value); }
    /// <summary>The group sets its children's heights.</summary>
    public bool childControlHeight { get => controlHeight; set => SetLayoutProperty(ref controlHeight, value); }
    /// <summary>Children get a flexible width of at least 1, so together they fill the group.</summary>
    public bool childForceExpandWidth { get => expandWidth; set => SetLayoutProperty(ref expandWidth, value); }
    /// <summary>Children share the spare height even without flexible height of their own.</summary>
    public bool childForceExpandHeight { get => expandHeight; set => SetLayoutProperty(ref expandHeight, value); }

    RectTransform rectTransform => (RectTransform)transform;

    /// <inheritdoc/>
    public float minWidth => totalMin[0];
    /// <inheritdoc/>
    public float preferredWidth => totalPreferred[0];
    /// <inheritdoc/>
    public float flexibleWidth => totalFlexible[0];
    /// <inheritdoc/>
    public float minHeight => totalMin[1];
    /// <inheritdoc/>
    public float preferredHeight => totalPreferred[1];
    /// <inheritdoc/>
    public float flexibleHeight => totalFlexible[1];
    /// <inheritdoc/>
    public int layoutPriority => 0;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateAlongAxis(0);
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() => CalculateAlongAxis(1);
    /// <inheritdoc/>
    public void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    /// <inheritdoc/>
    public void SetLayoutVertical() => SetChildrenAlongAxis(1);

    void CollectChildren()
    {
        rectChildren.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt && rt.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(rt)) rectChildren.Add(rt);
    }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;
    float Padding(int axis) => axis == 0 ? paddingValue.horizontal : paddingValue.vertical;
    bool IsAcross(int axis) => isVertical ^ (axis == 1);

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            flexible = 0f;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    void CalculateAlongAxis(int axis)
    {
        float pad = Padding(axis), min = pad, preferred = pad, flexible = 0f;
        bool across = IsAcross(axis);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, out float cMin, out float cPreferred, out float cFlexible);
            if (across)
            {
                min = MathF.Max(cMin + pad, min);
                preferred = MathF.Max(cPreferred + pad, preferred);
                flexible = MathF.Max(cFlexible, flexible);
            }
            else
            {
                float gap = i > 0 ? spacingValue : 0f;
                min += cMin + gap;
                preferred += cPreferred + gap;
                flexible += cFlexible;
            }
        }
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float alignmentOnAxis = axis == 0 ? (int)alignment % 3 * 0.5f : (int)alignment / 3 * 0.5f;
        if (IsAcross(axis))
        {
            float inner = size - Padding(axis);
            foreach (var child in rectChildren)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = StartOffset(axis, required, size, alignmentOnAxis);
                if (Controls(axis)) Place(child, axis, start, required);
                else Place(child, axis, start + (required - ChildSize(child, axis)) * alignmentOnAxis, ChildSize(child, axis));
            }
            return;
        }
        float pos = axis == 0 ? paddingValue.left : paddingValue.top;
        float surplus = size - totalPreferred[axis], perFlexible = 0f;
        if (surplus > 0)
        {
            if (totalFlexible[axis] == 0) pos = StartOffset(axis, totalPreferred[axis] - Padding(axis), size, alignmentOnAxis);
            else perFlexible = surplus / totalFlexible[axis];
        }
        float minToPreferred = totalMin[axis] == totalPreferred[axis] ? 0f
            : Mathf.Clamp01((size - totalMin[axis]) / (totalPreferred[axis] - totalMin[axis]));
        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, minToPreferred) + flexible * perFlexible;
            if (Controls(axis)) Place(child, axis, pos, childSize);
            else Place(child, axis, pos + (childSize - ChildSize(child, axis)) * alignmentOnAxis, ChildSize(child, axis));
            pos += childSize + spacingValue;
        }
    }

    static float ChildSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;

    float StartOffset(int axis, float requiredWithoutPadding, float available, float alignmentOnAxis)
    {
        float surplus = available - (requiredWithoutPadding + Padding(axis));
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * alignmentOnAxis;
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the group's left or top edge with the given size, anchored top-left.</summary>
    static void Place(RectTransform child, int axis, float pos, float size)
    {
        child.anchorMin = new Vector2(axis == 0 ? 0f : child.anchorMin.X, axis == 1 ? 1f : child.anchorMin.Y);
        child.anchorMax = new Vector2(axis == 0 ? 0f : child.anchorMax.X, axis == 1 ? 1f : child.anchorMax.Y);
        var sizeDelta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = pos + size * child.pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -pos - size * (1f - child.pivot.Y);
        }
        child.sizeDelta = sizeDelta;
        child.anchoredPosition = anchored;
    }
}

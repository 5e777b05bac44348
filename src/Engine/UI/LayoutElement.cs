namespace Engine.UI;

/// <summary>
/// Sizes a layout group should give this object, in canvas units; -1 leaves a size to the
/// object's other components (a text's or image's own size). It outranks them (priority 1).
/// </summary>
public sealed class LayoutElement : LayoutBehaviour, ILayoutElement
{
    float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    bool ignore;
    int priority = 1;

    /// <summary>Leave this object out of its parent's layout group.</summary>
    public bool ignoreLayout { get => ignore; set => SetLayoutProperty(ref ignore, value); }
    /// <inheritdoc/>
    public float minWidth { get => minW; set => SetLayoutProperty(ref minW, value); }
    /// <inheritdoc/>
    public float minHeight { get => minH; set => SetLayoutProperty(ref minH, value); }
    /// <inheritdoc/>
    public float preferredWidth { get => prefW; set => SetLayoutProperty(ref prefW, value); }
    /// <inheritdoc/>
    public float preferredHeight { get => prefH; set => SetLayoutProperty(ref prefH, value); }
    /// <summary>Share of the space left over that this object takes, relative to its siblings.</summary>
    public float flexibleWidth { get => flexW; set => SetLayoutProperty(ref flexW, value); }
    /// <inheritdoc/>
    public float flexibleHeight { get => flexH; set => SetLayoutProperty(ref flexH, value); }
    /// <inheritdoc/>
    public int layoutPriority { get => priority; set => SetLayoutProperty(ref priority, value); }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() { }
}

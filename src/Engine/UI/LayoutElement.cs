namespace Engine.UI;

/// <summary>
/// Sizes a layout group should give this object, in canvas units; -1 leaves a size to the
/// object's other components (a text's or image's own size). It outranks them (priority 1).
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    bool ignore;
    int priority = 1;

    /// <summary>Leave this object out of its parent's layout group.</summary>
    public bool ignoreLayout { get => ignore; set => Set(ref ignore, value); }
    public float minWidth { get => minW; set => Set(ref minW, value); }
    public float minHeight { get => minH; set => Set(ref minH, value); }
    public float preferredWidth { get => prefW; set => Set(ref prefW, value); }
    public float preferredHeight { get => prefH; set => Set(ref prefH, value); }
    /// <summary>Share of the space left over that this object takes, relative to its siblings.</summary>
    public float flexibleWidth { get => flexW; set => Set(ref flexW, value); }
    public float flexibleHeight { get => flexH; set => Set(ref flexH, value); }
    public int layoutPriority { get => priority; set => Set(ref priority, value); }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkDirty();
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();
    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();
}

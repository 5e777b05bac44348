namespace Engine.UI;

/// <summary>Base of the layout components: any change of a setting, and switching on or off, asks for a layout pass.</summary>
public abstract class LayoutBehaviour : Behaviour
{
    /// <summary>Stores a setting and asks for a layout pass when it changed.</summary>
    protected void SetLayoutProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();
    /// <inheritdoc/>
    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();
}

namespace Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when it is pressed and released without dragging.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while the button is usable.</summary>
    public UIEvent onClick { get; } = new();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Enter or the pad's A on the focused button clicks it.</summary>
    public override void OnSubmit()
    {
        if (!IsActive() || !IsInteractable()) return;
        FlashPressed();
        onClick.Invoke();
    }
}

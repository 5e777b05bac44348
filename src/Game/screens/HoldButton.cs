namespace BonkoVroska;

/// <summary>A press-and-hold control for the <see cref="TimeControlButton"/> on its object: held by a finger or the mouse.</summary>
public sealed class HoldButton : Selectable
{
    TimeControlButton? button;

    protected override void Awake()
    {
        base.Awake();
        button = GetComponent<TimeControlButton>();
        // Held keys drive it on the desktop; arrows never stop on it.
        navigable = false;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && button != null && !button.buttonDown) button.Press();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (button != null && button.buttonDown) button.Release();
    }
}

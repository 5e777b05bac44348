namespace BonkoVroska.Content;

/// <summary>Squashes a button a little while it shows its pressed state, so a press reads at once.</summary>
public sealed class PressFeedback : Behaviour
{
    Selectable? control;
    bool pressed;

    protected override void Awake() => control = GetComponent<Selectable>();

    protected override void LateUpdate()
    {
        control ??= GetComponent<Selectable>();
        bool now = control != null && control.currentSelectionState == Selectable.SelectionState.Pressed;
        if (now == pressed) return;
        pressed = now;
        transform.localScale = new Vector3(now ? 0.94f : 1f);
    }

    protected override void OnDisable()
    {
        pressed = false;
        transform.localScale = Vector3.One;
    }
}

namespace BonkoVroska;

/// <summary>
/// The pad's start button (the menu key) presses <see cref="button"/>, the main button of the
/// screen it sits on, as A presses the focused one: a pad player starts and drives again with it.
/// </summary>
public sealed class StartKeyPress : Behaviour
{
    public Button? button;

    protected override void Update()
    {
        if (button != null && ScreenButtons.StartPressed()) button.OnSubmit();
    }
}

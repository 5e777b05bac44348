namespace BonkoVroska;

/// <summary>
/// Shows the platform's toasts (<see cref="Global.onToast"/>) on a label for a short (2 s)
/// or long (3.5 s) while of real time, as a phone shows its short messages.
/// </summary>
public sealed class ToastLabel : Behaviour
{
    public const float ShortSeconds = 2f, LongSeconds = 3.5f;

    public Text? label;
    float hideAt;

    protected override void OnEnable() => Global.onToast += Show;
    protected override void OnDisable() => Global.onToast -= Show;

    void Show(string text, int duration)
    {
        if (label == null) return;
        label.text = text;
        hideAt = Time.unscaledTime + (duration == 0 ? ShortSeconds : LongSeconds);
    }

    protected override void Update()
    {
        if (label != null && label.text.Length > 0 && Time.unscaledTime >= hideAt) label.text = "";
    }
}

namespace BonkoVroska;

/// <summary>
/// The in-game toast, the desktop's form of the phone's short system message: a line of text
/// on a dark pill at the top of the screen for a short (2 s) or long (3.5 s) while of real time.
/// It shows what <see cref="Global.onToast"/> brings, and <see cref="showText"/> sends there.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float ShortSeconds = 2f, LongSeconds = 3.5f;

    public Text? label;
    /// <summary>The pill behind the text; shown only while there is text.</summary>
    public GameObject? backing;
    float hideAt;

    /// <summary>Shows <paramref name="text"/>; <paramref name="duration"/> 0 for the short time, 1 for the long.</summary>
    public static void showText(string text, int duration) => Global.ShowToast(text, duration);

    protected override void OnEnable() => Global.onToast += Show;
    protected override void OnDisable() => Global.onToast -= Show;

    void Show(string text, int duration)
    {
        if (label == null) return;
        label.text = text;
        backing?.SetActive(text.Length > 0);
        hideAt = Time.unscaledTime + (duration == 0 ? ShortSeconds : LongSeconds);
    }

    protected override void Update()
    {
        if (label == null || label.text.Length == 0 || Time.unscaledTime < hideAt) return;
        label.text = "";
        backing?.SetActive(false);
    }
}

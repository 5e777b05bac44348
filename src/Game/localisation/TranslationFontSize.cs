namespace BonkoVroska;

/// <summary>
/// Scales the font of the text element on its object by <see cref="scale"/>, once, when the
/// language is not English: translations run longer than the English the layout was made for.
/// </summary>
public sealed class TranslationFontSize : Behaviour
{
    public float scale = 1f;
    Text? targetText;

    protected override void Awake()
    {
        if (Translation.isEnglish)
        {
            enabled = false;
            return;
        }
        targetText = GetComponent<Text>();
        if (targetText == null) Debug.LogWarning("Missing text component on " + gameObject.name);
    }

    protected override void OnEnable()
    {
        if (targetText == null) return;
        targetText.fontSize = (int)(scale * targetText.fontSize);
        enabled = false;
    }
}

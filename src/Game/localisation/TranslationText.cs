/*
 * Looks the key up through Translation.Get and writes the cased result once, so a language chosen
 * later does not alter a text already set.
 */
namespace BonkoVroska;

public enum TextCase { None = 0, Upper = 1, Lower = 2 }

/// <summary>Sets the text element on its object from <see cref="key"/> the first time it becomes active.</summary>
public sealed class TranslationText : Behaviour
{
    public string key = "";
    public TextCase textCase;
    Text? targetText;
    bool applied;

    protected override void Awake()
    {
        targetText = GetComponent<Text>();
        if (targetText == null) Debug.LogWarning("Missing text component on " + gameObject.name);
    }

    protected override void OnEnable()
    {
        // An empty key returns before applied is set, so a key assigned later still takes effect
        // at the next enable.
        if (applied || targetText == null || string.IsNullOrEmpty(key)) return;
        applied = true;
        string text = Translation.Get(key);
        targetText.text = textCase switch
        {
            TextCase.Upper => text.ToUpperInvariant(),
            TextCase.Lower => text.ToLowerInvariant(),
            _ => text,
        };
    }
}

namespace BonkoVroska.Content;

/// <summary>The UI fonts (Noto Sans, then Noto Sans Thai, then WenQuanYi Micro Hei for Chinese, Japanese and Korean), the script's font each language swaps them for, and the outline every label wears.</summary>
public static class Fonts
{
    public static Font regular = null!, bold = null!;
    // Thai and the CJK scripts set their lines by their own face: the Latin face's line is too
    // short for Thai's stacked marks, and CJK punctuation wants the CJK face's metrics.
    static Font thaiRegular = null!, thaiBold = null!, cjk = null!;

    /// <summary>Loads the fonts once per process and makes the regular one the engine's default (again after an engine reset).</summary>
    public static void Load()
    {
        if (regular == null)
        {
            string dir = Path.Combine(Resources.fileRoot, "Fonts");
            string latin = Path.Combine(dir, "NotoSans-Regular.ttf"), latinBold = Path.Combine(dir, "NotoSans-Bold.ttf");
            string thai = Path.Combine(dir, "NotoSansThai-Regular.ttf"), han = Path.Combine(dir, "wqy-microhei.ttc");
            regular = Font.FromFiles("Noto Sans", latin, thai, han);
            bold = Font.FromFiles("Noto Sans Bold", latinBold, thai, han);
            thaiRegular = Font.FromFiles("Noto Sans Thai", thai, latin, han);
            thaiBold = Font.FromFiles("Noto Sans Thai over Bold", thai, latinBold, han);
            cjk = Font.FromFiles("WenQuanYi Micro Hei", han, latin, thai);
        }
        Font.defaultFont = regular;
        Resources.Register(TranslationSwapperDatabase.ResourcePath, Swaps());
        // A dark outline keeps every label readable wherever it falls: on snow, white lane lines or the sky.
        Text.defaultOutlineColor = new Color(0.05f, 0.07f, 0.1f, 0.85f);
        Text.defaultOutlineWidth = 2f;
    }

    static TranslationSwapperDatabase Swaps()
    {
        string[] thai = ["th"], han = ["ja", "ko", "zh-CN", "zh-TW"];
        return new TranslationSwapperDatabase
        {
            data_ =
            [
                new() { key = regular, font = thaiRegular, languages = thai },
                new() { key = bold, font = thaiBold, languages = thai },
                new() { key = regular, font = cjk, languages = han },
                new() { key = bold, font = cjk, languages = han },
            ],
        };
    }
}

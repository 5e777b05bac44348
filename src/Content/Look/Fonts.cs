namespace BonkoVroska.Content;

/// <summary>The UI fonts (Noto Sans, then Noto Sans Thai, then WenQuanYi Micro Hei for Chinese, Japanese and Korean) and the outline every label wears.</summary>
public static class Fonts
{
    public static Font regular = null!, bold = null!;

    /// <summary>Loads the fonts once per process and makes the regular one the engine's default (again after an engine reset).</summary>
    public static void Load()
    {
        if (regular == null)
        {
            string dir = Path.Combine(Resources.fileRoot, "Fonts");
            string thai = Path.Combine(dir, "NotoSansThai-Regular.ttf"), cjk = Path.Combine(dir, "wqy-microhei.ttc");
            regular = Font.FromFiles("Noto Sans", Path.Combine(dir, "NotoSans-Regular.ttf"), thai, cjk);
            bold = Font.FromFiles("Noto Sans Bold", Path.Combine(dir, "NotoSans-Bold.ttf"), thai, cjk);
        }
        Font.defaultFont = regular;
        // A dark outline keeps every label readable wherever it falls: on snow, white lane lines or the sky.
        Text.defaultOutlineColor = new Color(0.05f, 0.07f, 0.1f, 0.85f);
        Text.defaultOutlineWidth = 2f;
    }
}

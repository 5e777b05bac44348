namespace BonkoVroska.Content;

/// <summary>The game's title logo: the name on a dark, tipped sign with a lane line and the tagline on a sun-yellow ribbon.</summary>
public static class TitleLogo
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string Name => Translation.Get("start.gamename");
        public static string Tagline => Translation.Get("start.tagline");
    }

    /// <summary>Builds the logo under <paramref name="parent"/>, centred at <paramref name="anchor"/>; returns its root.</summary>
    public static RectTransform Build(Transform parent, Vector2 anchor, float scale = 1f)
    {
        var logo = Ui.Element("Logo", parent).At(anchor, Vector2.Zero, new Vector2(680, 220));
        logo.localScale = new Vector3(scale, scale, 1);
        var sign = Ui.Panel(logo, "Sign", HudLook.ink);
        sign.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(660, 150));
        sign.rectTransform.localRotation = Quat.Euler(0, 0, 3f);
        var edge = Ui.Panel(sign.rectTransform, "Edge", HudLook.sun);
        edge.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(18, 14), new Vector2(-18, 24));
        for (int i = 0; i < 5; i++)
        {
            var dash = Ui.Panel(sign.rectTransform, "Dash" + i, HudLook.white.WithAlpha(0.85f));
            dash.rectTransform.Place(new Vector2(0.1f + i * 0.17f, 1), new Vector2(0.19f + i * 0.17f, 1), new Vector2(0, -20), new Vector2(0, -12));
        }
        var name = Ui.Label(sign.rectTransform, "Name", Texts.Name, 96, HudLook.white);
        // The name is the game's mark: its own bold face in every language (the face falls back to the other scripts).
        name.font = Fonts.bold;
        name.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, 20), new Vector2(0, -12));
        var ribbon = Ui.Panel(logo, "Ribbon", HudLook.sun);
        ribbon.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, -78), new Vector2(460, 52));
        ribbon.rectTransform.localRotation = Quat.Euler(0, 0, -2f);
        Ui.Label(ribbon.rectTransform, "Tagline", Texts.Tagline, HudLook.Heading - 6, HudLook.ink).rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return logo;
    }
}

namespace BonkoVroska;

/// <summary>Blends the colour of the UI graphic on its object from one colour to another, per channel, unclamped.</summary>
public sealed class TweenColor : BaseTween
{
    public Color from = Color.white, to = Color.white;
    Graphic? graphic;

    protected override void OnInit() => graphic = GetComponent<Graphic>();

    protected override void Apply(float value)
    {
        if (graphic != null) graphic.color = LerpUnclamped(from, to, value);
    }

    internal static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}

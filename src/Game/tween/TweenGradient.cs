namespace BonkoVroska;

/// <summary>Colours the UI graphic on its object from a gradient at the tweened value.</summary>
public sealed class TweenGradient : BaseTween
{
    public Gradient gradient = new();
    Graphic? graphic;

    protected override void OnInit() => graphic = GetComponent<Graphic>();

    protected override void Apply(float value)
    {
        if (graphic != null) graphic.color = gradient.Evaluate(value);
    }
}

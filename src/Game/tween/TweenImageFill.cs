namespace BonkoVroska;

/// <summary>Drives the fill amount of the UI image on its object.</summary>
public sealed class TweenImageFill : BaseTween
{
    public float from = 1f, to = 1f;
    Image? image;

    protected override void OnInit() => image = GetComponent<Image>();

    protected override void Apply(float value)
    {
        if (image != null) image.fillAmount = from + (to - from) * value;
    }
}

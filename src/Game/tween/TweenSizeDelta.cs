/*
 * Apply writes an unclamped blend to the RectTransform cached in OnInit: from 100 to 200, a value
 * of 1.2 gives 220.
 */
namespace BonkoVroska;

/// <summary>Drives a UI rectangle's size delta (canvas units).</summary>
public sealed class TweenSizeDelta : BaseTween
{
    public Vector2 from = Vector2.One, to = Vector2.One;
    RectTransform? rectForm;

    protected override void OnInit() => rectForm = transform as RectTransform;

    protected override void Apply(float value)
    {
        if (rectForm != null) rectForm.sizeDelta = from + (to - from) * value;
    }
}

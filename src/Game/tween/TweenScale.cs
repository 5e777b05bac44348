namespace BonkoVroska;

/// <summary>Scales its object between two local scales, unclamped.</summary>
public sealed class TweenScale : BaseTween
{
    public Vector3 from = Vector3.One, to = Vector3.One;

    protected override void Apply(float value) => transform.localScale = from + (to - from) * value;
}

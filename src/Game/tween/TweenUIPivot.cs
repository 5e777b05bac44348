namespace BonkoVroska;

/// <summary>Moves a UI rectangle's pivot; the blend is clamped, so an overshooting curve stops at the ends.</summary>
public sealed class TweenUIPivot : BaseTween
{
    public Vector2 fromPivot, toPivot;
    RectTransform? rectForm;

    protected override void OnInit() => rectForm = transform as RectTransform;

    protected override void Apply(float value)
    {
        if (rectForm != null) rectForm.pivot = fromPivot + (toPivot - fromPivot) * Mathf.Clamp01(value);
    }
}

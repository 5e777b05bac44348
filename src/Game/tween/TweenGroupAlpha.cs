/*
 * Looks up the CanvasGroup once in OnInit; Apply blends its alpha unclamped and does nothing if
 * none was found.
 */
namespace BonkoVroska;

/// <summary>Fades the canvas group on its object.</summary>
public sealed class TweenGroupAlpha : BaseTween
{
    public float from = 1f, to = 1f;
    CanvasGroup? group;

    protected override void OnInit() => group = GetComponent<CanvasGroup>();

    protected override void Apply(float value)
    {
        if (group != null) group.alpha = from + (to - from) * value;
    }
}

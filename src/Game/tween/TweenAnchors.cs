/*
 * OnInit caches the rectangle, and Apply writes both anchor corners from one unclamped value, or
 * nothing without a RectTransform.
 */
namespace BonkoVroska;

/// <summary>Moves a UI rectangle's anchors between two pairs of corners.</summary>
public sealed class TweenAnchors : BaseTween
{
    public Vector2 fromMin, fromMax, toMin, toMax;
    RectTransform? rectForm;

    protected override void OnInit()
    {
        rectForm = transform as RectTransform;
        // TweenManager.Play picks the tick list from this, so it must be set before linking.
        if (GetComponent<Rigidbody>() != null) updateType = UpdateType.PhysicsStep;
    }

    protected override void Apply(float value)
    {
        if (rectForm == null) return;
        rectForm.anchorMin = fromMin + (toMin - fromMin) * value;
        rectForm.anchorMax = fromMax + (toMax - fromMax) * value;
    }
}

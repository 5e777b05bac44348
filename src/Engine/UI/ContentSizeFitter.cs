namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its layout elements ask for (a scroll view's content that grows with its list).</summary>
public sealed class ContentSizeFitter : LayoutBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    FitMode horizontal, vertical;

    public FitMode horizontalFit { get => horizontal; set => SetLayoutProperty(ref horizontal, value); }
    public FitMode verticalFit { get => vertical; set => SetLayoutProperty(ref vertical, value); }

    public void SetLayoutHorizontal() => Fit(0, horizontal);
    public void SetLayoutVertical() => Fit(1, vertical);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        rt.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis));
    }
}

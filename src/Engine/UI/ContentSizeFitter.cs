namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its layout elements ask for (a scroll view's content that grows with its list).</summary>
public sealed class ContentSizeFitter : LayoutBehaviour, ILayoutSelfController
{
    /// <summary>The content's preferred size.</summary>
    public enum FitMode
    {
        /// <summary>It does not.</summary>
        Unconstrained,
        /// <summary>The content's least size.</summary>
        MinSize,
        /// <summary>The content's preferred size.</summary>
        PreferredSize,
    }

    FitMode horizontal, vertical;

    /// <summary>How the width follows the content.</summary>
    public FitMode horizontalFit { get => horizontal; set => SetLayoutProperty(ref horizontal, value); }
    /// <summary>How the height follows the content.</summary>
    public FitMode verticalFit { get => vertical; set => SetLayoutProperty(ref vertical, value); }

    /// <inheritdoc/>
    public void SetLayoutHorizontal() => Fit(0, horizontal);
    /// <inheritdoc/>
    public void SetLayoutVertical() => Fit(1, vertical);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        rt.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis));
    }
}

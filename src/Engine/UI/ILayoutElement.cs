namespace Engine.UI;

/// <summary>
/// Something that tells layout groups how big it would like to be, in canvas units.
/// A negative value means "no opinion". When several components of an object answer,
/// the highest <see cref="layoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called before the widths are read, children first.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called before the heights are read, children first, after the widths were set.</summary>
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Something that sets the sizes of rectangles (its children's or its own) in the layout pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A layout controller that sizes its own rectangle; it runs before the layout group on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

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
    /// <summary>Least width in canvas units.</summary>
    float minWidth { get; }
    /// <summary>Width wanted in canvas units.</summary>
    float preferredWidth { get; }
    /// <summary>Share of the spare width taken (0: none).</summary>
    float flexibleWidth { get; }
    /// <summary>Least height in canvas units.</summary>
    float minHeight { get; }
    /// <summary>Height wanted in canvas units.</summary>
    float preferredHeight { get; }
    /// <summary>Share of the spare height taken (0: none).</summary>
    float flexibleHeight { get; }
    /// <summary>Among elements on one object, the highest priority's sizes count.</summary>
    int layoutPriority { get; }
}

/// <summary>Something that sets the sizes of rectangles (its children's or its own) in the layout pass.</summary>
public interface ILayoutController
{
    /// <summary>Sets the widths and x positions it controls.</summary>
    void SetLayoutHorizontal();
    /// <summary>Sets the heights and y positions it controls.</summary>
    void SetLayoutVertical();
}

/// <summary>A layout controller that sizes its own rectangle; it runs before the layout group on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

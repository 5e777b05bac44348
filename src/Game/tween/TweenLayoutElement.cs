/*
 * Blends three size pairs and a priority by one unclamped value and writes them to the
 * LayoutElement cached in OnInit; without one, Apply does nothing.
 */
namespace BonkoVroska;

/// <summary>Drives the sizes and priority of the layout element on its object; −1 is the layout system's "unset".</summary>
public sealed class TweenLayoutElement : BaseTween
{
    public Vector2 minSizeFrom = new(-1, -1), minSizeTo = new(-1, -1);
    public Vector2 preferredSizeFrom = new(-1, -1), preferredSizeTo = new(-1, -1);
    public Vector2 flexibleSizeFrom = new(-1, -1), flexibleSizeTo = new(-1, -1);
    public float layoutPriorityFrom = 1f, layoutPriorityTo = 1f;
    LayoutElement? element;

    protected override void OnInit() => element = GetComponent<LayoutElement>();

    protected override void Apply(float value)
    {
        if (element == null) return;
        // A pair left at its defaults blends to -1 + 0 * value = -1 and so stays unset, while -1
        // to 100 passes through 49.5 at value 0.5.
        var min = minSizeFrom + (minSizeTo - minSizeFrom) * value;
        var preferred = preferredSizeFrom + (preferredSizeTo - preferredSizeFrom) * value;
        var flexible = flexibleSizeFrom + (flexibleSizeTo - flexibleSizeFrom) * value;
        element.minWidth = min.X;
        element.minHeight = min.Y;
        element.preferredWidth = preferred.X;
        element.preferredHeight = preferred.Y;
        element.flexibleWidth = flexible.X;
        element.flexibleHeight = flexible.Y;
        // The cast drops the fraction, so from 1 to 2 the priority stays 1 until value reaches 1.
        element.layoutPriority = (int)(layoutPriorityFrom + (layoutPriorityTo - layoutPriorityFrom) * value);
    }
}

namespace Engine.UI;

/// <summary>
/// What the event system knows about one pointer (a finger, or the mouse hovering):
/// positions in screen pixels (origin bottom-left) and the objects it is over, pressed and dragging.
/// One instance per pointer is kept and reused.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id; -1 for the hovering mouse.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Screen position of the pointer in pixels (origin bottom-left).</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the press began, in pixels.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame in notches (y positive away from the player).</summary>
    public Vector2 scrollDelta;
    /// <summary>Presses in quick succession on the same object: 1, 2, ...</summary>
    public int clickCount;
    /// <summary>Unscaled time of the last press, seconds.</summary>
    public float clickTime;
    /// <summary>True until a drag takes the press over; a release then clicks.</summary>
    public bool eligibleForClick;
    /// <summary>True while the press is a drag.</summary>
    public bool dragging;
    /// <summary>When false, a drag starts with the first movement.</summary>
    public bool useDragThreshold = true;
    /// <summary>The topmost object under the pointer this frame, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object the pointer is over (it received the enter event).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (its down handler ran), or null.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object that would be (or is being) dragged.</summary>
    public GameObject? pointerDrag { get; internal set; }
    internal GameObject? lastPress;

    internal PointerEventData(int pointerId) => this.pointerId = pointerId;
}

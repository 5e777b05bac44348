namespace BonkoVroska;

/// <summary>
/// The hold rule the drag pivots share: the pointer counts as dragging once held for more than
/// three frames; two or more touches block the one-finger drag until every finger has lifted.
/// </summary>
public struct PivotHold
{
    public enum State { Blocked, Dragging, Easing }

    bool multiTouch;

    /// <summary>This frame's state; <paramref name="holdTimer"/> counts the frames the pointer has been held.</summary>
    public State Step(ref int holdTimer)
    {
        int touches = Input.touchCount;
        if (touches >= 2) multiTouch = true;
        else if (touches == 0) multiTouch = false;
        if (multiTouch)
        {
            holdTimer = 0;
            return State.Blocked;
        }
        if (Input.GetMouseButton(0) || touches == 1) holdTimer++;
        else holdTimer = 0;
        return holdTimer > 3 ? State.Dragging : State.Easing;
    }
}

namespace BonkoVroska;

/// <summary>A press-and-hold button that reports presses of the slow and fast time buttons.</summary>
public sealed class TimeControlButton : Behaviour
{
    public enum Direction { Slow = 0, Fast = 1 }

    public static event Action? onSlowButtonDown;
    public static event Action? onSlowButtonUp;
    public static event Action? onFastButtonDown;
    public static event Action? onFastButtonUp;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => onSlowButtonDown = onSlowButtonUp = onFastButtonDown = onFastButtonUp = null;

    public Direction direction;
    public bool buttonDown;

    public void Press()
    {
        if (direction == Direction.Fast) onFastButtonDown?.Invoke();
        else onSlowButtonDown?.Invoke();
        buttonDown = true;
        Analytics.ButtonPress(direction == Direction.Fast ? "Screenshot: time control: speed up" : "Screenshot: time control: slow down");
    }

    public void Release()
    {
        if (direction == Direction.Fast) onFastButtonUp?.Invoke();
        else onSlowButtonUp?.Invoke();
        buttonDown = false;
    }

    // A button whose screen closes while held must not leave time slowed.
    protected override void OnDisable()
    {
        if (buttonDown) Release();
    }
}

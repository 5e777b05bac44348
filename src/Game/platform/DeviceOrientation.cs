namespace BonkoVroska;

/// <summary>
/// Reports portrait or landscape from the size of the screen, on its first frame and
/// whenever the size changes, while anybody listens. It measures the window, which is
/// what the screen-filling canvas rectangle it sits on measures too.
/// </summary>
public sealed class DeviceOrientation : Behaviour
{
    /// <summary>The orientation last reported; <see cref="ScreenOrientation.Unknown"/> before the first check.</summary>
    public static ScreenOrientation lastOrientation;

    /// <summary>Raised with the new orientation when it changes (main thread).</summary>
    public static event Action<ScreenOrientation>? onOrientationChanged;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        lastOrientation = ScreenOrientation.Unknown;
        onOrientationChanged = null;
    }

    Vector2 lastSize = new(-1f, -1f);

    public static ScreenOrientation GetCurrentOrientation() => lastOrientation;

    /// <summary>Landscape when <paramref name="width"/> exceeds <paramref name="height"/>; a square counts as portrait.</summary>
    public static ScreenOrientation FromSize(float width, float height) =>
        width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    protected override void Update() => Check(new Vector2(Engine.Platform.Window.width, Engine.Platform.Window.height));

    /// <summary>Checks a measured size (pixels) and raises the event when the orientation changed.</summary>
    internal void Check(Vector2 size)
    {
        if (size == lastSize || onOrientationChanged == null) return;
        lastSize = size;
        var orientation = FromSize(size.X, size.Y);
        if (orientation == lastOrientation) return;
        lastOrientation = orientation;
        onOrientationChanged(orientation);
    }
}

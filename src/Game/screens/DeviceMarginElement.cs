namespace BonkoVroska;

/// <summary>Puts its own rectangle under the enclosing <see cref="DeviceMargin"/>.</summary>
public sealed class DeviceMarginElement : Behaviour
{
    public DeviceMargin.Listener listener = new();

    public void Init() => listener.rect = transform as RectTransform;
}

/// <summary>Marks a canvas used to try out cut-out margins in the editor; it does nothing in the game.</summary>
public sealed class DeviceMarginSimulator : Behaviour { }

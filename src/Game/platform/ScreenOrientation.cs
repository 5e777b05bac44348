namespace BonkoVroska;

/// <summary>How the screen is held: landscape when it is wider than high, otherwise portrait.</summary>
public enum ScreenOrientation
{
    /// <summary>Not decided yet; no screen ever reports it.</summary>
    Unknown,
    Portrait,
    Landscape,
}

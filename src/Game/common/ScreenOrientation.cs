namespace BonkoVroska;

/// <summary>How the screen is held: landscape when wider than high, otherwise portrait (a square is portrait).</summary>
public enum ScreenOrientation
{
    /// <summary>Not decided yet: a value the screen never reports.</summary>
    AutoRotation = 0,
    Portrait = 1,
    Landscape = 2,
}

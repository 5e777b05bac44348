namespace Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
public struct ColorBlock
{
    /// <summary>Tint when not interactable.</summary>
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    /// <summary>The tint while the control has the keyboard and gamepad focus.</summary>
    public Color selectedColor;
    /// <summary>Multiplies the tints (above 1 brightens).</summary>
    public float colorMultiplier;
    /// <summary>Real seconds a change of tint takes.</summary>
    public float fadeDuration;

    /// <summary>The usual tints: white, light grey under the pointer, darker when pressed, half-transparent when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

namespace Engine.Rendering;

/// <summary>
/// The look of the world shared by every camera: ambient light, linear distance
/// fog, the sky that <see cref="CameraClearFlags.Skybox"/> cameras clear to, and the
/// frame-rate read-out. Class-wide: it lasts across scene loads until changed.
/// </summary>
public static class RenderSettings
{
    /// <summary>Distance fog on or off.</summary>
    public static bool fog;
    /// <summary>Colour the fog fades to.</summary>
    public static Color fogColor;

    /// <summary>Distances in metres (along the view) where fog begins and where it hides everything.</summary>
    public static float fogStartDistance, fogEndDistance;

    /// <summary>Ambient light from above (faces pointing up) and from below (faces pointing down), blended by the face's tilt.</summary>
    public static Color ambientSkyColor, ambientGroundColor;

    /// <summary>Sky colours: straight up, at the horizon, and below it.</summary>
    public static Color skyTopColor, skyHorizonColor, skyGroundColor;

    /// <summary>The sun light; null takes the first enabled directional light.</summary>
    public static Light? sun;

    /// <summary>Draws the frames-per-second figure in the window's top-left corner; off unless the host turns it on (kept across scene loads).</summary>
    public static bool showFrameRate;

    static RenderSettings() => ResetToDefaults();

    /// <summary>Back to the defaults: no fog, a clear blue sky, soft ambient light.</summary>
    public static void ResetToDefaults()
    {
        fog = false;
        fogColor = new Color(0.78f, 0.86f, 0.93f);
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        ambientGroundColor = new Color(0.35f, 0.32f, 0.3f);
        skyTopColor = new Color(0.27f, 0.52f, 0.88f);
        skyHorizonColor = new Color(0.78f, 0.86f, 0.93f);
        skyGroundColor = new Color(0.55f, 0.62f, 0.66f);
        sun = null;
    }

    // The frame-rate switch is the player's, not a scene's look: scenes reset the rest on load.
    internal static void ResetClassState()
    {
        ResetToDefaults();
        showFrameRate = false;
    }
}

namespace Engine.Rendering;

/// <summary>Quality switches of the renderer. Class-wide: they last across scene loads.</summary>
public static class QualitySettings
{
    /// <summary>
    /// Distance in metres from the camera (along its view) up to which shadows are
    /// drawn; the shadow map covers just that range, so smaller is sharper. 0 or less: no shadows.
    /// </summary>
    public static float shadowDistance = 20f;

    /// <summary>Width and height in pixels of the sun's shadow map.</summary>
    public static int shadowResolution = 1024;

    /// <summary>1: the window waits for the display's refresh before it shows a frame; 0: it does not. The host applies it each frame.</summary>
    public static int vSyncCount = 1;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => (shadowDistance, shadowResolution, vSyncCount) = (20f, 1024, 1);
}

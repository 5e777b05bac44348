namespace BonkoVroska;

// The platform's facts: the resource root, the display's safe margins and the API level.
public sealed partial class Global
{
    /// <summary>The text resource "ResourceRoot", read once; none when the resource is missing.</summary>
    public static string? ResourceRoot
    {
        get
        {
            if (resourceRoot == null)
            {
                resourceRoot = Resources.Load<TextAsset>("ResourceRoot")?.text;
                Debug.Assert(resourceRoot != null, "Missing ResourceRoot.txt in Resources!");
            }
            return resourceRoot;
        }
    }

    /// <summary>A new array of the display's safe insets in pixels (left, right, bottom, top); all zero on the desktop.</summary>
    public static float[] GetSafeMargins()
    {
        // A desktop window has no display cut-out in any orientation.
        safeMargins ??= new float[4];
        return (float[])safeMargins.Clone();
    }

    /// <summary>The Android API level; <see cref="DesktopSdkInt"/> on the desktop.</summary>
    public static int GetSDKInt()
    {
        if (sdkInt < 0)
        {
            sdkInt = DesktopSdkInt;
            Debug.Log("No Android platform on the desktop: API level reported as " + DesktopSdkInt);
        }
        return sdkInt;
    }
}

namespace Engine.Rendering;

/// <summary>From the light's position in all directions, fading to its range.</summary>
public enum LightType
{
    /// <summary>From one direction everywhere, as the sun; the light's +z axis.</summary>
    Directional,
    /// <summary>From the light's position in all directions, fading to its range.</summary>
    Point,
}

/// <summary>
/// A light. The first enabled directional light is the sun (unless
/// <see cref="RenderSettings.sun"/> names one): it shines along its object's
/// forward direction and casts the shadows. Point lights (at most
/// <see cref="MaxPointLights"/> nearest the camera) light what is within range.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>Point lights the renderer shades at once; the nearest ones win.</summary>
    public const int MaxPointLights = 4;

    /// <summary>Directional (the sun) or point.</summary>
    public LightType type = LightType.Directional;
    /// <summary>Colour of the light, times its intensity.</summary>
    public Color color = Color.white;

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>Reach of a point light in metres; its light fades to nothing there.</summary>
    public float range = 10f;

    /// <summary>Whether the sun casts shadows.</summary>
    public bool shadows = true;

    internal static readonly List<Light> enabledLights = new();

    /// <inheritdoc/>
    protected internal override void OnEnable() => enabledLights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledLights.Remove(this);

    /// <summary>The light standing in for the sun now, or null.</summary>
    internal static Light? sun
    {
        get
        {
            var chosen = RenderSettings.sun;
            if (chosen != null && chosen.isActiveAndEnabled) return chosen;
            for (int i = 0; i < enabledLights.Count; i++)
                if (enabledLights[i].type == LightType.Directional) return enabledLights[i];
            return null;
        }
    }
}

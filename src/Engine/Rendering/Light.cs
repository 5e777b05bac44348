namespace Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>
/// A light. The first enabled directional light is the sun (unless
/// <see cref="RenderSettings.sun"/> names one): it shines along its object's
/// forward direction and casts the shadows. Point lights (at most
/// <see cref="maxPointLights"/> nearest the camera) light what is within range.
/// </summary>
public sealed class Light : Behaviour
{
    public const int maxPointLights = 4;

    public LightType type = LightType.Directional;
    public Color color = Color.white;

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>Reach of a point light in metres; its light fades to nothing there.</summary>
    public float range = 10f;

    /// <summary>Whether the sun casts shadows.</summary>
    public bool shadows = true;

    internal static readonly List<Light> enabledLights = new();

    protected internal override void OnEnable() => enabledLights.Add(this);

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

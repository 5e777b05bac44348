namespace Engine.Rendering;

/// <summary>How a surface's colour is combined with what is already drawn behind it.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind.</summary>
    Opaque,
    /// <summary>Mixed with what is behind by alpha.</summary>
    AlphaBlend,
    /// <summary>Added to what is behind.</summary>
    Additive,
}

/// <summary>
/// One of the renderer's built-in ways of shading a surface, found by name with
/// <see cref="Find"/>, plus the global shader properties every shader reads
/// ("globalColor" multiplies every lit and unlit surface).
/// </summary>
public sealed class Shader
{
    /// <summary>Name used with <see cref="Find"/>.</summary>
    public string name { get; }

    /// <summary>Lit by the sun, the ambient light and point lights; otherwise the colour is shown as is.</summary>
    public bool lit { get; }

    /// <summary>How the shader's pixels combine with what is behind.</summary>
    public BlendMode blendMode { get; }

    Shader(string name, bool lit, BlendMode blendMode)
    {
        this.name = name;
        this.lit = lit;
        this.blendMode = blendMode;
    }

    /// <summary>Flat-shaded, lit, opaque: the look of the world.</summary>
    public static readonly Shader standard = new("Standard", true, BlendMode.Opaque);
    /// <summary>Opaque colour without lighting (backdrops, glowing parts).</summary>
    public static readonly Shader unlit = new("Unlit", false, BlendMode.Opaque);
    /// <summary>Lit and see-through by the colour's alpha (bubbles, glass).</summary>
    public static readonly Shader transparent = new("Transparent", true, BlendMode.AlphaBlend);
    /// <summary>Unlit, see-through by alpha: smoke, dust, lines and trails.</summary>
    public static readonly Shader particlesAlpha = new("Particles/Alpha Blended", false, BlendMode.AlphaBlend);
    /// <summary>Unlit, adds its light to what is behind: sparks, flames, flashes.</summary>
    public static readonly Shader particlesAdditive = new("Particles/Additive", false, BlendMode.Additive);

    static readonly Shader[] builtIn = [standard, unlit, transparent, particlesAlpha, particlesAdditive];

    /// <summary>The built-in shader of that name, or null (with a log line).</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in builtIn)
            if (s.name == name) return s;
        Log.Warning("Shader.Find: no shader named '" + name + "'");
        return null;
    }

    static readonly Dictionary<string, Color> globalColors = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> globalFloats = new(StringComparer.Ordinal);

    /// <summary>Sets a colour every shader can read, e.g. "globalColor"; it lasts until changed (across scene loads).</summary>
    public static void SetGlobalColor(string name, Color value) => globalColors[name] = value;

    /// <summary>The global colour of that name; white when it was never set.</summary>
    public static Color GetGlobalColor(string name) => globalColors.TryGetValue(name, out var c) ? c : Color.white;

    /// <summary>Sets a number every shader can read by name.</summary>
    public static void SetGlobalFloat(string name, float value) => globalFloats[name] = value;

    /// <summary>The global number of that name; 0 when it was never set.</summary>
    public static float GetGlobalFloat(string name) => globalFloats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Forgets every global property; for tests and a fresh start.</summary>
    public static void ClearGlobals()
    {
        globalColors.Clear();
        globalFloats.Clear();
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}

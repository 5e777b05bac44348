using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The few shared materials of the game. Meshes carry their colours in their vertices,
/// so almost everything draws with the one lit material and batches well.
/// </summary>
public static class Materials
{
    /// <summary>Flat-shaded, lit, coloured by the mesh's vertex colours.</summary>
    public static Material lit = null!;
    /// <summary>Tinted see-through glass.</summary>
    public static Material glass = null!;
    /// <summary>Vertex colours without lighting: sky, faces, glows.</summary>
    public static Material unlit = null!;
    /// <summary>Soft round particles blended over the scene (dust, smoke).</summary>
    public static Material smoke = null!;
    /// <summary>Bright particles added to the scene (sparks, fire).</summary>
    public static Material glow = null!;
    /// <summary>Solid square particles blended over the scene (splinters, chips, leaves).</summary>
    public static Material chips = null!;

    /// <summary>Back to the start values of a new process: each registration makes the materials anew.</summary>
    internal static void ResetClassState() => lit = glass = unlit = smoke = glow = chips = null!;

    public static void Create()
    {
        lit = new Material(Shader.standard, "Lit") { color = Color.white };
        glass = new Material(Shader.transparent, "Glass") { color = new Color(0.55f, 0.75f, 0.9f, 0.45f) };
        unlit = new Material(Shader.unlit, "Unlit") { color = Color.white };
        smoke = new Material(Shader.particlesAlpha, "Smoke") { mainTexture = ParticleSystem.defaultParticleTexture };
        glow = new Material(Shader.particlesAdditive, "Glow") { mainTexture = ParticleSystem.defaultParticleTexture };
        chips = new Material(Shader.particlesAlpha, "Chips");
    }
}

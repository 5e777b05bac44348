using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>
/// How a renderer's surface looks: a shader, a colour (multiplied with the mesh's
/// vertex colours) and an optional texture. Materials are shared by reference;
/// <see cref="Renderer.material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>The material's name.</summary>
    public string name;
    /// <summary>How the material is drawn.</summary>
    public Shader shader;

    /// <summary>Base colour; alpha below 1 shows through only with a see-through shader.</summary>
    public Color color = Color.white;

    /// <summary>
    /// Texture multiplied with the colour, sampled at the mesh's texture coordinates (0, 0 at
    /// the picture's bottom-left; rows bottom-up, as the UI's textures and render textures are); none means plain colour.
    /// </summary>
    public IUITexture? mainTexture;

    /// <summary>Draw order among see-through surfaces at equal distance; higher draws later.</summary>
    public int renderQueue;

    /// <summary>A material of a shader, white, with a name.</summary>
    public Material(Shader shader, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        renderQueue = source.renderQueue;
    }

    /// <summary>True for shaders that blend with what is behind (drawn after the opaque world, far to near).</summary>
    public bool isTransparent => shader.blendMode != BlendMode.Opaque;

    /// <inheritdoc/>
    public override string ToString() => name;
}

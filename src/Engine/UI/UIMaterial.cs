namespace Engine.UI;

/// <summary>
/// How a graphic's pixels are coloured. <see cref="defaultUI"/> multiplies the texture by
/// the vertex colour; <see cref="distanceField"/> reads a signed distance field from the
/// texture's alpha and turns it into coverage with a smooth step between two thresholds
/// given per vertex in <see cref="UIVertex.uv1"/> (x the lower, y the upper).
/// </summary>
public sealed class UIMaterial
{
    /// <summary>The texture times the vertex colour.</summary>
    public static readonly UIMaterial defaultUI = new("UI/Default", null, null);

    /// <summary>Coverage from a signed distance field in the texture's alpha.</summary>
    public static readonly UIMaterial distanceField = new("UI/DistanceField", DistanceFieldVertex, DistanceFieldFragment);

    /// <summary>The material's name.</summary>
    public string name { get; }
    /// <summary>GLSL 330 sources of the material's shader; null for the plain material.</summary>
    internal readonly string? vertexSource, fragmentSource;

    UIMaterial(string name, string? vertexSource, string? fragmentSource)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
    }

    /// <summary>True for the plain material, which needs no shader of its own.</summary>
    internal bool isDefault => vertexSource == null;

    // rlgl's batch carries no second texture channel, so the renderer passes uv1.xy as the
    // normal (x, y, 1); rlgl normalises normals, which dividing by z undoes.
    const string DistanceFieldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 thresholds;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            thresholds = vertexNormal.xy / max(vertexNormal.z, 1e-6);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string DistanceFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 thresholds;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float field = texture(texture0, fragTexCoord).a;
            float coverage = smoothstep(thresholds.x, thresholds.y, field);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <inheritdoc/>
    public override string ToString() => name;
}

namespace Engine.UI;

/// <summary>One vertex of a UI mesh, in the graphic's local space (canvas units).</summary>
public struct UIVertex
{
    /// <summary>Position in the graphic's local space, canvas units.</summary>
    public Vector3 position;
    /// <summary>Normal (unused by the UI's materials).</summary>
    public Vector3 normal;
    /// <summary>Tangent (unused by the UI's materials).</summary>
    public Vector4 tangent;
    /// <summary>Vertex colour.</summary>
    public Color color;
    /// <summary>Texture coordinates: (0, 0) the picture's bottom-left, (1, 1) its top-right.</summary>
    public Vector4 uv0;
    /// <summary>Second channel, free for a material's own use (the distance-field material reads its two thresholds from x and y).</summary>
    public Vector4 uv1;

    /// <summary>A white vertex at the origin.</summary>
    public static UIVertex simpleVert => new() { normal = new Vector3(0, 0, -1), tangent = new Vector4(1, 0, 0, -1), color = Color.white };
}

namespace Engine.Rendering;

/// <summary>A square quad at its object's position that always faces the camera (glows, distant sprites).</summary>
public sealed class BillboardRenderer : Renderer
{
    /// <summary>Side of the square in metres (scaled by the object's largest scale axis).</summary>
    public float size = 1f;

    /// <summary>Colour multiplied with the material's.</summary>
    public Color color = Color.white;

    float worldSize
    {
        get
        {
            var s = transform.lossyScale;
            return size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override Material defaultMaterial => DefaultMaterials.particle;

    internal override Bounds worldBounds => new(transform.position, new Vector3(worldSize));

    internal override void WriteQuads(in ViewBasis view, QuadBuffer quads) =>
        quads.AddBillboard(view, transform.position, worldSize, 0f, color * drawMaterial.color);
}

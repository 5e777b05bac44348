namespace BonkoVroska;

/// <summary>
/// The middle of a section's road, sampled along the section's own z: where a driver aims on
/// a bend, wherever the section is placed and whichever way it is turned.
/// </summary>
public sealed class RoadCentreline : Component
{
    /// <summary>Local x of the road's middle at local z = <see cref="startZ"/> + i × <see cref="spacing"/>.</summary>
    public float[] x = [0f];
    /// <summary>Local z of the first sample.</summary>
    public float startZ;
    /// <summary>Metres of local z between samples.</summary>
    public float spacing = 2f;

    /// <summary>The world x of the road's middle where it crosses world z (the ends hold beyond the section).</summary>
    public float CentreAt(float worldZ)
    {
        var xForm = transform;
        // Sections are only ever turned about the vertical axis, so world z fixes local z.
        var local = xForm.InverseTransformPoint(new Vector3(xForm.position.X, 0f, worldZ));
        float u = Math.Clamp((local.Z - startZ) / spacing, 0f, x.Length - 1);
        int i = Math.Min((int)u, x.Length - 2);
        float localX = i < 0 ? x[0] : Mathf.LerpUnclamped(x[i], x[i + 1], u - i);
        return xForm.TransformPoint(new Vector3(localX, local.Y, local.Z)).X;
    }
}

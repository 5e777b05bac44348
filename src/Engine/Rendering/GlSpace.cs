namespace Engine.Rendering;

/// <summary>
/// The one place where the left-handed, +z-forward world meets OpenGL's
/// right-handed space: view matrices mirror z, projections are OpenGL's
/// (depth -1..1). Everything else works in world space. Matrices are in
/// System.Numerics row-vector form; <see cref="ToColumnMajor"/> hands them to raylib.
/// </summary>
internal static class GlSpace
{
    /// <summary>World to OpenGL eye space of a viewer at <paramref name="position"/> turned by <paramref name="rotation"/>: it looks down -z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective projection; <paramref name="fovY"/> in degrees.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection of the eye-space box x l..r, y b..t, seen from near to far in front.</summary>
    public static Matrix4x4 Orthographic(float l, float r, float b, float t, float near, float far) =>
        new(2f / (r - l), 0, 0, 0,
            0, 2f / (t - b), 0, 0,
            0, 0, -2f / (far - near), 0,
            -(r + l) / (r - l), -(t + b) / (t - b), -(far + near) / (far - near), 1);

    /// <summary>raylib keeps the transposed (column-vector) form.</summary>
    public static Matrix4x4 ToColumnMajor(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

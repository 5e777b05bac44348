namespace BonkoVroska.Content;

/// <summary>
/// The snowy range at the end of the valley, on the sky layer. The sky camera turns with the game
/// camera but never moves, so a range a few metres from it looks as far off as a real one would:
/// there it lies short of where the haze begins, and wears a lighter haze of its own in its colours.
/// It shows above the hazy far end of the valley, down the road and to either side.
/// </summary>
public static class FarMountains
{
    /// <summary>How far from the sky camera the peaks stand, metres: inside the haze's start, so only their own haze shows.</summary>
    const float Distance = 20f;
    /// <summary>How much of the haze's colour the range takes on.</summary>
    const float Haze = 0.38f, SnowHaze = 0.35f;

    static readonly Color haze = new(0.76f, 0.86f, 0.95f);
    static readonly Color rockNear = new(0.3f, 0.36f, 0.48f), rockFar = new(0.4f, 0.47f, 0.58f);

    public static GameObject Build(GameObject sky, int seed = 11)
    {
        var rng = new System.Random(seed);
        float R() => (float)rng.NextDouble();
        var b = new MeshBuilder();
        // Two rows of peaks across the way down the valley (+z): higher, paler ones behind lower, darker ones.
        foreach (var (count, elevation, depth, tint) in new[] { (15, 13f, 1.08f, 1f), (21, 8f, 1f, 0f) })
            for (int i = 0; i < count; i++)
            {
                float angle = (-80f + 160f * (i + 0.2f + 0.6f * R()) / count) * Mathf.Deg2Rad;
                float distance = Distance * depth * (0.95f + 0.1f * R());
                float height = distance * MathF.Tan((elevation + 9f * R()) * Mathf.Deg2Rad);
                float radius = height * (0.55f + 0.35f * R());
                var foot = new Vector3(MathF.Sin(angle) * distance, -Distance * 0.08f, MathF.Cos(angle) * distance);
                float snowLine = 0.74f + 0.1f * R();
                b.color = Color.Lerp(Color.Lerp(rockNear, rockFar, tint * 0.7f + 0.3f * R()), haze, Haze);
                b.AddCylinder(foot, radius, radius * (1f - snowLine), height * snowLine, 5, caps: false);
                b.color = Color.Lerp(new Color(0.88f, 0.91f, 0.96f), haze, SnowHaze);
                b.AddCylinder(foot + new Vector3(0, height * snowLine, 0), radius * (1f - snowLine), 0f, height * (1f - snowLine), 5, caps: false);
            }
        var range = Parts.Child(sky, "FarMountains");
        range.layer = Layers.Sky;
        Parts.Show(range, b.ToMesh("Far mountains"), castShadows: false);
        return range;
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// A straight 3 km road, 12 m wide with low walls, for driving before the endless road
/// exists: flat around the start line, where the car waits on the start screen, then
/// down a 5 degree slope.
/// </summary>
public static class TestRoad
{
    public const float StartZ = -2000f, Length = 3000f, HalfWidth = 6f;
    /// <summary>The flat stretch runs from 30 m before the start line to 15 m after it.</summary>
    public const float FlatFrom = StartZ - 30f, SlopeFrom = StartZ + 15f;
    public static readonly float slopeDegrees = 5f;
    public static float HeightAt(float z) => z <= SlopeFrom ? 0f : -(z - SlopeFrom) * MathF.Tan(slopeDegrees * Mathf.Deg2Rad);

    public static GameObject Build()
    {
        var road = new GameObject("TestRoad") { layer = Layers.Ground };
        const float flat = SlopeFrom - FlatFrom;
        var start = Parts.Child(road, "Flat", new Vector3(0, 0, FlatFrom + flat / 2f));
        Parts.Show(start, PieceMesh(flat));
        AddColliders(start, flat);
        const float piece = 100f;
        // Each piece is tilted, so it is a little longer than the stretch of z it covers.
        float slopeLength = piece / MathF.Cos(slopeDegrees * Mathf.Deg2Rad);
        for (float z = SlopeFrom; z < StartZ + Length; z += piece)
        {
            var part = Parts.Child(road, "Piece", new Vector3(0, HeightAt(z + piece / 2f), z + piece / 2f), Quat.Euler(slopeDegrees, 0, 0));
            Parts.Show(part, PieceMesh(slopeLength));
            AddColliders(part, slopeLength);
        }
        return road;
    }

    static void AddColliders(GameObject part, float length)
    {
        Parts.BoxCollider(part, new Vector3(HalfWidth * 2f + 30f, 1f, length + 0.2f), new Vector3(0, -0.5f, 0));
        Parts.BoxCollider(part, new Vector3(0.6f, 0.8f, length + 0.2f), new Vector3(-HalfWidth - 0.3f, 0.4f, 0));
        Parts.BoxCollider(part, new Vector3(0.6f, 0.8f, length + 0.2f), new Vector3(HalfWidth + 0.3f, 0.4f, 0));
    }

    static readonly Dictionary<float, Mesh> pieceMeshes = new();

    static Mesh PieceMesh(float length)
    {
        if (pieceMeshes.TryGetValue(length, out var mesh)) return mesh;
        var b = new MeshBuilder { color = Palette.asphalt };
        b.AddPlane(Vector3.Zero, HalfWidth * 2f, length);
        b.color = Palette.roadLine;
        for (float z = -length / 2f + 2f; z < length / 2f; z += 8f) b.AddBox(new Vector3(0, 0.01f, z), new Vector3(0.2f, 0.02f, 3.5f));
        b.AddBox(new Vector3(-HalfWidth + 0.3f, 0.01f, 0), new Vector3(0.15f, 0.02f, length));
        b.AddBox(new Vector3(HalfWidth - 0.3f, 0.01f, 0), new Vector3(0.15f, 0.02f, length));
        b.color = Palette.concrete;
        b.AddBox(new Vector3(-HalfWidth - 0.3f, 0.4f, 0), new Vector3(0.6f, 0.8f, length));
        b.AddBox(new Vector3(HalfWidth + 0.3f, 0.4f, 0), new Vector3(0.6f, 0.8f, length));
        b.color = Palette.grass;
        b.AddPlane(new Vector3(-HalfWidth - 8.6f, -0.05f, 0), 16f, length);
        b.AddPlane(new Vector3(HalfWidth + 8.6f, -0.05f, 0), 16f, length);
        return pieceMeshes[length] = b.ToMesh("Test road");
    }
}

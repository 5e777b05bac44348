namespace BonkoVroska.Content;

/// <summary>
/// The start screen's set piece around the world root: the start gantry, a ring of road
/// pieces that scrolls under the standing car, and the camera that shows it until the run starts.
/// </summary>
public static class IntroSet
{
    /// <summary>Length of one treadmill piece, metres.</summary>
    public const float PieceLength = 20f;

    public static ObjectTemplate Template() => new("IntroSet", Build);

    static Mesh? pieceMesh;

    static GameObject Build()
    {
        var set = new GameObject("IntroSet") { layer = Layers.Ground };
        var treadmill = set.AddComponent<IntroController>();
        treadmill.roadSectionTemplate = new ObjectTemplate("IntroRoad", BuildPiece);
        // The flat stretch around the start line is 85 m long: the loop stays within it.
        treadmill.roadLength = 120;
        treadmill.roadTranslateSpeed = 24f;
        // The car's shake: an impulse a frame, newton seconds, on a car of about a tonne.
        treadmill.vehicleVibrationScale = 6f;
        var b = new MeshBuilder();
        // A start gantry over the road: two posts and a banner.
        b.color = Palette.concrete;
        b.AddBox(new Vector3(-7.2f, 2.5f, 4f), new Vector3(0.5f, 5f, 0.5f));
        b.AddBox(new Vector3(7.2f, 2.5f, 4f), new Vector3(0.5f, 5f, 0.5f));
        for (int i = 0; i < 16; i++)
        {
            b.color = i % 2 == 0 ? Palette.kerbRed : Palette.white;
            b.AddBox(new Vector3(-7f + i * 14f / 15f, 5.2f, 4f), new Vector3(14f / 15f, 0.9f, 0.2f));
        }
        AddTrees(b);
        Parts.Show(set, b.ToMesh("Intro set"));

        var camera = Parts.Child(set, "IntroCamera", new Vector3(-6.5f, 2.6f, 8.5f));
        // The start screen's main camera: the easter egg's taps are cast through it.
        camera.tag = "MainCamera";
        camera.transform.LookAt(set.transform.position + new Vector3(0, 0.9f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.farClipPlane = 450f;
        camera.AddComponent<AudioListener>();
        return set;
    }

    /// <summary>One piece of the treadmill's road, just above the real one: asphalt, lane lines, kerbs and marker posts.</summary>
    static GameObject BuildPiece()
    {
        var piece = new GameObject("IntroRoad") { layer = Layers.Ground };
        Parts.Child(piece, "EndPoint", new Vector3(0, 0, PieceLength));
        Parts.Show(piece, pieceMesh ??= PieceMesh(), castShadows: false);
        return piece;
    }

    static Mesh PieceMesh()
    {
        var b = new MeshBuilder();
        const float half = PieceLength / 2f;
        b.color = Palette.asphalt;
        b.AddBox(new Vector3(0, 0.03f, half), new Vector3(9f, 0.02f, PieceLength));
        b.color = Palette.roadLine;
        b.AddBox(new Vector3(-4.1f, 0.045f, half), new Vector3(0.18f, 0.01f, PieceLength));
        b.AddBox(new Vector3(4.1f, 0.045f, half), new Vector3(0.18f, 0.01f, PieceLength));
        b.AddBox(new Vector3(0, 0.045f, 5f), new Vector3(0.16f, 0.01f, 5f));
        b.AddBox(new Vector3(0, 0.045f, 15f), new Vector3(0.16f, 0.01f, 5f));
        for (int i = 0; i < 10; i++)
        {
            b.color = i % 2 == 0 ? Palette.kerbRed : Palette.white;
            b.AddBox(new Vector3(-4.9f, 0.06f, 1f + i * 2f), new Vector3(0.6f, 0.08f, 2f));
            b.AddBox(new Vector3(4.9f, 0.06f, 1f + i * 2f), new Vector3(0.6f, 0.08f, 2f));
        }
        foreach (float side in new[] { -6f, 6f })
        {
            b.color = Palette.white;
            b.AddBox(new Vector3(side, 0.5f, half), new Vector3(0.14f, 1f, 0.14f));
            b.color = Palette.kerbRed;
            b.AddBox(new Vector3(side, 0.85f, half), new Vector3(0.16f, 0.12f, 0.16f));
        }
        return b.ToMesh("Intro road piece");
    }

    static void AddTrees(MeshBuilder b)
    {
        var rng = new System.Random(11);
        for (int i = 0; i < 40; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var foot = new Vector3(side * (9f + (float)rng.NextDouble() * 18f), -0.05f, -28f + (float)rng.NextDouble() * 42f);
            float h = 3.5f + (float)rng.NextDouble() * 3f;
            b.color = Color.FromHex(0x7A5234);
            b.AddCylinder(foot, 0.22f, 0.18f, h * 0.35f, 6);
            b.color = Color.Lerp(Palette.grassDark, Color.FromHex(0x2F7D3A), (float)rng.NextDouble());
            b.AddCylinder(foot + new Vector3(0, h * 0.3f, 0), h * 0.32f, 0f, h * 0.7f, 7);
        }
    }
}

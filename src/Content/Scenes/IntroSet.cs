namespace BonkoVroska.Content;

/// <summary>
/// The start screen's set piece around the world root: a sunny lay-by where the car
/// creeps to and fro, and the camera that shows it until the run starts.
/// </summary>
public static class IntroSet
{
    public static ObjectTemplate Template() => new("IntroSet", Build);

    static GameObject Build()
    {
        var set = new GameObject("IntroSet") { layer = Layers.Ground };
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
        camera.transform.LookAt(set.transform.position + new Vector3(0, 0.9f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.farClipPlane = 450f;
        camera.AddComponent<AudioListener>();
        return set;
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

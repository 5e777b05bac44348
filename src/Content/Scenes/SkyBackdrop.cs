namespace BonkoVroska.Content;

/// <summary>
/// The scene object "Sky": far mountains and clouds on the sky layer around the
/// "SkyCamera", which draws them behind the world with the game camera's rotation.
/// </summary>
public static class SkyBackdrop
{
    public static GameObject Build(int seed = 3)
    {
        var sky = new GameObject("Sky");
        var skyCamera = new GameObject("SkyCamera") { layer = Layers.Sky };
        skyCamera.transform.SetParent(sky.transform, false);
        var cam = skyCamera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.cullingMask = 1 << Layers.Sky;
        cam.depth = -1f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 2000f;
        cam.enabled = false;

        var rng = new System.Random(seed);
        float R() => (float)rng.NextDouble();
        var b = new MeshBuilder();
        for (int i = 0; i < 24; i++)
        {
            float angle = i / 24f * MathF.Tau + R() * 0.2f, distance = 260f + R() * 90f;
            float height = 55f + R() * 80f, radius = 45f + R() * 40f;
            var foot = new Vector3(MathF.Sin(angle) * distance, -60f, MathF.Cos(angle) * distance);
            b.transform = Matrix4x4.CreateRotationY(R() * 6f);
            b.color = Color.Lerp(new Color(0.45f, 0.52f, 0.62f), new Color(0.56f, 0.62f, 0.68f), R());
            b.AddCylinder(foot, radius, radius * 0.3f, height * 0.7f, 6);
            b.color = new Color(0.94f, 0.96f, 1f);
            b.AddCylinder(foot + new Vector3(0, height * 0.7f, 0), radius * 0.3f, 0f, height * 0.3f, 6);
        }
        var mountains = Parts.Child(sky, "Mountains");
        mountains.layer = Layers.Sky;
        Parts.Show(mountains, b.ToMesh("Mountains"), castShadows: false);

        var clouds = new MeshBuilder { color = Color.white };
        for (int i = 0; i < 16; i++)
        {
            float angle = R() * MathF.Tau, distance = 180f + R() * 120f;
            var centre = new Vector3(MathF.Sin(angle) * distance, 70f + R() * 40f, MathF.Cos(angle) * distance);
            for (int k = 0; k < 3; k++)
            {
                clouds.transform = Matrix4x4.CreateScale(14f + k * 4f, 5f, 9f) * Matrix4x4.CreateTranslation(centre + new Vector3(k * 12f - 12f, k == 1 ? 3f : 0f, 0));
                clouds.AddSphere(Vector3.Zero, 1f, 0);
            }
        }
        var cloudLayer = Parts.Child(sky, "Clouds");
        cloudLayer.layer = Layers.Sky;
        Parts.Show(cloudLayer, clouds.ToMesh("Clouds"), Materials.unlit, castShadows: false);
        return sky;
    }
}

/*
 * Builds a root object with a camera that sees only the sky layer, then puts the scenery on that
 * layer around it. The mountains come first, then sixteen clouds at random bearings, merged into
 * one mesh and shown unlit without shadows. The random numbers come from the seed, so the same
 * seed gives the same clouds.
 */
namespace BonkoVroska.Content;

/// <summary>
/// The scene object "Sky": the far mountains (<see cref="FarMountains"/>) and clouds on the sky layer around the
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
        FarMountains.Build(sky);

        var clouds = new MeshBuilder { color = Color.white };
        for (int i = 0; i < 16; i++)
        {
            float angle = R() * MathF.Tau, distance = 180f + R() * 120f;
            var centre = new Vector3(MathF.Sin(angle) * distance, 70f + R() * 40f, MathF.Cos(angle) * distance);
            for (int k = 0; k < 3; k++)
            {
                // Scaling comes before the move, so each puff is flattened about its own centre
                // and its offset is not stretched: the three sit at -12, 0 and 12 along X.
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

/*
 * Builds a root camera with two child cameras and lets the skybox renderer run for three frames.
 * Afterwards the children must be inactive and hold separate square textures, while the root,
 * which carries the renderer, stays as it was.
 */
namespace BonkoVroska.Tests;

public class SkyboxRendererTests : TempHomeTest
{
    [Fact]
    public void Each_camera_below_gets_its_own_face_and_is_switched_off_after_the_first_frame()
    {
        var root = new GameObject("Skybox");
        root.AddComponent<Camera>();
        var faces = new[] { "Front", "Left" }.Select(n =>
        {
            var go = new GameObject(n);
            go.transform.SetParent(root.transform, false);
            return go.AddComponent<Camera>();
        }).ToArray();
        var sky = root.AddComponent<SkyboxRenderer>();
        // Switched on so that the missing folder at the end shows that writing was skipped despite
        // being asked for.
        sky.writeToDisk = true;
        Frames(3, 1f / 60f);

        Assert.All(faces, cam =>
        {
            Assert.False(cam.gameObject.activeSelf);
            var face = cam.targetTexture!;
            Assert.Equal((1024, 1024, 24, 8), (face.width, face.height, face.depth, face.antiAliasing));
        });
        Assert.NotSame(faces[0].targetTexture, faces[1].targetTexture);
        // Its own camera is not a face.
        Assert.True(root.activeSelf);
        Assert.Null(root.GetComponent<Camera>()!.targetTexture);
        // Headless nothing is drawn, so nothing is written.
        Assert.False(Directory.Exists(SkyboxRenderer.folder));
    }
}

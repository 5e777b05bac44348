/*
 * Checks the camera's conversions between world, viewport and screen, its rectangles, the
 * main-camera lookup and the per-layer cull distances. Most tests make a camera, set a property
 * and compare a result with a hand-worked value or with the inverse conversion. The matrix test
 * instead holds CameraView, which the renderer uses, against the camera's own answers, so the two
 * can't drift apart unnoticed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests : RenderTest
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(3f, 0f, 10f, 0.65f, 0.5f)]
    [InlineData(0f, -2f, 10f, 0.5f, 0.4f)]
    [InlineData(-3f, 2f, 10f, 0.35f, 0.6f)]
    [InlineData(10f, 10f, 10f, 1f, 1f)]
    public void World_points_land_right_and_up_on_the_screen_as_they_do_in_the_world(float x, float y, float z, float expectX, float expectY)
    {
        var cam = MakeCamera(Vector3.Zero);
        // A 90 degree view on a square target: the edges of the view are at 45 degrees.
        cam.fieldOfView = 90f;
        cam.targetTexture = new RenderTexture(100, 100);
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        // At depth 10 the view reaches 10 units each way, so x = 3 lands at 0.5 + 3 / 20 = 0.65
        // and y = -2 at 0.4. The third component is the depth itself, not a 0 to 1 value.
        Assert.Equal(expectX, v.X, 3);
        Assert.Equal(expectY, v.Y, 3);
        Assert.Equal(z, v.Z, 3);
    }

    [Fact]
    public void Screen_rays_and_points_go_back_to_where_they_came_from()
    {
        var cam = MakeCamera(new Vector3(2, 5, -8), new Vector3(0, 0, 10));
        cam.rect = new Rect(0.25f, 0.1f, 0.5f, 0.8f);
        var world = new Vector3(1.5f, 0.7f, 12f);
        var screen = cam.WorldToScreenPoint(world);
        // The rect covers 0.25 to 0.75 of the width, which on a 1280-pixel target is 320 to 960:
        // screen points count from the target's edge, not the rect's.
        Assert.InRange(screen.X, 320f, 960f);
        Assert.Equal(world.X, cam.ScreenToWorldPoint(screen).X, 3);
        Assert.Equal(world.Z, cam.ScreenToWorldPoint(screen).Z, 3);
        var (origin, direction) = cam.ScreenPointToRay(screen);
        Assert.Equal(cam.transform.position, origin);
        Assert.Equal(1f, Vector3.Dot(direction, Vector3.Normalize(world - origin)), 4);
    }

    [Fact]
    public void Pixel_rect_is_the_normalised_rect_of_the_target()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.pixelRect = new Rect(320, 0, 640, 360);
        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 0.5f), cam.rect);
        Assert.Equal(640f / 360f, cam.aspect, 4);
        // The normalised rect is what persists. On a new 1024-pixel target the same quarter offset
        // and half size become 256 and 512 pixels.
        cam.targetTexture = new RenderTexture(1024, 1024);
        Assert.Equal(new Rect(256, 0, 512, 512), cam.pixelRect);
    }

    [Fact]
    public void The_opengl_matrices_agree_with_the_cameras_own_projection()
    {
        // The renderer's one conversion into OpenGL's space must put every point where the camera says it is.
        var cam = MakeCamera(new Vector3(-3, 4, 2), new Vector3(5, -1, 30));
        cam.fieldOfView = 55f;
        var view = new CameraView(cam);
        foreach (var p in new[] { new Vector3(0, 0, 20), new Vector3(6, 2, 25), new Vector3(-4, -3, 15), new Vector3(9, 5, 40) })
        {
            // System.Numerics multiplies row vectors, so the view matrix comes first; swapping the
            // factors breaks the result. Clip W then carries the view depth, compared with v.Z
            // below.
            var clip = Vector4.Transform(new Vector4(p, 1f), view.glView * view.glProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var v = cam.WorldToViewportPoint(p);
            Assert.Equal(v.X, ndc.X * 0.5f + 0.5f, 3);
            Assert.Equal(v.Y, ndc.Y * 0.5f + 0.5f, 3);
            Assert.Equal(v.Z, clip.W, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        var other = MakeCamera(Vector3.Zero, name: "Other");
        var main = MakeCamera(Vector3.Zero, name: "Main");
        main.tag = "MainCamera";
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
        GameObject.DestroyImmediate(other.gameObject);
        Assert.Equal(0, Camera.allCamerasCount);
    }

    [Fact]
    public void Layer_cull_distances_need_one_entry_per_layer()
    {
        var cam = MakeCamera(Vector3.Zero);
        Assert.Throws<ArgumentException>(() => cam.layerCullDistances = new float[8]);
        var d = new float[32];
        d[9] = 300f;
        cam.layerCullDistances = d;
        // Changing the caller's array after the assignment must not reach the camera, so the
        // stored distance has to stay 300.
        d[9] = 1f;
        Assert.Equal(300f, cam.layerCullDistances[9]);
    }
}

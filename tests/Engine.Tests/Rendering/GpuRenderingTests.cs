/*
 * Renders small scenes on the GPU and checks the pixels that come back. Scenes are mostly built on
 * the test thread with TargetCamera and Square, while drawing and read-back go through gpu.Run,
 * which blocks until the context's thread has finished. Results land in captured locals, so most
 * assertions can run afterwards on the test thread. Read copies a render texture into a Texture2D,
 * and At finds the pixel where a world point should appear.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Drawing on a real OpenGL context (Mesa's software renderer under Xvfb is enough), read back to check pixels.</summary>
public sealed class GpuRenderingTests : RenderTest, IClassFixture<GpuFixture>
{
    /// <summary>
    /// xUnit makes one fixture for the class and a new test object for each test, so the tests
    /// share one window and one OpenGL context.
    /// </summary>
    readonly GpuFixture gpu;

    public GpuRenderingTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// The target is square and the background solid, so the view has equal extent both ways and a
    /// pixel nothing covers has a known colour.
    /// </summary>
    static Camera TargetCamera(int size, Color background, int antiAliasing = 1)
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.targetTexture = new RenderTexture(size, size) { antiAliasing = antiAliasing };
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>A flat unlit square of side <paramref name="size"/> whose front faces <paramref name="facing"/>.</summary>
    static MeshRenderer Square(Vector3 centre, float size, Color color, Vector3? facing = null, int layer = 0)
    {
        var b = new MeshBuilder();
        // The default normal of -z points back at a camera at the origin looking along +z, so the
        // front face is the one seen.
        b.AddRectangle(Vector3.Zero, facing ?? -Vector3.UnitZ, Vector3.UnitY, size, size);
        var go = new GameObject("Square") { layer = layer };
        go.transform.position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Unlit(color);
        return r;
    }

    /// <summary>
    /// Call this inside gpu.Run, since reading the target needs the context. The copy's pixels can
    /// be read with GetPixel after Run has returned. Clearing the active texture keeps later reads
    /// from picking up this target.
    /// </summary>
    static Texture2D Read(RenderTexture rt)
    {
        var t = new Texture2D(rt.width, rt.height);
        RenderTexture.active = rt;
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = null;
        return t;
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. The default tolerance of 0.03 is
    /// between 7 and 8 steps of an 8-bit channel.
    /// </summary>
    static void AssertNear(Color expected, Color actual, float tolerance = 0.03f, string where = "")
    {
        bool close = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(close, where + " expected " + expected + " but was " + actual);
    }

    /// <summary>
    /// The casts drop the fraction, so a point at 44.9 reads pixel 44. Pass the camera that
    /// rendered the texture, because its projection and target size decide the pixel.
    /// </summary>
    static Color At(Texture2D t, Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return t.GetPixel((int)p.X, (int)p.Y);
    }

    [GpuFact]
    public void The_picture_is_the_right_way_round_and_back_faces_are_not_drawn()
    {
        var cam = TargetCamera(64, Color.black);
        Square(new Vector3(0, 0, 10), 2f, Color.blue);
        Square(new Vector3(3, 0, 10), 1.5f, Color.red);
        Square(new Vector3(0, 3, 10), 1.5f, Color.green);
        // Faces away from the camera, so the background must show where it stands.
        Square(new Vector3(-3, -3, 10), 1.5f, Color.white, facing: Vector3.UnitZ);
        Texture2D t = null!;
        gpu.Run(() =>
        {
            cam.Render();
            t = Read(cam.targetTexture!);
        });
        AssertNear(Color.blue, t.GetPixel(32, 32), where: "centre");
        // World +x is to the right and +y up; pixel rows count from the bottom.
        AssertNear(Color.red, At(t, cam, new Vector3(3, 0, 10)), where: "right");
        // At uses the camera's own projection, so a picture and a projection mirrored together
        // would still agree. Requiring more than 44, well past the centre at 32, pins down which
        // side is right; the Y check below does the same for up.
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 10)).X > 44);
        AssertNear(Color.green, At(t, cam, new Vector3(0, 3, 10)), where: "top");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 3, 10)).Y > 44);
        AssertNear(Color.black, At(t, cam, new Vector3(-3, -3, 10)), where: "the square facing away");
    }

    [GpuFact]
    public void Material_textures_are_sampled_from_their_bottom_left_and_render_textures_can_be_one()
    {
        // Point filtering keeps the four texels from blending, so each quarter of the square has
        // one flat colour.
        var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        picture.SetPixel(0, 0, Color.red);
        picture.SetPixel(1, 0, Color.green);
        picture.SetPixel(0, 1, Color.blue);
        picture.SetPixel(1, 1, Color.white);
        picture.Apply();
        var cam = TargetCamera(64, Color.black);
        var square = Square(new Vector3(0, 0, 10), 8f, Color.white);
        square.sharedMaterial!.mainTexture = picture;
        Texture2D t = null!;
        uint id = 0;
        gpu.Run(() =>
        {
            cam.Render();
            t = Read(cam.targetTexture!);
            id = cam.targetTexture!.GetNativeTextureId();
        });
        // The square is 8 units wide, so points 2 units from its centre fall in the middle of each
        // quarter, far from the texel borders.
        AssertNear(Color.red, At(t, cam, new Vector3(-2, -2, 10)), where: "bottom-left");
        AssertNear(Color.green, At(t, cam, new Vector3(2, -2, 10)), where: "bottom-right");
        AssertNear(Color.blue, At(t, cam, new Vector3(-2, 2, 10)), where: "top-left");
        Assert.NotEqual(0u, id);
        // Run has set RenderSystem.device back to null by now, and the id that was non-zero during
        // the GPU work reads as 0 here.
        Assert.Equal(0u, cam.targetTexture!.GetNativeTextureId());
    }

    [GpuFact]
    public void Cameras_draw_in_depth_order_within_their_pixel_rects_masks_and_clear_flags()
    {
        // The three cameras share this target, replacing the one TargetCamera gave each, so the
        // final pixels show the order in which they ran.
        var rt = new RenderTexture(64, 64);
        var under = TargetCamera(64, Color.green);
        under.targetTexture = rt;
        under.depth = -1f;
        // A mask of 0 draws no layer, so this camera and the next contribute nothing but their
        // clear colour.
        under.cullingMask = 0;
        var back = TargetCamera(64, Color.red);
        back.targetTexture = rt;
        back.cullingMask = 0;
        var front = TargetCamera(64, Color.white);
        front.targetTexture = rt;
        front.depth = 1f;
        // Clearing depth alone keeps the red already in the target, so the white background colour
        // must not show anywhere.
        front.clearFlags = CameraClearFlags.Depth;
        front.cullingMask = 1 << 8;
        front.pixelRect = new Rect(0, 0, 32, 64);
        Square(new Vector3(0, 0, 5), 20f, Color.blue, layer: 8);
        // Nearer than the blue square but on layer 0, so it would cover the blue if the front
        // camera's mask were ignored.
        Square(new Vector3(0, 0, 4), 20f, Color.yellow, layer: 0);
        Texture2D t = null!;
        gpu.Run(() =>
        {
            // Goes through a whole frame rather than Camera.Render, because the ordering by depth
            // between cameras is what is tested. The null path means no screenshot is saved.
            RenderSystem.device!.BeginFrame();
            RenderSystem.device.Present(null);
            t = Read(rt);
        });
        AssertNear(Color.blue, t.GetPixel(10, 32), where: "left half, drawn on top by the front camera");
        AssertNear(Color.red, t.GetPixel(50, 32), where: "right half, cleared by the back camera over the first");
    }

    [GpuFact]
    public void Overlays_draw_in_the_cameras_own_pixels_from_its_top_left_corner()
    {
        var cam = TargetCamera(64, Color.black, antiAliasing: 4);
        void Overlay(Camera c)
        {
            // The event is static and passes the camera being rendered, so the handler checks for
            // its own before drawing.
            if (c == cam) Raylib_cs.Raylib.DrawRectangle(0, 0, 16, 8, new Raylib_cs.Color(255, 0, 0, 255));
        }
        // Removed again in the finally block, or the handler would stay registered for later tests
        // even when this one fails.
        Camera.onPostRender += Overlay;
        Texture2D t = null!;
        try
        {
            gpu.Run(() =>
            {
                cam.Render();
                t = Read(cam.targetTexture!);
            });
        }
        finally { Camera.onPostRender -= Overlay; }
        // Raylib counts rows down from the top and GetPixel up from the bottom: the 8 rows of the
        // rectangle are rows 56 to 63 here. So (8, 60) is inside, (8, 50) below it, and (30, 60)
        // past its width of 16.
        AssertNear(Color.red, t.GetPixel(8, 60), where: "top-left corner");
        AssertNear(Color.black, t.GetPixel(8, 50), where: "below the overlay");
        AssertNear(Color.black, t.GetPixel(30, 60), where: "right of the overlay");
    }

    [GpuFact]
    public void A_screenshot_saves_the_window_as_presented()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.2f, 0.6f, 1f);
        // Covers the left half of the 320 pixel wide window, columns 0 to 159, so column 40
        // belongs to the camera and column 300 to none.
        cam.rect = new Rect(0, 0, 0.5f, 1f);
        // The process id keeps test runs going on at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "engine-test-" + Environment.ProcessId + ".png");
        try
        {
            gpu.Run(() =>
            {
                RenderSystem.device!.BeginFrame();
                RenderSystem.device.Present(path);
            });
            var shot = new Texture2D(1, 1);
            Assert.True(shot.LoadImage(File.ReadAllBytes(path)));
            // Loading replaces the 1 by 1 size with the picture's own, which must match the window
            // GpuFixture opens.
            Assert.Equal((320, 240), (shot.width, shot.height));
            AssertNear(cam.backgroundColor, shot.GetPixel(40, 200), 0.02f, "left half, the camera's");
            AssertNear(Color.black, shot.GetPixel(300, 200), 0.02f, "right half, no camera");
        }
        finally { File.Delete(path); }
    }

    [GpuFact]
    public void A_batch_member_switched_off_disappears_and_comes_back_from_the_same_upload()
    {
        var cam = TargetCamera(64, Color.black);
        var root = new GameObject("Section");
        var squares = new[] { new Vector3(-3, 0, 10), new Vector3(0, 0, 10), new Vector3(3, 0, 10) };
        var members = Array.ConvertAll(squares, p => Square(p, 1.5f, Color.red));
        foreach (var m in members) m.transform.SetParent(root.transform, true);
        var material = members[0].sharedMaterial;
        // One material instance is shared before Combine runs, so a difference in material cannot
        // split the members into separate batches.
        foreach (var m in members) m.sharedMaterial = material;
        StaticBatchingUtility.Combine(root);
        var seen = new List<Color[]>();
        gpu.Run(() =>
        {
            // The third pass switches the middle member on again without another Combine, which
            // shows that hiding it did not lose its geometry. Each pass adds one array to seen,
            // indexed by square.
            foreach (bool middleOn in new[] { true, false, true })
            {
                members[1].gameObject.SetActive(middleOn);
                cam.Render();
                var t = Read(cam.targetTexture!);
                seen.Add(Array.ConvertAll(squares, p => At(t, cam, p)));
            }
        });
        Assert.All(seen[0], c => AssertNear(Color.red, c));
        AssertNear(Color.red, seen[1][0], where: "left");
        AssertNear(Color.black, seen[1][1], where: "the member switched off");
        AssertNear(Color.red, seen[1][2], where: "right");
        Assert.All(seen[2], c => AssertNear(Color.red, c));
    }

    [GpuFact]
    public void The_window_library_s_own_capture_writes_nothing_into_the_working_folder()
    {
        string folder = Environment.CurrentDirectory;
        // Comparing the whole listing catches a new file under any name, not just the one passed
        // to TakeScreenshot.
        var before = Directory.GetFiles(folder);
        // What its F12 key does; a player never asked for a file in the working folder.
        gpu.Run(() => Raylib_cs.Raylib.TakeScreenshot("screenshot000.png"));
        Assert.Equal(before, Directory.GetFiles(folder));
    }

    [GpuFact]
    public void Text_copied_to_the_clipboard_can_be_pasted_back()
    {
        string? pasted = null;
        gpu.Run(() =>
        {
            // A failed assertion here is caught on the GPU thread and rethrown to the test by Run,
            // inside an AggregateException. The euro sign takes three bytes in UTF-8, so a wrong
            // text encoding would change it.
            Assert.True(Engine.Platform.Window.CopyToClipboard("Check out my shot! €5"));
            pasted = Raylib_cs.Raylib.GetClipboardText_();
        });
        Assert.Equal("Check out my shot! €5", pasted);
    }

    [GpuFact]
    public void Shadows_darken_the_ground_under_a_caster_within_the_shadow_distance()
    {
        var cam = TargetCamera(128, Color.black);
        cam.transform.position = new Vector3(0, 12, -12);
        cam.transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Sun").AddComponent<Light>();
        // Turned to +x and pitched 60 degrees down, the light moves a shadow about 0.58 units
        // along +x per unit of height. The box spans x -1 to 1 and y 2 to 4, so its shadow runs
        // from about x 0.2 to 3.3. That puts 2.2 in shadow and leaves -4 in sunlight.
        sun.transform.rotation = Quat.Euler(60f, 90f, 0f);
        var ground = new MeshBuilder();
        ground.AddPlane(Vector3.Zero, 40f, 40f);
        var plane = new GameObject("Ground");
        plane.AddComponent<MeshFilter>().sharedMesh = ground.ToMesh();
        plane.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.standard) { color = new Color(0.4f, 0.4f, 0.4f) };
        MakeBox(new Vector3(0, 3, 0), new Vector3(2, 2, 2));
        var shaded = new Vector3(2.2f, 0, 0);
        var open = new Vector3(-4f, 0, 0);
        Color inShadow = default, inSun = default, noShadows = default;
        gpu.Run(() =>
        {
            cam.Render();
            var t = Read(cam.targetTexture!);
            (inShadow, inSun) = (At(t, cam, shaded), At(t, cam, open));
            // A distance of 0 turns the shadow view off. The same spot is then rendered again and
            // should match the sunlit ground, as the plane has one colour and one normal.
            QualitySettings.shadowDistance = 0f;
            cam.Render();
            noShadows = At(Read(cam.targetTexture!), cam, shaded);
        });
        Assert.True(inShadow.r < inSun.r * 0.7f, "shadowed " + inShadow + " against sunlit " + inSun);
        AssertNear(inSun, noShadows, 0.02f, "with no shadow distance");
    }

    [GpuFact]
    public void A_sky_camera_paints_its_gradient_behind_the_world()
    {
        var cam = TargetCamera(64, Color.black);
        cam.clearFlags = CameraClearFlags.Skybox;
        // With this wide view, rows 62 and 1 look about 59 degrees up and down, far enough from
        // the horizon for the top and ground colours to show clearly.
        cam.fieldOfView = 120f;
        RenderSettings.skyTopColor = Color.blue;
        RenderSettings.skyHorizonColor = Color.white;
        RenderSettings.skyGroundColor = Color.green;
        Square(new Vector3(0, 0, 10), 2f, Color.red);
        Texture2D t = null!;
        gpu.Run(() =>
        {
            cam.Render();
            t = Read(cam.targetTexture!);
        });
        AssertNear(Color.red, t.GetPixel(32, 32), where: "the world in front");
        var top = t.GetPixel(32, 62);
        var bottom = t.GetPixel(32, 1);
        // Row 32 is about level with the camera, and column 5 is well clear of the red square,
        // which covers only a few pixels at the centre.
        var horizon = t.GetPixel(5, 32);
        // Blue is full in both the horizon's white and the top colour, so it is the drop in red
        // that proves the gradient has moved towards the top.
        Assert.True(top.b > 0.9f && top.r < 0.6f, "looking up: " + top);
        Assert.True(bottom.g > 0.9f && bottom.r < 0.6f, "looking down: " + bottom);
        Assert.True(horizon.r > 0.8f && horizon.g > 0.8f && horizon.b > 0.95f, "at the horizon: " + horizon);
    }

    [GpuFact]
    public void Fog_and_the_global_colour_tint_the_world()
    {
        var cam = TargetCamera(64, Color.black);
        cam.farClipPlane = 500f;
        // At 200 this square is past the fog's end of 100 and must take the fog colour completely,
        // while the one at 5 lies before its start of 10 and gets none. The far plane of 500 keeps
        // the distant one from being culled.
        Square(new Vector3(-40, 0, 200), 60f, Color.white);
        Square(new Vector3(1, 0, 5), 1f, Color.white);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.2f, 0.4f, 0.8f);
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 100f;
        Shader.SetGlobalColor("globalColor", new Color(0.5f, 0.5f, 0.5f, 1f));
        Texture2D t = null!;
        gpu.Run(() =>
        {
            cam.Render();
            t = Read(cam.targetTexture!);
        });
        AssertNear(new Color(0.5f, 0.5f, 0.5f), At(t, cam, new Vector3(1, 0, 5)), where: "near, halved by the global colour");
        // The plain fog colour is expected, not half of it, so the global colour must be applied
        // before the fog.
        AssertNear(RenderSettings.fogColor, At(t, cam, new Vector3(-40, 0, 200)), where: "far, lost in fog");
    }

    [GpuFact]
    public void Anti_aliased_render_textures_have_smooth_edges_and_survive_jpeg()
    {
        // Counts partly covered pixels. Red alone is enough, as the scene is white on black and
        // anything well between the two is a blended edge.
        int Soft(Texture2D t)
        {
            int n = 0;
            for (int y = 0; y < t.height; y++)
                for (int x = 0; x < t.width; x++)
                    if (t.GetPixel(x, y).r is > 0.08f and < 0.92f) n++;
            return n;
        }
        var sharp = TargetCamera(64, Color.black);
        var smooth = TargetCamera(64, Color.black, antiAliasing: 4);
        var tilted = Square(new Vector3(0, 0, 10), 5f, Color.white);
        // The tilt makes the edges cross pixels at many offsets; upright edges could line up with
        // the pixel grid and leave little to smooth.
        tilted.transform.rotation = Quat.Euler(0, 0, 20f);
        Texture2D a = null!, b = null!;
        gpu.Run(() =>
        {
            sharp.Render();
            smooth.Render();
            a = Read(sharp.targetTexture!);
            b = Read(smooth.targetTexture!);
        });
        Assert.True(Soft(b) > Soft(a) + 20, "edge pixels: " + Soft(a) + " without and " + Soft(b) + " with anti-aliasing");
        var photo = new Texture2D(1, 1);
        Assert.True(photo.LoadImage(b.EncodeToJPG(90)));
        // JPEG loses detail mostly near edges, so the samples sit at the centre and in a corner,
        // with a slightly wider tolerance.
        AssertNear(Color.white, photo.GetPixel(32, 32), 0.04f);
        AssertNear(Color.black, photo.GetPixel(2, 2), 0.04f);
    }

    [GpuFact]
    public void Particles_and_lines_are_drawn_over_the_world()
    {
        var cam = TargetCamera(64, Color.black);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-10, -2, 10), new Vector3(10, -2, 10)]);
        line.startWidth = line.endWidth = 0.6f;
        line.startColor = line.endColor = Color.yellow;
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(0, 2, 10);
        sparks.sharedMaterial = new Material(Shader.particlesAdditive) { mainTexture = ParticleSystem.defaultParticleTexture };
        // Without speed or shape the five particles stay on the emitter, so their additive light
        // builds up in one place.
        sparks.main.startSpeed = 0f;
        sparks.main.startSize = 3f;
        sparks.shape.enabled = false;
        sparks.Emit(5);
        Step();
        Texture2D t = null!;
        gpu.Run(() =>
        {
            cam.Render();
            t = Read(cam.targetTexture!);
        });
        AssertNear(Color.yellow, At(t, cam, new Vector3(0, -2, 10)), where: "line");
        Assert.True(At(t, cam, new Vector3(0, 2, 10)).r > 0.8f, "the sparks add light");
        // The sparks reach from y 0.5 to 3.5 and the line from -2.3 to -1.7, so y 0 is clear of
        // both.
        AssertNear(Color.black, At(t, cam, new Vector3(0, 0, 10)), where: "between them");
    }
}

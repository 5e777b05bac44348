using BonkoVroska.Content;
using Engine.Platform;

namespace BonkoVroska.Tests;

/// <summary>Photo mode after a real crash on the game scene, driven by the keys, mouse and fingers a player uses.</summary>
public class PhotoModeTests : CrashSceneTest
{
    readonly List<string> toasts = new();

    public PhotoModeTests() => Global.onToast += OnToast;

    void OnToast(string text, int duration) => toasts.Add(text);

    public override void Dispose()
    {
        Global.onToast -= OnToast;
        base.Dispose();
    }

    static ScreenshotScreen screen => ScreenshotScreen.instance!;
    static ScreenShotCameraController rig => screen.renderCameraRoot!.GetComponentInChildren<ScreenShotCameraController>()!;
    static Transform pivot => rig.transform.Find("Pivot")!;
    static Transform head => driver.driversHead!.transform;
    static HUDManager.Screen shown => HUDManager.instance!.GetCurrentScreen();

    /// <summary>Crashes into a wall across the road, then presses the crash screen's photo button while the slow motion runs.</summary>
    void CrashAndOpenPhotoMode()
    {
        StartRun();
        Seconds(1f);
        Block(car.rBody.position.Z + 30f, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        RunUntil(() => car.crashed, 3f, "the crash");
        Seconds(0.4f);
        Assert.Equal(HUDManager.Screen.Crashed, shown);
        HUDManager.instance!.screens[(int)HUDManager.Screen.Crashed]!.transform.Find("PhotoButton")!.GetComponent<Button>()!.onClick.Invoke();
        Frames(2);
    }

    void Tap(KeyCode key)
    {
        input.Press(key);
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    /// <summary>Drags with the left button from <paramref name="from"/> by <paramref name="by"/> pixels, in a few frames.</summary>
    void MouseDrag(Vector2 from, Vector2 by)
    {
        input.MoveMouse(from);
        input.Press(KeyCode.Mouse0);
        Frames(2);
        for (int i = 1; i <= 4; i++)
        {
            input.MoveMouse(from + by * (i / 4f));
            Frames(1);
        }
        input.Release(KeyCode.Mouse0);
        Frames(2);
    }

    Vector2 PreviewCentre()
    {
        var r = screen.GetPreviewRect();
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    [Fact]
    public void Crash_then_photo_mode_freezes_time_then_the_rig_orbits_zooms_and_twists_within_its_limits()
    {
        CrashAndOpenPhotoMode();
        Assert.Equal(HUDManager.Screen.Screenshot, shown);
        Assert.Equal(0f, Time.timeScale);
        float slowMotion = timeControl.minScale;

        // Frozen: the ragdoll and the crash's particles stand still for a second of real time.
        var bodies = driver.GetComponentsInChildren<Rigidbody>();
        var poses = bodies.Select(b => b.position).ToArray();
        var effects = car.GetComponentsInChildren<ParticleSystem>().Concat(FXManager.instance!.GetComponentsInChildren<ParticleSystem>()).Where(p => p.isPlaying).ToArray();
        Assert.NotEmpty(effects);
        var effectTimes = effects.Select(p => p.time).ToArray();
        Seconds(1f);
        Assert.Equal(poses, bodies.Select(b => b.position).ToArray());
        Assert.Equal(effectTimes, effects.Select(p => p.time).ToArray());

        // The rig starts at the head, level, its camera behind the head and a little above it.
        Assert.True(Vector3.Distance(rig.transform.position, head.position) < 0.01f);
        Assert.Equal(Quaternion.Identity, pivot.rotation);
        var camera = rig.photoCamera;
        Assert.True(camera.transform.position.Z < head.position.Z, "the camera stands behind the head");
        Assert.Equal(0.25f, camera.transform.localPosition.Y, 4);
        Assert.Equal(1f, screen.GetPreviewRect().width / screen.GetPreviewRect().height, 2);

        // A drag across the whole preview turns the orbit half round; dragging up ends at -90 degrees of pitch.
        var rect = screen.GetPreviewRect();
        MouseDrag(new Vector2(rect.x + 2, PreviewCentre().Y), new Vector2(rect.width, 0));
        Assert.Equal(180f, rig.yaw, 1);
        MouseDrag(new Vector2(PreviewCentre().X, rect.y + 2), new Vector2(0, rect.height * 2f));
        Assert.Equal(-90f, rig.pitch, 3);
        MouseDrag(new Vector2(PreviewCentre().X, rect.y + 2), new Vector2(0, rect.height * 0.25f));
        Assert.Equal(-90f, rig.pitch, 3);

        // The wheel zooms within the field-of-view limits.
        input.MoveMouse(PreviewCentre());
        input.Scroll(40f);
        Frames(1);
        Assert.Equal(rig.minFOV, camera.fieldOfView, 3);
        input.Scroll(-40f);
        Frames(1);
        Assert.Equal(rig.maxFOV, camera.fieldOfView, 3);

        // Q twists the picture one way, at 90 degrees a second; E back.
        input.Press(KeyCode.Q);
        Seconds(0.5f);
        input.Release(KeyCode.Q);
        Frames(1);
        Assert.Equal(45f, rig.roll, 0);
        input.Press(KeyCode.E);
        Seconds(0.5f);
        input.Release(KeyCode.E);
        Frames(1);
        Assert.Equal(0f, rig.roll, 0);

        // Two fingers spread to twice their distance halve the field of view; turned a quarter round, they roll it.
        var c = PreviewCentre();
        float fov = camera.fieldOfView;
        input.TouchDown(0, c - new Vector2(50, 0));
        input.TouchDown(1, c + new Vector2(50, 0));
        Frames(2);
        input.TouchMove(0, c - new Vector2(100, 0));
        input.TouchMove(1, c + new Vector2(100, 0));
        Frames(1);
        Assert.Equal(fov / 2f, camera.fieldOfView, 2);
        input.TouchMove(0, c - new Vector2(0, 100));
        input.TouchMove(1, c + new Vector2(0, 100));
        Frames(1);
        Assert.Equal(-90f, rig.roll, 1);
        input.TouchUp(0);
        input.TouchUp(1);
        Frames(2);

        // Leaving photo mode gives the crash's slow motion back where it was, then normal speed.
        Tap(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.Crashed, shown);
        Frames(1);
        Assert.Equal(slowMotion, Time.timeScale, 3);
        Seconds(2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(screen.renderCameraRoot!.activeSelf);
    }

    [Fact]
    public void The_camera_stays_a_buffer_in_front_of_a_wall_behind_the_driver()
    {
        CrashAndOpenPhotoMode();
        Assert.Equal(rig.cameraZOffset, rig.cameraDistance, 3);
        // A wall whose face stands 5 m behind the pivot.
        var wall = new GameObject("Wall") { layer = Layers.Ground };
        wall.transform.position = pivot.position - new Vector3(0, 0, 5.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
        Frames(2);
        Assert.Equal(4f, rig.cameraDistance, 2);
        Assert.True(rig.photoCamera.transform.position.Z > wall.transform.position.Z + 0.5f, "the camera is in front of the wall");
    }

    [Fact]
    public void A_photo_is_a_square_jpeg_kept_under_a_new_name_each_share_then_discarded_and_deleted_on_leaving()
    {
        CrashAndOpenPhotoMode();
        Assert.False(Directory.Exists(AppPaths.picturesDir));
        Tap(KeyCode.Return);
        Frames(2);
        Assert.True(ScreenshotScreen.shareState);
        Assert.False(ScreenshotScreen.takingShot);
        Assert.False(rig.photoCamera.enabled);
        string file = screen.GetFilePath();
        Assert.Equal(AppPaths.cacheDir + "/BonkoVroska.jpg", file);
        // The JPEG is written by a worker: on a busy machine that can take longer than any count of frames.
        for (var until = DateTime.UtcNow + Patience.limit; !File.Exists(file) && DateTime.UtcNow < until;) Frames(1);
        var decoded = new Texture2D(1, 1);
        Assert.True(decoded.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal((1024, 1024), (decoded.width, decoded.height));

        // "Share" on the desktop keeps the photo in the pictures folder (made for it) and names it; twice, never over the first.
        Tap(KeyCode.Return);
        Tap(KeyCode.Return);
        var kept = Directory.GetFiles(AppPaths.picturesDir).Order().ToArray();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, k => Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(k)));
        Assert.Equal(kept.Select(k => Translation.Format("toast.photosaved", k)), toasts.Order());
        Assert.Equal(toasts[1], Translation.Format("toast.photosaved", Global.sharedPhoto!));

        // "Discard" goes back to framing with the live camera.
        Tap(KeyCode.Backspace);
        Assert.False(ScreenshotScreen.shareState);
        Assert.True(rig.photoCamera.enabled);
        Assert.True(File.Exists(file));

        Tap(KeyCode.Escape);
        Assert.False(File.Exists(file));
        Assert.Equal(2, Directory.GetFiles(AppPaths.picturesDir).Length);
    }

    [Fact]
    public void Leaving_between_the_capture_s_two_frames_ends_the_capture_and_the_next_photo_is_taken()
    {
        CrashAndOpenPhotoMode();
        input.Press(KeyCode.Return);
        Frames(1);
        Assert.True(ScreenshotScreen.takingShot);
        input.Release(KeyCode.Return);
        input.Press(KeyCode.Escape);
        Frames(1);
        input.Release(KeyCode.Escape);
        Frames(1);
        Assert.Equal(HUDManager.Screen.Crashed, shown);
        Assert.False(ScreenshotScreen.takingShot);
        Assert.Null(RenderTexture.active);
        Assert.Null(screen.mainCamera!.targetTexture);

        manager.ScreenshotMode();
        Frames(2);
        Tap(KeyCode.Return);
        Frames(1);
        Assert.True(ScreenshotScreen.shareState);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_told_and_the_photo_and_the_game_go_on()
    {
        // A file where the folder should be: the folder cannot be made (as root, permissions would not stop it).
        Directory.CreateDirectory(Path.GetDirectoryName(AppPaths.picturesDir)!);
        File.WriteAllText(AppPaths.picturesDir, "in the way");
        CrashAndOpenPhotoMode();
        Tap(KeyCode.Return);
        for (var until = DateTime.UtcNow + Patience.limit; !File.Exists(screen.GetFilePath()) && DateTime.UtcNow < until;) Frames(1);
        Tap(KeyCode.Return);
        Assert.StartsWith(Translation.Get("toast.photonotsaved") + " (" + AppPaths.picturesDir + ": ", Assert.Single(toasts));
        Assert.True(File.Exists(screen.GetFilePath()));
        Assert.True(ScreenshotScreen.shareState);
        Tap(KeyCode.Escape);
        Seconds(1f);
        Assert.Equal(HUDManager.Screen.Crashed, shown);
    }
}

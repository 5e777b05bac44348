using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>
/// Photo mode's scene content: the screen (the square preview with its frame, the landscape and
/// portrait button sets, "Resume", the slow hold, the flash, the saved-photo buttons), the orbit
/// rig with the photo camera, and the overlay canvas drawn into every photo by its own camera.
/// </summary>
public static class PhotoScreen
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string Back => Translation.Get("common.back");
        public static string TakePhoto => Translation.Get("photo.take");
        public static string Advance => Translation.Get("photo.advance");
        public static string Share => Translation.Get("photo.save");
        public static string Discard => Translation.Get("photo.discard");
        public static string OpenFolder => Translation.Get("photo.openfolder");
        public static string CopyImage => Translation.Get("photo.copyimage");
        public static string SlowHint => Translation.Get("photo.holdshift");
        public static string Logo => Translation.Get("start.gamename");
    }

    /// <summary>Canvas units the landscape button column takes at the right, and the portrait strips at the top and bottom.</summary>
    const float Column = 360f, PortraitTop = 190f, PortraitBottom = 418f;

    public static void Build(Transform root)
    {
        var screen = HudCanvas.Screen(root, "ScreenshotScreen");
        var area = Ui.Element("Rect", screen);
        var frame = Ui.Element("Frame", area).Place(Vector2.Zero, Vector2.One, new Vector2(-8, -8), new Vector2(8, 8)).gameObject.AddComponent<Image>();
        frame.sprite = Icons.roundedRing;
        frame.type = Image.Type.Sliced;
        frame.color = HudLook.cream;
        frame.raycastTarget = false;
        var still = Ui.Element("Photo", area).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<RawImage>();
        still.raycastTarget = false;

        // The controls sit in one group, so the F12 picture of the window can leave them out.
        var controls = Ui.Element("Controls", screen).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        controls.gameObject.AddComponent<CanvasGroup>();
        var resume = Ui.Button(controls, "Resume", Texts.Back, HudLook.pine, "Back");
        resume.AsRectTransform().At(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(190, 70));
        var slow = Ui.HoldButton(controls, "Slow", "Slow", HudLook.sky, TimeControlButton.Direction.Slow);
        ((RectTransform)slow.transform).At(new Vector2(1, 1), new Vector2(-228, -24), new Vector2(118, 118));
        Ui.Label(slow.transform, "Hint", Texts.SlowHint, HudLook.Small, HudLook.white).rectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(-30, -40), new Vector2(30, -4));

        var landscape = Ui.Element("LandscapeButtons", controls).Place(new Vector2(1, 0), Vector2.One, new Vector2(-Column, 0), Vector2.Zero);
        ButtonSet(landscape, columns: 1);
        var portrait = Ui.Element("PortraitButtons", controls).Place(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, PortraitBottom));
        ButtonSet(portrait, columns: 2);
        var aspect = screen.gameObject.AddComponent<AspectObjectHandler>();
        aspect.ladscapeObject = landscape.gameObject;
        aspect.portraitObject = portrait.gameObject;

        var shared = Ui.Element("Shared", controls).At(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(312, 150));
        Ui.Button(shared, "OpenFolder", Texts.OpenFolder, HudLook.sky).AsRectTransform().Place(new Vector2(0, 0.5f), Vector2.One, new Vector2(0, 5), Vector2.Zero);
        Ui.Button(shared, "CopyImage", Texts.CopyImage, HudLook.sky).AsRectTransform().Place(Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, -5));
        shared.gameObject.SetActive(false);

        var photo = screen.gameObject.AddComponent<ScreenshotScreen>();
        photo.flash = Flash(screen);
        photo.capturedImagePreview = still;
        photo.landscapeColumn = Column;
        photo.portraitTop = PortraitTop;
        photo.portraitBottom = PortraitBottom;
        photo.sound = Shutter(screen.gameObject);
        var rigRoot = Rig(out var camera, out var overlayCamera);
        photo.renderCameraRoot = rigRoot;
        photo.mainCamera = camera;
        photo.UICamera = overlayCamera;
        photo.renderCameraCanvas = Overlay(overlayCamera);
        foreach (var b in screen.GetComponentsInChildren<Button>(true)) b.navigable = false;
    }

    /// <summary>"Camera" and "Advance", and in their places "Share" and "Discard" once a photo waits: a column (landscape) or a row (portrait).</summary>
    static void ButtonSet(RectTransform set, int columns)
    {
        void Put(Button b, int slot)
        {
            float top = columns == 1 ? -200f - slot * 126f : -12f;
            float left = columns == 1 ? 30f : 24f + slot * 340f;
            float width = columns == 1 ? Column - 60f : 332f;
            b.AsRectTransform().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, top - 110f), new Vector2(left + width, top));
        }
        Put(Ui.Button(set, "Camera", Texts.TakePhoto, HudLook.berry, "Photo"), 0);
        Put(Ui.Button(set, "Advance", Texts.Advance, HudLook.sky, "Play"), 1);
        Put(Ui.Button(set, "Share", Texts.Share, HudLook.pine, "Photo"), 0);
        Put(Ui.Button(set, "Discard", Texts.Discard, HudLook.clay, "Restart"), 1);
    }

    /// <summary>A white flash over the whole screen that fades out on real time each time it is shown.</summary>
    static GameObject Flash(Transform screen)
    {
        var rt = Ui.Element("Flash", screen).Place(Vector2.Zero, Vector2.One, new Vector2(-4, -4), new Vector2(4, 4));
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        var fade = rt.gameObject.AddComponent<TweenColor>();
        fade.from = Color.white.WithAlpha(0.9f);
        fade.to = Color.white.WithAlpha(0f);
        fade.duration = 0.45f;
        fade.ignoreTimeScale = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The shutter: a sharp click, the blades' short whirr, a second click.</summary>
    static AudioSource Shutter(GameObject screen)
    {
        var clip = SoundFx.Layer("Shutter", 0.7f,
            (SoundFx.NoiseBurst("Shutter open", 0.025f, 6500f, 31), 0f, 1f),
            (SoundFx.Whoosh("Shutter blades", 0.07f, 2200f, 5200f, seed: 32), 0.01f, 0.35f),
            (SoundFx.NoiseBurst("Shutter close", 0.035f, 4200f, 33), 0.085f, 0.9f));
        var source = screen.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        source.volume = 0.8f;
        return source;
    }

    /// <summary>The rig root (placed at the driver's head by the screen), the orbit rig with its pivot and camera, and the overlay's camera.</summary>
    static GameObject Rig(out Camera camera, out Camera overlayCamera)
    {
        var root = new GameObject("PhotoCameraRoot");
        root.SetActive(false);
        var rig = new GameObject("PhotoCamera");
        rig.transform.SetParent(root.transform, false);
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(rig.transform, false);
        var camGo = new GameObject("Camera");
        camGo.transform.SetParent(pivot.transform, false);
        camera = camGo.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.cullingMask = LayerMask.All & ~(1 << Layers.Sky);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 450f;
        var controller = rig.AddComponent<ScreenShotCameraController>();
        controller.collisionMask = Layers.Mask(Layers.Ground, Layers.Destructible, Layers.DestructibleSmall, Layers.VehicleTraffic, 0);

        var overlayGo = new GameObject("OverlayCamera");
        overlayGo.transform.SetParent(root.transform, false);
        overlayCamera = overlayGo.AddComponent<Camera>();
        overlayCamera.clearFlags = CameraClearFlags.Nothing;
        overlayCamera.cullingMask = 0;
        overlayCamera.enabled = false;
        overlayGo.SetActive(false);
        return root;
    }

    /// <summary>The canvas drawn into every photo: the game's name on a band along the bottom.</summary>
    static GameObject Overlay(Camera overlayCamera)
    {
        var go = new GameObject("PhotoOverlay", typeof(RectTransform), typeof(Canvas));
        go.SetActive(false);
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = overlayCamera;
        var band = Ui.Panel(go.transform, "Band", HudLook.shade);
        band.rectTransform.Place(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 96));
        Ui.Label(band.transform, "Logo", Texts.Logo, HudLook.Title, HudLook.sun, TextAnchor.MiddleLeft).rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(32, 0), new Vector2(-32, 0));
        Ui.Icon(band.transform, "Mark", "Photo", HudLook.white).rectTransform.At(new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(64, 64));
        return go;
    }
}

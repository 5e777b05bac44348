namespace BonkoVroska;

/// <summary>
/// Renders the sky's faces once, for baking a backdrop: every camera below it draws into a
/// texture of its own on the first frame and is switched off again. With
/// <see cref="writeToDisk"/> each face is also kept as a PNG named after its camera in the
/// "SkyTextures" folder of the game's data folder.
/// </summary>
public sealed class SkyboxRenderer : Behaviour
{
    public int faceWidth = 1024, faceHeight = 1024;
    public bool writeToDisk;

    Camera[] cameras = [];

    public static string folder => Path.Combine(AppPaths.dataDir, "SkyTextures");

    protected override void Awake()
    {
        cameras = Array.FindAll(GetComponentsInChildren<Camera>(true), c => c.gameObject != gameObject);
        foreach (var cam in cameras)
        {
            cam.targetTexture = new RenderTexture(faceWidth, faceHeight, 24) { name = cam.name, antiAliasing = 8 };
            cam.gameObject.SetActive(false);
        }
    }

    // It renders only once, then switches itself off.
    protected override void Update()
    {
        enabled = false;
        foreach (var cam in cameras)
        {
            cam.gameObject.SetActive(true);
            cam.Render();
            cam.gameObject.SetActive(false);
            // Headless nothing is drawn, and a black face is no face worth keeping.
            if (writeToDisk && !Application.isHeadless) Write(cam);
        }
    }

    static void Write(Camera cam)
    {
        var face = cam.targetTexture!;
        var pixels = new Texture2D(face.width, face.height);
        RenderTexture.active = face;
        pixels.ReadPixels(new Rect(0, 0, face.width, face.height), 0, 0);
        RenderTexture.active = null;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, cam.name + ".png"), pixels.EncodeToPNG(alpha: false));
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// The opening before the first run: four shots of the car and its driver at the top of the
/// mountain, on the treadmill, between letterbox bars with a hint that any key skips them.
/// </summary>
public static class OpeningCutscene
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string Skip => Translation.Get("cutscene.skip");
    }

    /// <summary>Built after the game manager: the cutscene takes the car's engine clip and seat when it wakes.</summary>
    public static void Build(Vector3 origin)
    {
        var root = new GameObject("Cutscene");
        root.transform.position = origin;
        var cutscene = root.AddComponent<Cutscene>();
        var engine = Shot(root, "Wheel", new Vector3(2.6f, 0.35f, 3.4f), new Vector3(0.9f, 0.35f, 1.2f), 34f);
        var engineSource = engine.AddComponent<AudioSource>();
        engineSource.loop = true;
        engineSource.volume = 0.8f;
        engineSource.outputAudioMixerGroup = SceneAudio.effects;
        cutscene.shots =
        [
            // High over the start line: the summit, the gantry and the valley below.
            new CutsceneShot { set = Shot(root, "Summit", new Vector3(16f, 10f, 24f), new Vector3(0, 0.8f, -6f), 52f), duration = 2.6f },
            // Over the driver's shoulder, the road ahead, the music coming in.
            new CutsceneShot { set = Shot(root, "Driver", new Vector3(0.4f, 0.78f, 1.2f), new Vector3(0, 0.74f, 0), 52f), duration = 2.2f, attachedToDriverPosition = true, startMusic = true },
            new CutsceneShot { set = engine, duration = 1.8f, engineSource = engineSource },
            // Behind the car, the road dropping away ahead.
            new CutsceneShot { set = Shot(root, "Downhill", new Vector3(-1.2f, 3.4f, -8f), new Vector3(0, 0.2f, 26f), 58f), duration = 2.2f },
        ];
    }

    /// <summary>A shot's set: a camera at <paramref name="at"/> looking at <paramref name="lookAt"/> (the set's own space), with the bars and the hint.</summary>
    static GameObject Shot(GameObject root, string name, Vector3 at, Vector3 lookAt, float fieldOfView)
    {
        var set = Parts.Child(root, name);
        var eye = Parts.Child(set, "Camera", at);
        eye.transform.LookAt(eye.transform.parent!.TransformPoint(lookAt));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 450f;
        camera.nearClipPlane = 0.05f;
        eye.AddComponent<AudioListener>();
        Letterbox(set);
        set.SetActive(false);
        return set;
    }

    static void Letterbox(GameObject set)
    {
        var canvas = new GameObject("Letterbox", typeof(RectTransform), typeof(Canvas));
        canvas.transform.SetParent(set.transform, false);
        canvas.GetComponent<Canvas>()!.sortingOrder = 20;
        canvas.AddComponent<TrovikCanvasScaler>();
        foreach (float edge in new[] { 0f, 1f })
        {
            var bar = Ui.Element("Bar", canvas.transform).Place(new Vector2(0, edge), new Vector2(1, edge), new Vector2(-4, -64), new Vector2(4, 64)).gameObject.AddComponent<Image>();
            bar.color = Color.black;
            bar.raycastTarget = false;
        }
        Ui.Label(canvas.transform, "Skip", Texts.Skip, HudLook.Small, HudLook.white.WithAlpha(0.8f), TextAnchor.MiddleRight, bold: false)
            .rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-320, 8), new Vector2(-24, 56));
    }
}

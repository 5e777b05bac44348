/*
 * Builds both garages entirely in code, as two callbacks that SceneManager holds under their build
 * indices. Each callback first sets up the room, light, camera and sound, then the 3D exhibits,
 * then the interface. The canvas helper hands back an inactive canvas plus the screen to fill; the
 * callback adds labels, buttons and the screen component, sets that component's fields, and
 * activates the canvas as its last step. Both garages share the helpers for the room, the title
 * band and the Use and Back buttons.
 */
using Engine.Animation;
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The two garages: the vehicle garage (build index 2) with its turntable, and the costume
/// garage (build index 3) with both driver dolls on plinths. Each is a lit showroom, a camera,
/// and a canvas of its own with the garage's buttons and the fader.
/// </summary>
public static class GarageScenes
{
    public const int VehicleIndex = 2, CostumeIndex = 3;

    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        /// <summary>
        /// Each read calls Translation.Get again, so a garage built after a language change picks
        /// up the new text; a static field would keep the first result.
        /// </summary>
        public static string Vehicles => Translation.Get("garage.vehicles");
        public static string Costumes => Translation.Get("garage.costumes");
        public static string Use => Translation.Get("garage.use");
        public static string Back => Translation.Get("common.back");
    }

    // The drivers' names read the same in every language.
    const string MaleName = "Ruvi", FemaleName = "Zirir";

    /// <summary>
    /// Only hands over the two build methods; no object exists until SceneManager calls one of
    /// them.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(VehicleIndex, "VehicleGarage", BuildVehicleGarage);
        SceneManager.Register(CostumeIndex, "CostumeGarage", BuildCostumeGarage);
    }

    static void BuildVehicleGarage()
    {
        Showroom(new Vector3(0, 3.4f, 10.5f), new Vector3(0, 0.2f, 0));
        var table = new GameObject("Turntable");
        // Lowering the disc by half its 0.2 thickness puts its top at y 0 and its underside at
        // -0.2, level with the top of the showroom floor.
        Parts.MeshChild(table, "Disc", Parts.Box("garage turntable", new Vector3(6.4f, 0.2f, 6.4f), HudLook.sun), new Vector3(0, -0.1f, 0));
        table.AddComponent<Turntable>().degreesPerSecond = 20f;
        table.AddComponent<CarSelection>();

        var canvas = Canvas("GarageCanvas", out var screen, "VehicleScreen");
        Title(screen, Texts.Vehicles);
        var name = Ui.Label(screen, "Label", "", HudLook.Title, HudLook.white);
        // Anchored along the bottom edge and inset 120 at each side, so the label widens with the
        // canvas while its height stays 226 - 150 = 76.
        name.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(120, 150), new Vector2(-120, 226));
        Ui.Button(screen, "Previous", "", HudLook.sky, "Back").AsRectTransform().At(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(96, 96));
        Ui.Button(screen, "Next", "", HudLook.sky, "Play").AsRectTransform().At(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(96, 96));
        BottomButtons(screen);
        var vehicles = screen.gameObject.AddComponent<VehicleScreen>();
        vehicles.listContent = ScrollList(screen);
        // The lambda is a recipe for one row and does not run here. A row has a fixed preferred
        // height for the list's layout to stack, and its button stretches to fill the row.
        vehicles.listRow = new ObjectTemplate("VehicleRow", () =>
        {
            var row = new GameObject("VehicleRow", typeof(RectTransform));
            row.AddComponent<LayoutElement>().preferredHeight = 48;
            var button = Ui.Button(row.transform, "Button", "-", HudLook.sky, null, HudLook.Small + 2);
            button.AsRectTransform().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            button.navigable = false;
            return row;
        });
        canvas.SetActive(true);
    }

    static void BuildCostumeGarage()
    {
        Showroom(new Vector3(0, 1.9f, 5.2f), new Vector3(0, 0.55f, 0));
        // One set of face meshes and one plinth mesh serve both dolls.
        var faces = new FaceMeshes();
        var plinth = Parts.Box("garage plinth", new Vector3(1.3f, 0.3f, 1.1f), HudLook.sun);
        var male = Doll("DollMale", CostumeCatalogue.ruvi[0], plinth, faces);
        var female = Doll("DollFemale", CostumeCatalogue.zirir[0], plinth, faces);

        var canvas = Canvas("GarageCanvas", out var screen, "CostumeScreen");
        Title(screen, Texts.Costumes);
        var name = Ui.Label(screen, "CostumeName", "", HudLook.Title, HudLook.white);
        name.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(120, 176), new Vector2(-120, 246));
        var order = Ui.Label(name.transform, "Order", "", HudLook.Body, HudLook.cream);
        // The label is a child of the costume name and hangs from its bottom edge: the name starts
        // at 176, so this line covers 140 to 176 and follows the name if that is moved.
        order.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -36), new Vector2(0, 0));
        Ui.Button(screen, "BodyPrevious", "", HudLook.sky, "Back").AsRectTransform().At(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(96, 96));
        Ui.Button(screen, "BodyNext", "", HudLook.sky, "Play").AsRectTransform().At(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(96, 96));
        Ui.Button(screen, "ToMale", MaleName, HudLook.clay).AsRectTransform().At(new Vector2(0.5f, 1), new Vector2(-110, -150), new Vector2(200, 64));
        Ui.Button(screen, "ToFemale", FemaleName, HudLook.berry).AsRectTransform().At(new Vector2(0.5f, 1), new Vector2(110, -150), new Vector2(200, 64));
        BottomButtons(screen);
        var costumes = screen.gameObject.AddComponent<CostumeScreen>();
        // Index 0 is Ruvi and index 1 is Zirir in both arrays, and the animators below rely on the
        // same order. Both dolls start with their ordinary controller, not the fat one.
        costumes.costumeAnims = [DollAnimations.Ordinary("RuviDoll"), DollAnimations.Ordinary("ZirirDoll")];
        costumes.costumeAnimsFat = [DollAnimations.Fat("RuviDollFat"), DollAnimations.Fat("ZirirDollFat")];
        male.AddComponent<Animator>().runtimeAnimatorController = costumes.costumeAnims[0];
        female.AddComponent<Animator>().runtimeAnimatorController = costumes.costumeAnims[1];
        canvas.SetActive(true);
    }

    /// <summary>A round showroom floor, a backdrop wall, a warm key light from the front left and a camera on <paramref name="target"/>.</summary>
    static void Showroom(Vector3 eye, Vector3 target)
    {
        // RenderSettings is shared state, so the reset clears what an earlier scene left behind.
        // It has to come first, or it would wipe the fog, ambient and sun values set here.
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = false;
        RenderSettings.ambientSkyColor = new Color(0.72f, 0.74f, 0.8f);
        RenderSettings.ambientGroundColor = new Color(0.42f, 0.38f, 0.36f);
        var room = new GameObject("Showroom");
        Parts.MeshChild(room, "Floor", Parts.Box("garage floor", new Vector3(40f, 0.2f, 40f), Color.FromHex(0x5D6A78)), new Vector3(0, -0.3f, 0));
        Parts.MeshChild(room, "Wall", Parts.Box("garage wall", new Vector3(40f, 14f, 0.4f), Color.FromHex(0x2F8FD8)), new Vector3(0, 6.5f, -7f));
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.15f;
        // The yaw of 150 degrees sends the light towards negative z, away from the camera's side
        // of the room, and the 38 degrees of pitch tilt it down, so surfaces facing the camera are
        // lit.
        sun.transform.rotation = Quat.Euler(38f, 150f, 0f);
        RenderSettings.sun = light;

        var camera = new GameObject("GarageCamera");
        camera.transform.position = eye;
        camera.transform.LookAt(target);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // Same colour value as the wall, so a view past the wall's edge shows a related blue
        // instead of a contrasting one.
        cam.backgroundColor = Color.FromHex(0x2F8FD8);
        cam.farClipPlane = 80f;
        camera.AddComponent<AudioListener>();
        // Throws if SceneAudio.Prepare has not run, and blocks until its clips are finished.
        // Passing false leaves out the heartbeat source; the music still arrives, as withMusic
        // keeps its default.
        SceneAudio.Build(mainScene: false);
    }

    /// <summary>
    /// Returns the figure and not its plinth holder, because the caller puts the Animator on the
    /// figure. The holder gets no position here, so both dolls are built at the same spot.
    /// </summary>
    static GameObject Doll(string name, DollDesign costume, Mesh plinth, FaceMeshes faces)
    {
        var holder = new GameObject(name + "Plinth");
        Parts.MeshChild(holder, "Plinth", plinth, new Vector3(0, 0.15f, 0.1f));
        var doll = DriverFactory.Figure(name, DollMeshes.Build(costume), faces, layer: 0);
        // Passing false keeps the figure's local transform instead of its world one; the height
        // set next is then measured from the holder. The plinth's top is at 0.15 + 0.15 = 0.3, and
        // the figure's origin sits 0.18 above it.
        doll.transform.SetParent(holder.transform, false);
        doll.transform.localPosition = new Vector3(0, 0.48f, 0);
        return doll;
    }

    /// <summary>The garage's canvas (built inactive, switched on by the caller) and its one screen.</summary>
    static GameObject Canvas(string name, out RectTransform screen, string screenName)
    {
        // Fonts and icons are loaded before any label or button is made on this canvas.
        Fonts.Load();
        Icons.Load();
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        canvas.SetActive(false);
        canvas.AddComponent<TrovikCanvasScaler>();
        canvas.AddComponent<DeviceMargin>();
        // Callers add their elements under this screen, not directly under the canvas, where a
        // later sibling would draw over the fader.
        screen = HudCanvas.Screen(canvas.transform, screenName, active: true);
        HudCanvas.BuildFader(canvas.transform);
        // The fader draws over the screen: it comes last under the canvas.
        canvas.transform.Find("Fader")!.SetAsLastSibling();
        return canvas;
    }

    /// <summary>A short list at the top right that scrolls by finger (<see cref="ScrollElement"/>), mouse drag or wheel; returns its content.</summary>
    static RectTransform ScrollList(RectTransform screen)
    {
        var viewport = Ui.Panel(screen, "VehicleList", HudLook.shade).rectTransform;
        viewport.At(new Vector2(1, 1), new Vector2(-176, -225), new Vector2(240, 150));
        viewport.gameObject.AddComponent<DeviceMarginElement>();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Element("Content", viewport);
        // Anchors and pivot on the top edge make the content grow downwards as rows are added. The
        // zero size delta gives it the viewport's width, and the fitter below sets its height.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childForceExpandHeight = false;
        // Height follows the rows: two take 2 * 48 + 6 + 16 = 118 and fit the 150 viewport, while
        // three take 3 * 48 + 12 + 16 = 172 and need scrolling.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 40;
        viewport.gameObject.AddComponent<ScrollElement>().scrollRect = scroll;
        return content;
    }

    static void Title(RectTransform screen, string text)
    {
        var band = Ui.Panel(screen, "TitleBand", HudLook.shade);
        band.rectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(520, 76));
        band.gameObject.AddComponent<DeviceMarginElement>();
        Ui.Label(band.transform, "Title", text, HudLook.Heading, HudLook.white).rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
    }

    static void BottomButtons(RectTransform screen)
    {
        var use = Ui.Button(screen, "Use", Texts.Use, HudLook.pine, "Play", HudLook.Heading - 4);
        // Centres at 120 and -120 with a width of 220 leave a gap of 20 between the two buttons;
        // widening one means moving both.
        use.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(120, 60), new Vector2(220, 74));
        use.gameObject.AddComponent<DeviceMarginElement>();
        var back = Ui.Button(screen, "Back", Texts.Back, HudLook.clay, "Back");
        back.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(-120, 60), new Vector2(220, 74));
        back.gameObject.AddComponent<DeviceMarginElement>();
    }
}

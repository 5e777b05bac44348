/*
 * Builds a self-contained UI scene from code and animates it. Open registers Build under
 * BuildIndex and loads that scene, and Build then creates the canvas, the shared pictures and
 * fonts, and passes them to the section builders, which assemble objects through Element, Label,
 * Panel and Place. After that the nested behaviours drive the scene from Update: one sets the
 * canvas scale, one repositions the two panels when the orientation flips, and two animate the
 * gauges and the toast. References reach the layout and gauge behaviours through Set, which has to
 * run before their first Update because their fields start as null.
 */
using Engine.UI;

namespace BonkoVroska.Content.Demos;

/// <summary>
/// The UI demo scene (--demo ui): a panel with a round and a straight gauge, buttons, a
/// distance-field badge, and a scrolling list of greetings in the game's scripts. It lays
/// out for landscape and portrait screens alike.
/// </summary>
public static class UIDemo
{
    /// <summary>Build index the demo scene is registered under, away from the game's scenes.</summary>
    public const int BuildIndex = 90;

    /// <summary>
    /// Each language name becomes a row's object name and its bold heading, while the greeting is
    /// drawn in the regular font, so an entry in a new script exercises both fonts. Row order in
    /// the list is the order here.
    /// </summary>
    static readonly (string language, string greeting)[] greetings =
    [
        ("English", "Hold on tight, the road only goes down!"),
        ("日本語", "しっかりつかまって、道は下りだけ！"),
        ("Русский", "Держись, дорога идёт только вниз!"),
        ("ภาษาไทย", "จับให้แน่น ถนนมีแต่ลงเขา!"),
        ("한국어", "꽉 잡아, 길은 내리막뿐이야!"),
        ("Tiếng Việt", "Bám chắc nhé, con đường chỉ đi xuống!"),
        ("简体中文", "抓紧了，这条路只会往下走！"),
        ("Ελληνικά", "Κρατήσου, ο δρόμος πάει μόνο κάτω!"),
        ("繁體中文", "抓緊了，這條路只會往下走！"),
        ("Čeština", "Drž se, silnice vede jen dolů!"),
        ("Deutsch", "Festhalten, die Straße führt nur bergab!"),
        ("Français", "Accrochez-vous, la route ne fait que descendre !"),
        ("Español", "¡Agárrate, la carretera solo baja!"),
        ("Italiano", "Tieniti forte, la strada va solo in discesa!"),
        ("Português", "Segura-te, a estrada só desce!"),
        ("Svenska", "Håll i dig, vägen går bara nedåt!"),
        ("Dansk", "Hold fast, vejen går kun nedad!"),
        ("Norsk", "Hold deg fast, veien går bare nedover!"),
        ("Bahasa Indonesia", "Pegangan, jalannya hanya menurun!"),
    ];

    /// <summary>
    /// Shared palette: ink is the text colour on the cream panels, and the toast reverses the pair
    /// with cream words on ink.
    /// </summary>
    static readonly Color ink = Color.FromHex(0x1E2A36), cream = Color.FromHex(0xFFF6E0), sun = Color.FromHex(0xFFB020),
        leaf = Color.FromHex(0x3FB56B), sky = Color.FromHex(0x4BA3E3), berry = Color.FromHex(0xE2466C);

    /// <summary>Registers the demo scene and loads it now.</summary>
    public static void Open()
    {
        // Registration comes first because the load finds the scene by this index. Build is handed
        // over as a delegate, so the objects are made by the scene load rather than by this call.
        SceneManager.Register(BuildIndex, "UIDemo", Build);
        SceneManager.LoadSceneNow(BuildIndex);
    }

    /// <summary>
    /// Assembles the hierarchy from back to front: the backdrop is the first child of the canvas,
    /// so the title and panels, added later, are drawn over it. One DemoSprites instance is made
    /// per build and passed down, so the sections share its textures instead of drawing their own.
    /// </summary>
    static void Build()
    {
        var (regular, bold) = (Fonts.regular, Fonts.bold);
        var sprites = new DemoSprites();

        var canvasObject = new GameObject("DemoCanvas", typeof(RectTransform), typeof(Canvas), typeof(DemoScaler));
        var root = (RectTransform)canvasObject.transform;

        var backdrop = Element("Backdrop", root).AddComponent<RawImage>();
        backdrop.texture = DemoSprites.Gradient(Color.FromHex(0x7CC4F0), Color.FromHex(0xF7E3B5));
        backdrop.rectTransform.Stretch();

        var title = Label(Element("Title", root), bold, 40, ink, TextAnchor.MiddleCenter, "BonkoVroska · UI");
        Place(title.rectTransform, new(0, 1), new(1, 1), new(0, -70), new(0, 0));

        var panel = Panel("Panel", root, sprites, cream);
        var list = Panel("List", root, sprites, cream);
        // The two panels have no placement of their own until DemoLayout's first Update. Their
        // contents are anchored to the panel edges, so they can be filled now and will follow
        // whichever layout is picked.
        canvasObject.AddComponent<DemoLayout>().Set(panel, list);

        BuildGauges(panel, sprites, bold);
        BuildButtons(panel, sprites, bold);
        BuildBadge(panel, sprites);
        BuildScripts(panel, regular, sprites);
        BuildList(list, sprites, regular, bold);
    }

    /// <summary>
    /// Lays a faint full ring and a faint full bar as tracks, then puts the filled images on top.
    /// Ring and track use identical offsets, a 170-unit square (200 - 30 each way) hung from the
    /// panel's top left corner, so both must be changed together.
    /// </summary>
    static void BuildGauges(RectTransform panel, DemoSprites sprites, Font bold)
    {
        var ringBack = Element("GaugeBack", panel).AddComponent<Image>();
        ringBack.sprite = sprites.ring;
        ringBack.color = ink.WithAlpha(0.15f);
        Place(ringBack.rectTransform, new(0, 1), new(0, 1), new(30, -200), new(200, -30));

        var ring = Element("Gauge", panel).AddComponent<Image>();
        ring.sprite = sprites.ring;
        ring.color = leaf;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        Place(ring.rectTransform, new(0, 1), new(0, 1), new(30, -200), new(200, -30));
        // The label is a stretched child of the ring, so it stays centred in it. It starts empty
        // because DemoGauges writes the text on its first Update.
        var percent = Label(Element("Percent", ring.rectTransform), bold, 36, ink, TextAnchor.MiddleCenter, "");
        percent.rectTransform.Stretch();

        var barBack = Element("BarBack", panel).AddComponent<Image>();
        barBack.sprite = sprites.rounded;
        barBack.type = Image.Type.Sliced;
        barBack.color = ink.WithAlpha(0.15f);
        Place(barBack.rectTransform, new(0, 1), new(1, 1), new(30, -250), new(-30, -220));
        var bar = Element("Bar", barBack.rectTransform).AddComponent<Image>();
        bar.sprite = sprites.rounded;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.color = sun;
        bar.rectTransform.Stretch();

        panel.gameObject.AddComponent<DemoGauges>().Set(ring, bar, percent);
    }

    /// <summary>
    /// The column starts at x 230, clear of the ring that ends at 200, and shares its vertical span
    /// of 170 units. Two gaps of 12 leave 146 units for the three buttons, so a fourth button would
    /// squeeze them.
    /// </summary>
    static void BuildButtons(RectTransform panel, DemoSprites sprites, Font bold)
    {
        var column = Element("Buttons", panel);
        Place(column, new(0, 1), new(1, 1), new(230, -200), new(-30, -30));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 12;
        group.childForceExpandHeight = true;

        var counter = Label(Element("Counter", panel), bold, 24, ink, TextAnchor.MiddleLeft, "Press Play!");
        Place(counter.rectTransform, new(0, 1), new(1, 1), new(30, -300), new(-30, -262));
        // The listener captures this local, so the count lives as long as the button and starts
        // again at zero on each build. The increment runs before the plural test, because operands
        // are evaluated left to right: the first press gives "Played 1 time", the second "Played 2
        // times".
        int presses = 0;
        MakeButton(column, sprites, bold, "Play", leaf).onClick.AddListener(() => counter.text = "Played " + ++presses + (presses == 1 ? " time" : " times"));
        MakeButton(column, sprites, bold, "Settings", sky).onClick.AddListener(() => counter.text = "No settings in a demo");
        MakeButton(column, sprites, bold, "Locked", berry).interactable = false;
    }

    /// <summary>
    /// Pins a 100-unit square to the bottom right corner. It reaches 130 units in from the right,
    /// which is why the texts in BuildScripts stop 150 units short of that edge.
    /// </summary>
    static void BuildBadge(RectTransform panel, DemoSprites sprites)
    {
        var badge = Element("Badge", panel).AddComponent<DistanceFieldBadge>();
        badge.texture = sprites.starField;
        badge.color = sun;
        Place(badge.rectTransform, new(1, 0), new(1, 0), new(-130, 20), new(-30, 120));
    }

    /// <summary>One wrapped label mixing scripts, and a toast that fades in and out through its canvas group.</summary>
    static void BuildScripts(RectTransform panel, Font regular, DemoSprites sprites)
    {
        var mixed = Label(Element("Scripts", panel), regular, 24, ink, TextAnchor.UpperLeft,
            "Привет · Γειά σου · Xin chào · สวัสดีครับ · 你好 · 您好 · こんにちは · 안녕하세요");
        Place(mixed.rectTransform, new(0, 1), new(1, 1), new(30, -415), new(-150, -305));

        var toast = Element("Toast", panel);
        Place(toast, new(0, 0), new(1, 0), new(30, 14), new(-150, 56));
        var back = toast.AddComponent<Image>();
        back.sprite = sprites.rounded;
        back.type = Image.Type.Sliced;
        back.color = ink;
        var words = Label(Element("Text", toast), regular, 22, cream, TextAnchor.MiddleCenter, "A canvas group fades this toast");
        words.rectTransform.Stretch();
        // The group sits on the toast's root, so the box and its words fade as one. DemoPulse
        // looks it up on its own object without a null check, so the two components must stay
        // together.
        toast.AddComponent<CanvasGroup>();
        toast.AddComponent<DemoPulse>();
    }

    /// <summary>
    /// Builds a masked viewport holding a content column that grows with its rows, then makes the
    /// viewport scroll it. The heights work from the inside out: label text sizes a row, the rows
    /// size the content, and the surplus over the viewport is what can be scrolled.
    /// </summary>
    static void BuildList(RectTransform list, DemoSprites sprites, Font regular, Font bold)
    {
        var heading = Label(Element("Heading", list), bold, 26, ink, TextAnchor.MiddleLeft, "Greetings · drag or scroll");
        Place(heading.rectTransform, new(0, 1), new(1, 1), new(24, -60), new(-24, -12));

        var viewport = Element("Viewport", list);
        Place(viewport, new(0, 0), new(1, 1), new(16, 16), new(-16, -64));
        viewport.gameObject.AddComponent<RectMask2D>();
        // A fully transparent image gives the viewport something for the pointer to hit, so a drag
        // that starts in the gap between two rows still reaches the ScrollRect on this object.
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;

        var content = Element("Content", viewport);
        // Anchored and pivoted at the top edge, the content keeps its first row in place and grows
        // downwards when the fitter sets its height. The zero size delta makes it as wide as the
        // viewport.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.padding = new RectOffset(4, 4, 4, 4);
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        for (int i = 0; i < greetings.Length; i++)
        {
            var row = Element("Row " + greetings[i].language, content);
            var back = row.gameObject.AddComponent<Image>();
            back.sprite = sprites.rounded;
            back.type = Image.Type.Sliced;
            // Even indices are white and odd ones pale cream, so neighbouring rows stay
            // distinguishable.
            back.color = i % 2 == 0 ? Color.white : Color.FromHex(0xFCEFD2);
            var rowLayout = row.gameObject.AddComponent<VerticalLayoutGroup>();
            // Padding plus the two stacked labels decide the row's height, so a greeting that
            // wraps on a narrow screen makes its row taller instead of spilling out.
            rowLayout.padding = new RectOffset(16, 16, 10, 10);
            rowLayout.childForceExpandHeight = false;
            Label(Element("Language", row), bold, 18, sky, TextAnchor.UpperLeft, greetings[i].language);
            Label(Element("Greeting", row), regular, 22, ink, TextAnchor.UpperLeft, greetings[i].greeting);
        }

        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 40;
    }

    /// <summary>
    /// Returns the Button so that the caller can attach a listener or disable it. The caption also
    /// names the object, giving for example "PlayButton".
    /// </summary>
    static Button MakeButton(RectTransform parent, DemoSprites sprites, Font bold, string caption, Color colour)
    {
        var rt = Element(caption + "Button", parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprites.rounded;
        image.type = Image.Type.Sliced;
        image.color = colour;
        var label = Label(Element("Text", rt), bold, 26, Color.white, TextAnchor.MiddleCenter, caption);
        label.rectTransform.Stretch();
        // With the label out of raycasts, the pointer hits the image on the same object as the
        // Button.
        label.raycastTarget = false;
        return rt.gameObject.AddComponent<Button>();
    }

    static RectTransform Panel(string name, RectTransform parent, DemoSprites sprites, Color colour)
    {
        var image = Element(name, parent).AddComponent<Image>();
        image.sprite = sprites.rounded;
        image.type = Image.Type.Sliced;
        image.color = colour;
        return image.rectTransform;
    }

    /// <summary>
    /// Adds a Text to an existing rect and leaves the placement alone, so callers still have to use
    /// Place or Stretch, or put the rect under a layout group.
    /// </summary>
    static Text Label(RectTransform rt, Font font, int size, Color colour, TextAnchor alignment, string text)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.font = font;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    static RectTransform Element(string name, RectTransform parent)
    {
        // Creating the object with a RectTransform is what makes the cast valid. Passing false to
        // SetParent keeps the local values, so the new rect is not adjusted to preserve a world
        // position.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Sets anchors and the offsets of the two corners from them, in canvas units.</summary>
    static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        // Where both anchors agree on an axis, the offsets alone fix the size: x from 30 to 200 is
        // 170 units. Where they differ, the size follows the parent: anchors 0 and 1 with offsets
        // 30 and -30 give the parent's width less 60.
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
    }

    /// <summary>
    /// Lets the builders chain straight from Element, which returns a RectTransform, by forwarding
    /// to its GameObject.
    /// </summary>
    static T AddComponent<T>(this RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    /// <summary>One canvas unit per pixel at 1280 × 720, in steps of a quarter, like the game's own scaler.</summary>
    sealed class DemoScaler : Behaviour
    {
        protected override void Update()
        {
            // The square root of the area ratio treats both orientations alike. 1920 × 1080 has
            // 2.25 times the reference area, giving 1.5; 1366 × 768 gives about 1.07, which rounds
            // to 1. The result never falls below 0.5, however small the screen.
            float s = MathF.Sqrt(Screen.width * Screen.height / (1280f * 720f));
            GetComponent<Canvas>()!.scaleFactor = MathF.Max(0.5f, MathF.Round(s * 4f, MidpointRounding.ToEven) / 4f);
        }
    }

    /// <summary>Puts the panel beside the list on a wide screen and above it on a tall one.</summary>
    sealed class DemoLayout : Behaviour
    {
        RectTransform panel = null!, list = null!;
        /// <summary>
        /// Null until the first Update, so the first comparison is unequal and a layout is applied
        /// whichever way the screen is turned.
        /// </summary>
        bool? wasLandscape;

        public void Set(RectTransform panelRect, RectTransform listRect)
        {
            panel = panelRect;
            list = listRect;
        }

        protected override void Update()
        {
            // A square screen counts as portrait. Resizing without changing orientation returns
            // early, since the anchors are fractions of the canvas and stretch by themselves.
            bool landscape = Screen.width > Screen.height;
            if (wasLandscape == landscape) return;
            wasLandscape = landscape;
            if (landscape)
            {
                // Both layouts keep 90 units free at the top for the title, which takes 70, and
                // two insets of 15 make a gap of 30 between the panels. The split fraction, 0.45
                // here and 0.55 below, appears in both calls and must match.
                Place(panel, new(0, 0), new(0.45f, 1), new(30, 30), new(-15, -90));
                Place(list, new(0.45f, 0), new(1, 1), new(15, 30), new(-30, -90));
            }
            else
            {
                Place(panel, new(0, 0.55f), new(1, 1), new(30, 15), new(-30, -90));
                Place(list, new(0, 0), new(1, 0.55f), new(30, 30), new(-30, -15));
            }
        }
    }

    /// <summary>Sweeps the gauges up and down, rewriting the percentage only when it changes.</summary>
    sealed class DemoGauges : Behaviour
    {
        Image ring = null!, bar = null!;
        Text percent = null!;
        /// <summary>
        /// No percentage can equal -1, so the first Update always writes the label.
        /// </summary>
        int shown = -1;

        public void Set(Image ringImage, Image barImage, Text percentLabel)
        {
            ring = ringImage;
            bar = barImage;
            percent = percentLabel;
        }

        protected override void Update()
        {
            // The sine keeps t between 0.05 and 0.95, so neither gauge is ever quite empty or
            // full, and one sweep up and down takes about 7.9 seconds. The bar shows the
            // complement: a ring at 70% goes with a bar at 30%. Unscaled time keeps this moving
            // when game time is slowed or stopped.
            float t = 0.5f + 0.45f * MathF.Sin(Time.unscaledTime * 0.8f + 0.9f);
            ring.fillAmount = t;
            bar.fillAmount = 1f - t;
            int value = (int)MathF.Round(t * 100f);
            if (value == shown) return;
            shown = value;
            percent.text = value + "%";
        }
    }

    /// <summary>Fades its canvas group in and out, and lets clicks through while it is faint.</summary>
    sealed class DemoPulse : Behaviour
    {
        protected override void Update()
        {
            var group = GetComponent<CanvasGroup>()!;
            // Alpha runs from 0.1 to 1, so the toast never vanishes completely, and a cycle takes
            // about 3.7 seconds. It stops blocking raycasts at 0.5 and below.
            group.alpha = 0.55f + 0.45f * MathF.Sin(Time.unscaledTime * 1.7f);
            group.blocksRaycasts = group.alpha > 0.5f;
        }
    }

    /// <summary>A shape drawn from a signed distance field with edges a pixel or two soft at any size.</summary>
    sealed class DistanceFieldBadge : Graphic
    {
        public IUITexture? texture;

        public override IUITexture? mainTexture => texture;

        protected override void Awake() => material = UIMaterial.distanceField;

        /// <summary>
        /// Emits one quad covering the whole texture and passes the lower and upper smoothing
        /// thresholds to the material in the second texture coordinate, the same at every corner.
        /// </summary>
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            var r = GetPixelAdjustedRect();
            // The smooth band covers about one screen pixel: field units per pixel shrink as the badge grows.
            float band = MathF.Min(0.49f, 64f * 0.125f / (new Vector2(r.width, r.height).Length() * meshScaleFactor));
            var thresholds = new Vector4(0.5f - band, 0.5f + band, 0, 0);
            var normal = new Vector3(0, 0, -1);
            var tangent = new Vector4(1, 0, 0, -1);
            vh.AddVert(new Vector3(r.xMin, r.yMin, 0), color, new Vector4(0, 0, 0, 0), thresholds, normal, tangent);
            vh.AddVert(new Vector3(r.xMin, r.yMax, 0), color, new Vector4(0, 1, 0, 0), thresholds, normal, tangent);
            vh.AddVert(new Vector3(r.xMax, r.yMax, 0), color, new Vector4(1, 1, 0, 0), thresholds, normal, tangent);
            vh.AddVert(new Vector3(r.xMax, r.yMin, 0), color, new Vector4(1, 0, 0, 0), thresholds, normal, tangent);
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
        }
    }

    /// <summary>The demo's pictures, drawn in code: a rounded box for nine-slicing, a ring, a star's distance field, a sky gradient.</summary>
    sealed class DemoSprites
    {
        public readonly Sprite rounded, ring;
        public readonly Texture2D starField;

        public DemoSprites()
        {
            // The border of 22 is wider than the corner value of 18, so the curves stay in the
            // unstretched corners and the 20 texels between the borders do the stretching.
            rounded = Sprite.Create(Icons.Coverage(64, 64, (x, y) => Icons.RoundedBox(x, y, 64, 64, 18)), new Vector4(22, 22, 22, 22));
            ring = Sprite.Create(Icons.Coverage(256, 256, (x, y) => Ring(x, y, 128, 112, 22)));
            starField = Icons.Coverage(64, 64, StarField);
        }

        static float Ring(float x, float y, float centre, float radius, float thickness)
        {
            // Distance from the ring's centre line. Coverage is full up to 10.5 texels away, half
            // at 11 and zero from 11.5, so the ring spans radii 101 to 123 and fits inside the
            // 256-texel square.
            float d = MathF.Abs(MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) - radius);
            return Mathf.Clamp01(thickness / 2 - d + 0.5f);
        }

        /// <summary>Signed distance to a five-pointed star, mapped so 0.5 is the edge and 8 texels span the range.</summary>
        static float StarField(float x, float y)
        {
            // Moves the origin to the star's centre and scales so that a tip is at distance 1, or
            // 26 texels. The angle is measured from the Y axis, where the first tip lies.
            var p = new Vector2(x - 32, y - 30) / 26f;
            float angle = MathF.Atan2(p.X, p.Y), sector = MathF.Tau / 5;
            // Folds the five arms onto one: 80° becomes 8°, being 8° past the tip at 72°. The
            // absolute sine below then mirrors the half arms, so a single edge serves all ten.
            float a = Mathf.Repeat(angle + sector / 2, sector) - sector / 2;
            var q = new Vector2(MathF.Abs(MathF.Sin(a)), MathF.Cos(a)) * p.Length();
            // Distance to the edge from the star's tip (0, 1) to its inner corner.
            var tip = new Vector2(0, 1);
            var inner = new Vector2(MathF.Sin(sector / 2), MathF.Cos(sector / 2)) * 0.45f;
            var edge = inner - tip;
            float t = Mathf.Clamp01(Vector2.Dot(q - tip, edge) / edge.LengthSquared());
            float distance = (q - (tip + edge * t)).Length();
            // The cross product tells which side of the edge the point is on. At the centre it is
            // negative, so inside distances count as positive and the field rises above 0.5 there.
            float side = edge.X * (q.Y - tip.Y) - edge.Y * (q.X - tip.X);
            float signed = side > 0 ? -distance : distance;
            // The factor 26 turns the distance back into texels and 16 makes one texel worth 1/16,
            // so values saturate 8 texels either side of the edge.
            return Mathf.Clamp01(0.5f + signed * 26f / 16f);
        }

        /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
        public static Texture2D Gradient(Color top, Color bottom)
        {
            var t = new Texture2D(4, 64);
            // Dividing by 63, the last row's index, makes row 0 exactly the bottom colour and row
            // 63 exactly the top one. Four columns are enough because colour varies only with y.
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, Color.Lerp(bottom, top, y / 63f));
            t.Apply();
            return t;
        }
    }
}

/*
 * Runs the engine loop over a generated grid of cards and reports times, draw calls and allocated
 * bytes per frame. Run registers the systems, has BuildScreen make the grid and hand back one
 * label and one gauge, warms up, then calls Measure twice: first with nothing changing, then with
 * a callback that alters those two. The static uiClock links the parts: the two marks start and
 * stop it inside a frame, while Measure resets it before the frame and reads it after.
 */
using System.Diagnostics;
using BonkoVroska.Content;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Cost of a UI screen of 200 elements (40 cards of five: panel, icon, gauge, label and
/// button, in four layout columns) with the mouse over it: frames where nothing changes,
/// and frames where one label and one gauge change. "ui" figures time the UI system alone
/// (layout, events, meshes, drawing); "frame" the whole frame, which in a window includes
/// presenting it. Draws into a window when a display is available (run under xvfb-run for
/// that), otherwise builds the draw list headless.
/// </summary>
public static class UIBenchmark
{
    const int Frames = 3000;

    /// <summary>Marks placed just before and after the UI system, so presenting the window is not counted.</summary>
    static readonly Mark uiStart = new(), uiEnd = new();
    /// <summary>
    /// Adds up over a frame: Start resumes without clearing, so the EarlyUpdate and Render spans
    /// sum until Measure resets it.
    /// </summary>
    static readonly Stopwatch uiClock = new();

    sealed class Mark : EngineSystem
    {
        public override void EarlyUpdate() => Toggle();
        public override void Render() => Toggle();
        /// <summary>
        /// Both instances share this code, and identity decides the role: uiStart resumes the
        /// clock, any other mark stops it. What runs between the two is what gets timed.
        /// </summary>
        void Toggle()
        {
            if (this == uiStart) uiClock.Start();
            else uiClock.Stop();
        }
    }

    public static void Run()
    {
        // An unset or empty DISPLAY means headless: no window is opened and no StandaloneFrame is
        // added.
        bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (window) Window.Open(1280, 720, "UI benchmark");
        try
        {
            EngineLoop.Initialize(null, new RunSettings { home = Program.home });
            var script = new ScriptedInput();
            EngineLoop.AddSystem(new InputSystem(script));
            if (window) EngineLoop.AddSystem(new StandaloneFrame(Color.black));
            // The marks must stay directly around the UISystem; a system added between them would
            // be counted in the "ui" figures.
            EngineLoop.AddSystem(uiStart);
            EngineLoop.AddSystem(new UISystem(1280, 720));
            EngineLoop.AddSystem(uiEnd);
            var (label, gauge, count) = BuildScreen();
            script.MoveMouse(new Vector2(640, 360));
            // Ten seconds of simulated time at 60 frames a second, run before any sample is taken.
            for (int i = 0; i < 600; i++) EngineLoop.RunFrame(1f / 60f);

            Report.Figure("elements", count, "count");
            Report.Figure("window", window ? 1 : 0, "flag");
            Measure("steady", () => { });
            // Made ahead of the measurement, so building strings is not counted in the allocation
            // per frame.
            var labels = new string[100];
            for (int i = 0; i < labels.Length; i++) labels[i] = i + " m";
            int frame = 0;
            Measure("changing", () =>
            {
                frame++;
                label.text = labels[frame % labels.Length];
                // Runs from 0 to 0.99 and wraps: frame 250 gives 50 / 100f = 0.5. Consecutive
                // frames always differ, so both elements really change each time.
                gauge.fillAmount = frame % 100 / 100f;
            });
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
    }

    /// <summary>
    /// Calls change before each of the Frames frames and reports under the given name prefix. The
    /// lists are sized up front so that adding samples does not grow them while bytes are counted.
    /// </summary>
    static void Measure(string name, Action change)
    {
        var samples = new List<double>(Frames);
        var uiSamples = new List<double>(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            // Outside both stopwatches but inside the allocation counts: setting the text and fill
            // is not timed, only the frame that reacts to it.
            change();
            uiClock.Reset();
            watch.Restart();
            EngineLoop.RunFrame(1f / 60f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            uiSamples.Add(uiClock.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure(name + "_ui_median", Report.Median(uiSamples), "ms");
        Report.Figure(name + "_ui_p99", Report.Percentile(uiSamples, 0.99), "ms");
        Report.Figure(name + "_frame_median", Report.Median(samples), "ms");
        // Read once after the loop, so it is no median over the samples.
        Report.Figure(name + "_draw_calls", EngineLoop.GetSystem<UISystem>()!.drawCalls, "batches");
        Report.Figure(name + "_alloc_per_frame_thread", (double)allocated / Frames, "bytes");
        Report.Figure(name + "_alloc_per_frame_total", (double)allocatedTotal / Frames, "bytes");
    }

    static (Text label, Image gauge, int elements) BuildScreen()
    {
        Fonts.Load();
        var texture = new Texture2D(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++) texture.SetPixel(x, y, Color.white);
        texture.Apply();
        var sprite = Sprite.Create(texture, new Vector4(8, 8, 8, 8));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        Text? firstLabel = null;
        Image? firstGauge = null;
        int elements = 0;
        for (int c = 0; c < 4; c++)
        {
            var column = Element("Column " + c, canvas.transform);
            // Each column takes a quarter of the width, inset by 8 on all sides: column 1 spans
            // anchors 0.25 to 0.5.
            column.anchorMin = new Vector2(c / 4f, 0);
            column.anchorMax = new Vector2((c + 1) / 4f, 1);
            column.offsetMin = new Vector2(8, 8);
            column.offsetMax = new Vector2(-8, -8);
            var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 4;
            for (int r = 0; r < 10; r++)
            {
                var card = Element("Card", column);
                var panel = card.gameObject.AddComponent<Image>();
                panel.sprite = sprite;
                panel.type = Image.Type.Sliced;
                card.gameObject.AddComponent<Button>();
                var icon = Element("Icon", card).gameObject.AddComponent<Image>();
                icon.sprite = sprite;
                var gauge = Element("Gauge", card).gameObject.AddComponent<Image>();
                gauge.type = Image.Type.Filled;
                gauge.fillAmount = 0.6f;
                gauge.rectTransform.anchoredPosition = new Vector2(60, 0);
                var label = Element("Label", card).gameObject.AddComponent<Text>();
                label.fontSize = 18;
                label.text = "Card " + (c * 10 + r) + " · カード";
                label.rectTransform.Stretch();
                var shade = Element("Shade", card).gameObject.AddComponent<RawImage>();
                shade.color = new Color(0, 0, 0, 0.2f);
                // Counts objects: the card, which carries both panel and button, plus icon, gauge,
                // label and shade. 4 x 10 x 5 gives 200; the canvas and columns are left out.
                elements += 5;
                // Keeps the pair from column 0, row 0, the only card the "changing" run touches.
                firstLabel ??= label;
                firstGauge ??= gauge;
            }
        }
        return (firstLabel!, firstGauge!, elements);
    }

    static RectTransform Element(string name, Transform parent)
    {
        // The cast relies on RectTransform being passed to the constructor.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }
}

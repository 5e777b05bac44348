using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A fresh engine with scripted input and the UI on an 800 × 600 headless screen, a root
/// canvas, and helpers to build elements and step frames.
/// </summary>
public abstract class UITest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly ScriptedInput script = new();
    protected readonly Canvas canvas;
    protected readonly List<string> errors = new();

    static Font? font;

    /// <summary>The game's fonts, copied beside the tests: Latin, Greek and Cyrillic, then Thai, then Chinese, Japanese and Korean.</summary>
    protected static Font TestFont => font ??= Font.FromFiles("Test",
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSans-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansThai-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc"));

    protected UITest()
    {
        EngineLoop.Initialize();
        Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        EngineLoop.AddSystem(new InputSystem(script));
        EngineLoop.AddSystem(new UISystem(800, 600));
        canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        Log.sink = null;
    }

    protected RectTransform rootRect => (RectTransform)canvas.transform;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas when null) covering the given offsets from its anchors.</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? offsetMin = null, Vector2? offsetMax = null)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin ?? new Vector2(0.5f);
        rt.anchorMax = anchorMax ?? new Vector2(0.5f);
        rt.offsetMin = offsetMin ?? new Vector2(-50);
        rt.offsetMax = offsetMax ?? new Vector2(50);
        return rt;
    }

    /// <summary>An image filling the screen rectangle from <paramref name="min"/> to <paramref name="max"/> (pixels, canvas scale 1).</summary>
    protected Image Box(string name, Vector2 min, Vector2 max, Transform? parent = null)
    {
        var rt = Element(name, parent ?? canvas.transform, Vector2.Zero, Vector2.Zero, min, max);
        return rt.gameObject.AddComponent<Image>();
    }

    protected T Add<T>(Component on) where T : Component, new() => on.gameObject.AddComponent<T>();

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(Frame);
    }

    /// <summary>Presses finger 0 (the mouse) at <paramref name="at"/> in the next frame and lifts it the frame after.</summary>
    protected void Tap(Vector2 at)
    {
        int next = Time.frameCount + 1;
        script.At(next).MouseDown(at);
        script.At(next + 1).MouseUp();
        Step(2);
    }

    /// <summary>The UI system's draw list after one more frame.</summary>
    protected static List<Graphic> DrawnGraphics()
    {
        Step();
        return EngineLoop.GetSystem<UISystem>()!.drawList.drawn;
    }
}

namespace BonkoVroska;

/// <summary>
/// Scales a root canvas with the screen's area against a reference resolution, in steps of
/// 0.125 below the reference and 0.25 above it, so the UI stays crisp. Recomputed only when
/// the screen size changes.
/// </summary>
public sealed class TrovikCanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1280, 720);
    public Canvas? m_Canvas;
    public Vector2 screenSize;

    protected override void Awake() => m_Canvas = GetComponent<Canvas>();

    protected override void OnEnable() => UpdateScale();

    protected override void Update() => UpdateScale();

    void UpdateScale()
    {
        if (m_Canvas == null || !m_Canvas.isRootCanvas || m_Canvas.renderMode == RenderMode.WorldSpace) return;
        var size = new Vector2(Engine.Platform.Screen.width, Engine.Platform.Screen.height);
        if (size == screenSize) return;
        m_Canvas.scaleFactor = ScaleFor(size, referenceResolution);
        screenSize = size;
    }

    /// <summary>The scale for a screen of <paramref name="size"/> pixels.</summary>
    public static float ScaleFor(Vector2 size, Vector2 reference)
    {
        float area = size.X * size.Y, referenceArea = reference.X * reference.Y;
        float s = MathF.Sqrt(area / referenceArea);
        float steps = referenceArea > area ? 8f : 4f;
        return MathF.Round(steps * s, MidpointRounding.ToEven) / steps;
    }
}

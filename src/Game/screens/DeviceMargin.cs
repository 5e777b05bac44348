namespace BonkoVroska;

/// <summary>
/// Keeps UI rectangles clear of display cut-outs: on its first frame and on each change of
/// orientation it reads the safe insets and moves each listener's edges in by them
/// (canvas units), always from the offsets the rectangle had when first seen.
/// </summary>
public sealed class DeviceMargin : Behaviour
{
    [Flags]
    public enum Edge { Left = 1, Bottom = 2, Right = 4, Top = 8, Horizontal = 5, Vertical = 10, Everything = 15 }

    /// <summary>One rectangle that follows the safe area on the edges in <see cref="constraints"/>.</summary>
    [Serializable]
    public sealed class Listener
    {
        public RectTransform? rect;
        public Edge constraints = Edge.Everything;
        public bool setup;
        public Vector2 startMin, startMax;

        /// <summary>Applies offsets (left, bottom, right, top; canvas units) on the constrained edges.</summary>
        public void Set(float[] offsets)
        {
            if (rect == null || rect.gameObject.isDestroyed) return;
            if (!setup)
            {
                setup = true;
                startMin = rect.offsetMin;
                startMax = rect.offsetMax;
            }
            float o0 = (constraints & Edge.Left) != 0 ? offsets[0] : 0f;
            float o1 = (constraints & Edge.Bottom) != 0 ? offsets[1] : 0f;
            float o2 = (constraints & Edge.Right) != 0 ? offsets[2] : 0f;
            float o3 = (constraints & Edge.Top) != 0 ? offsets[3] : 0f;
            rect.offsetMin = startMin + new Vector2(o0, o1);
            rect.offsetMax = startMax - new Vector2(o2, o3);
        }
    }

    public Listener[] listeners = [];
    public readonly List<Listener> childListeners = new();
    public Canvas? targetCanvas;
    readonly float[] offsets = new float[4];

    protected override void Awake()
    {
        targetCanvas = GetComponent<Canvas>();
        foreach (var element in GetComponentsInChildren<DeviceMarginElement>(true))
        {
            element.Init();
            childListeners.Add(element.listener);
        }
    }

    protected override void OnEnable() => DeviceOrientation.onOrientationChanged += OrientationChanged;

    protected override void OnDisable() => DeviceOrientation.onOrientationChanged -= OrientationChanged;

    protected override void Start() => Set(Global.GetSafeMargins());

    void OrientationChanged(ScreenOrientation orientation) => Set(Global.GetSafeMargins());

    /// <summary>Applies safe insets given in device pixels (left, right, bottom, top).</summary>
    public void Set(float[] margins)
    {
        float toCanvas = targetCanvas != null ? 1f / targetCanvas.scaleFactor : 0.5f;
        float l = margins[0] * toCanvas, r = margins[1] * toCanvas, b = margins[2] * toCanvas, t = margins[3] * toCanvas;
        foreach (var listener in listeners) Apply(listener, l, r, b, t);
        foreach (var listener in childListeners) Apply(listener, l, r, b, t);
    }

    void Apply(Listener listener, float l, float r, float b, float t)
    {
        if (listener.rect == null || listener.rect.gameObject.isDestroyed) return;
        var min = listener.rect.anchorMin;
        var max = listener.rect.anchorMax;
        float wx = 1f + min.X - max.X, wy = 1f + min.Y - max.Y;
        offsets[0] = l * (1f - min.X) - r * max.X * wx;
        offsets[1] = b * (1f - min.Y) - t * max.Y * wy;
        offsets[2] = r * max.X - l * (1f - min.X) * wx;
        offsets[3] = t * max.Y - b * (1f - min.Y) * wy;
        listener.Set(offsets);
    }
}

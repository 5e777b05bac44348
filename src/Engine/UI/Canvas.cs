using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a canvas is put on the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; the only mode the UI system draws today.</summary>
    ScreenSpaceOverlay,
    /// <summary>
    /// Over a camera's picture: a root canvas with a <see cref="Canvas.worldCamera"/> is laid out to that
    /// camera's area and drawn when the camera draws (into its render texture too); without one, like an overlay.
    /// </summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the 3D world; laid out, drawn by the 3D renderer if at all.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI hierarchy. A root overlay canvas covers the screen: its rectangle is
/// the screen size divided by <see cref="scaleFactor"/> (canvas units), so world space
/// under it is screen pixels with the origin at the bottom-left. Children draw in
/// hierarchy order, later ones on top. Root canvases, and nested ones with
/// <see cref="overrideSorting"/>, are drawn in <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> enabledCanvases = new();

    float scaleFactorValue = 1f;
    int drivenWidth, drivenHeight;
    float drivenScale;

    /// <summary>Whether the canvas covers the screen or stands in the world.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas is drawn over; null: none.</summary>
    public Camera? worldCamera;

    /// <summary>True for a root canvas drawn over its camera's picture rather than over the window.</summary>
    internal bool drawsWithCamera => renderMode == RenderMode.ScreenSpaceCamera && worldCamera != null && isRootCanvas;

    /// <summary>Order among canvases drawn on their own; higher draws on top.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas with this set sorts by its own <see cref="sortingOrder"/> instead of drawing in its parent's order.</summary>
    public bool overrideSorting;

    /// <summary>Sprite texels per canvas unit at a sprite's own pixels-per-unit of 100.</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>Screen pixels per canvas unit (root canvases; nested ones use their root's).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scaleFactorValue : rootCanvas.scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error("Canvas.scaleFactor must be a positive number, not " + value);
                return;
            }
            scaleFactorValue = value;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The canvas at the top of this canvas's hierarchy (itself for a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>The canvas's area in screen pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>True when this canvas is drawn in its own place in the sorting order.</summary>
    internal bool sortsOnItsOwn => overrideSorting || isRootCanvas;

    /// <summary>Lays out every canvas now (rectangles, layout groups, meshes), as the UI system does before drawing.</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateCanvases();

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error("Canvas on " + gameObject.name + " needs a RectTransform; create the object with typeof(RectTransform)");
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        enabledCanvases.Add(this);
        drivenWidth = 0;
        DriveRootRectangle();
        LayoutRebuilder.MarkDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>Makes a root overlay canvas cover the screen; only when the screen or the scale changed.</summary>
    internal void DriveRootRectangle()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas || transform is not RectTransform rt) return;
        int width = drawsWithCamera ? worldCamera!.pixelWidth : Screen.width, height = drawsWithCamera ? worldCamera!.pixelHeight : Screen.height;
        if (drivenWidth == width && drivenHeight == height && drivenScale == scaleFactorValue) return;
        drivenWidth = width;
        drivenHeight = height;
        drivenScale = scaleFactorValue;
        rt.localRotation = Quaternion.Identity;
        rt.localScale = new Vector3(scaleFactorValue, scaleFactorValue, 1f);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(drivenWidth / scaleFactorValue, drivenHeight / scaleFactorValue);
        rt.position = new Vector3(drivenWidth * 0.5f, drivenHeight * 0.5f, 0f);
    }
}

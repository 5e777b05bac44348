using Engine.Pictures;

namespace Engine.UI;

/// <summary>
/// Base of everything the UI draws. A graphic builds its mesh in local space
/// (<see cref="OnPopulateMesh"/>) only when something it depends on changed, and the UI
/// system draws that cached mesh every frame. With <see cref="raycastTarget"/> set it
/// also catches pointer events over its rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorValue = Color.white;
    UIMaterial? materialValue;
    RectTransform? rectTransformCache;
    internal readonly VertexHelper mesh = new();
    bool verticesDirty = true;
    int builtGeometryVersion = -1;
    float builtScaleFactor = -1f;

    /// <summary>How often the mesh was built; lets tests see that unchanged graphics are not rebuilt.</summary>
    internal int meshBuilds;

    /// <summary>Multiplier from a button's colour tint (what an editor calls the canvas renderer's colour).</summary>
    internal Color tint = Color.white;

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour multiplied into every vertex.</summary>
    public Color color
    {
        get => colorValue;
        set
        {
            if (colorValue == value) return;
            colorValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The material drawn with; null means <see cref="UIMaterial.defaultUI"/>.</summary>
    public UIMaterial material
    {
        get => materialValue ?? UIMaterial.defaultUI;
        set => materialValue = value;
    }

    /// <summary>The texture the mesh samples; null draws untextured (white).</summary>
    public virtual IUITexture? mainTexture => null;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform rectTransform => rectTransformCache ??= transform as RectTransform
        ?? throw new InvalidOperationException(gameObject.name + " has a " + GetType().Name + " but no RectTransform; create it with typeof(RectTransform)");

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Screen pixels per local unit of the canvas the mesh is being built for.</summary>
    protected float meshScaleFactor => builtScaleFactor > 0f ? builtScaleFactor : canvas?.scaleFactor ?? 1f;

    /// <summary>Asks for the mesh to be built again before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Asks for a layout pass (a size this graphic reports may have changed).</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkDirty();

    /// <summary>Asks for the mesh and the layout to be rebuilt.</summary>
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>The rectangle the mesh fills, in local units.</summary>
    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    /// <summary>Builds the mesh in local space; the default fills the rectangle with <see cref="color"/>.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        vh.Clear();
        vh.AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Extra test after the rectangle test of a raycast; <paramref name="screenPoint"/> in pixels.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>
    /// Makes room now for a mesh of <paramref name="vertexCount"/> vertices, for a graphic that first
    /// shows (or first grows) in play, where building its mesh must not allocate.
    /// </summary>
    public void ReserveMesh(int vertexCount) => mesh.Reserve(vertexCount);

    /// <summary>Rebuilds the mesh if the graphic, its rectangle or its canvas scale changed since the last build.</summary>
    internal void UpdateMesh(float scaleFactor)
    {
        var rt = rectTransform;
        if (!verticesDirty && builtGeometryVersion == rt.geometryVersion && builtScaleFactor == scaleFactor) return;
        verticesDirty = false;
        builtGeometryVersion = rt.geometryVersion;
        builtScaleFactor = scaleFactor;
        meshBuilds++;
        mesh.Clear();
        try { OnPopulateMesh(mesh); }
        catch (Exception e)
        {
            mesh.Clear();
            Log.Exception(e, this + ".OnPopulateMesh");
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetAllDirty();
    /// <inheritdoc/>
    protected internal override void OnDisable() => SetLayoutDirty();
}

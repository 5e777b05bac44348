namespace Engine.Rendering;

/// <summary>Whether a renderer casts shadows, and whether it is seen at all.</summary>
public enum ShadowCastingMode
{
    /// <summary>Casts no shadow.</summary>
    Off,
    /// <summary>Drawn and casts a shadow.</summary>
    On,
    /// <summary>Casts a shadow but is not drawn.</summary>
    ShadowsOnly,
}

/// <summary>
/// Something drawn in the world. It is drawn while it is enabled and its object is
/// active, by the cameras whose culling mask holds its object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? shared;
    bool ownsMaterial;

    /// <summary>The material, shared with every renderer that uses it; null draws with a default.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so
    /// changing it (say, its colour) changes only this renderer. Setting it shares the given one.
    /// </summary>
    public Material? material
    {
        get
        {
            if (!ownsMaterial && shared != null)
            {
                shared = new Material(shared);
                ownsMaterial = true;
            }
            return shared;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Whether the object casts a shadow and is drawn.</summary>
    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;

    /// <summary>Whether the sun's shadows darken this renderer.</summary>
    public bool receiveShadows = true;

    /// <summary>The world-space box around what it draws now.</summary>
    public Bounds bounds => worldBounds;

    internal abstract Bounds worldBounds { get; }

    /// <summary>The material drawn with: the shared one or the kind's default.</summary>
    internal Material drawMaterial => shared ?? defaultMaterial;

    internal abstract Material defaultMaterial { get; }

    /// <summary>Adds camera-facing geometry (particles, lines) for one view; mesh renderers add none.</summary>
    internal virtual void WriteQuads(in ViewBasis view, QuadBuffer quads) { }

    internal static readonly List<Renderer> enabledRenderers = new();
    int listIndex = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        listIndex = enabledRenderers.Count;
        enabledRenderers.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (listIndex < 0) return;
        int last = enabledRenderers.Count - 1;
        var moved = enabledRenderers[last];
        enabledRenderers[listIndex] = moved;
        moved.listIndex = listIndex;
        enabledRenderers.RemoveAt(last);
        listIndex = -1;
    }
}

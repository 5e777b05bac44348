/*
 * Walks a canvas's object tree depth-first and adds a draw item to collecting for each active
 * graphic, so a parent comes before its children and an earlier sibling before a later one.
 * WalkRoot builds the starting state, and Walk passes it down, with groups and masks changing it
 * on the way. AddItem then copies the state and the graphic's screen corners into the item.
 */
namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>What the objects above a node say about the graphics below it.</summary>
    struct WalkState
    {
        public float alpha;
        public bool blocksRaycasts;
        public bool clipped;
        public Rect clip;
        public float scaleFactor;
    }

    /// <summary>
    /// Scratch space that each AddItem call overwrites, so the corners are copied into the item at
    /// once.
    /// </summary>
    readonly Vector3[] corners = new Vector3[4];

    void WalkRoot(Canvas root)
    {
        var state = new WalkState { alpha = 1f, blocksRaycasts = true, scaleFactor = root.scaleFactor };
        // A nested canvas that sorts on its own still obeys the groups and masks above it.
        if (!root.isRootCanvas) StateAbove(root.transform.parent, ref state);
        Walk(root.transform, root, ref state);
    }

    /// <summary>
    /// Recurses before applying, so the outermost object counts first. The order matters because a
    /// group with ignoreParentGroups overwrites what came before: 0.5 above an ignoring 0.8 gives
    /// 0.8, while the reverse order would give 0.4.
    /// </summary>
    static void StateAbove(Transform? t, ref WalkState state)
    {
        if (t == null) return;
        StateAbove(t.parent, ref state);
        Apply(t.gameObject, ref state);
    }

    void Walk(Transform t, Canvas canvas, ref WalkState parentState)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // A copy, so changes made here reach this object's subtree but not its siblings.
        var state = parentState;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup g && g.isActiveAndEnabled) ApplyGroup(g, ref state);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.isActiveAndEnabled) AddItem(graphic, canvas, state);
        // Masks come after the graphics, so a mask clips its children but not a graphic on its own
        // object.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask2D m && m.isActiveAndEnabled) ApplyMask(m, ref state);
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } nested)
            {
                // Skipped with its whole subtree; WalkRoot can start from such a canvas and regain
                // the state above it.
                if (nested.overrideSorting) continue;
                Walk(child, nested, ref state);
            }
            else Walk(child, canvas, ref state);
        }
    }

    static void Apply(GameObject go, ref WalkState state)
    {
        foreach (var c in go.components)
        {
            if (c is CanvasGroup g && g.isActiveAndEnabled) ApplyGroup(g, ref state);
            if (c is RectMask2D m && m.isActiveAndEnabled) ApplyMask(m, ref state);
        }
    }

    static void ApplyGroup(CanvasGroup g, ref WalkState state)
    {
        if (g.ignoreParentGroups)
        {
            state.alpha = g.alpha;
            state.blocksRaycasts = g.blocksRaycasts;
        }
        else
        {
            state.alpha *= g.alpha;
            state.blocksRaycasts &= g.blocksRaycasts;
        }
    }

    static void ApplyMask(RectMask2D m, ref WalkState state)
    {
        var r = m.screenRect;
        if (state.clipped)
            r = Rect.MinMax(MathF.Max(r.xMin, state.clip.xMin), MathF.Max(r.yMin, state.clip.yMin),
                MathF.Min(r.xMax, state.clip.xMax), MathF.Min(r.yMax, state.clip.yMax));
        // Masks that don't meet give a negative size: x ranges 0..50 and 80..120 intersect to
        // 80..50, width -30, which becomes 0.
        if (r.width < 0) r.width = 0;
        if (r.height < 0) r.height = 0;
        state.clipped = true;
        state.clip = r;
    }

    void AddItem(Graphic graphic, Canvas canvas, in WalkState state)
    {
        if (graphic.transform is not RectTransform rt) return;
        rt.GetWorldCorners(corners);
        var item = new UIDrawItem
        {
            graphic = graphic,
            canvas = canvas,
            scaleFactor = state.scaleFactor,
            alpha = state.alpha,
            blocksRaycasts = state.blocksRaycasts,
            clipped = state.clipped,
            clip = state.clip,
            c0 = new Vector2(corners[0].X, corners[0].Y),
            c1 = new Vector2(corners[1].X, corners[1].Y),
            c2 = new Vector2(corners[2].X, corners[2].Y),
            c3 = new Vector2(corners[3].X, corners[3].Y),
        };
        // A turned rectangle can have any corner outermost, so all four are compared.
        item.boundsMin = Vector2.Min(Vector2.Min(item.c0, item.c1), Vector2.Min(item.c2, item.c3));
        item.boundsMax = Vector2.Max(Vector2.Max(item.c0, item.c1), Vector2.Max(item.c2, item.c3));
        collecting.Add(item);
    }
}

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle.
/// Anchors are fractions of the parent's rectangle (0..1 per axis); the pivot is a fraction
/// of this rectangle; <see cref="anchoredPosition"/> is the pivot's offset from the point
/// the anchors give, and <see cref="sizeDelta"/> is the size beyond the distance between
/// the anchors, both in the parent's local units (canvas units). Create UI objects with
/// <c>new GameObject(name, typeof(RectTransform))</c>.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinValue = new(0.5f), anchorMaxValue = new(0.5f), pivotValue = new(0.5f);
    Vector2 sizeDeltaValue = new(100f, 100f), anchoredPositionValue;
    Rect rectValue = new(-50f, -50f, 100f, 100f);
    bool writingPosition;

    /// <summary>Bumped whenever the rectangle's size or pivot changes; graphics rebuild their meshes on a change.</summary>
    internal int geometryVersion;

    /// <summary>Corner of the anchor box nearest the parent's bottom-left, as fractions of the parent.</summary>
    public Vector2 anchorMin { get => anchorMinValue; set => SetGeometry(value, anchorMaxValue, pivotValue, sizeDeltaValue); }

    /// <summary>Corner of the anchor box nearest the parent's top-right, as fractions of the parent.</summary>
    public Vector2 anchorMax { get => anchorMaxValue; set => SetGeometry(anchorMinValue, value, pivotValue, sizeDeltaValue); }

    /// <summary>The point the rectangle turns and scales about, as fractions of its own size.</summary>
    public Vector2 pivot { get => pivotValue; set => SetGeometry(anchorMinValue, anchorMaxValue, value, sizeDeltaValue); }

    /// <summary>Size minus the distance between the anchors, in the parent's units.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => SetGeometry(anchorMinValue, anchorMaxValue, pivotValue, value); }

    /// <summary>Position of the pivot relative to the anchor point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            anchoredPositionValue = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue, localPosition.Z);
        set
        {
            anchoredPositionValue = new Vector2(value.X, value.Y);
            writingPosition = true;
            localPosition = new Vector3(AnchorReference() + anchoredPositionValue, value.Z);
            writingPosition = false;
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot), in local units.</summary>
    public Rect rect => rectValue;

    /// <summary>Offset of the rectangle's bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var change = value - offsetMin;
            anchoredPositionValue += change * (Vector2.One - pivotValue);
            SetGeometry(anchorMinValue, anchorMaxValue, pivotValue, sizeDeltaValue - change);
        }
    }

    /// <summary>Offset of the rectangle's top-right corner from the top-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var change = value - offsetMax;
            anchoredPositionValue += change * pivotValue;
            SetGeometry(anchorMinValue, anchorMaxValue, pivotValue, sizeDeltaValue + change);
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) to <paramref name="size"/> local units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var delta = sizeDeltaValue;
        if (axis == 0) delta.X = size - ParentSize().X * (anchorMaxValue.X - anchorMinValue.X);
        else delta.Y = size - ParentSize().Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = delta;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchoredPositionValue = Vector2.Zero;
        SetGeometry(Vector2.Zero, Vector2.One, pivotValue, Vector2.Zero);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = rectValue;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The four corners in world space (screen pixels under an overlay canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    void SetGeometry(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        pivotValue = newPivot;
        sizeDeltaValue = newSizeDelta;
        Recalculate();
    }

    /// <summary>Recomputes the rectangle and position from the parent's rectangle, then does the same below.</summary>
    void Recalculate()
    {
        var size = sizeDeltaValue + ParentSize() * (anchorMaxValue - anchorMinValue);
        var r = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        if (r != rectValue)
        {
            rectValue = r;
            geometryVersion++;
        }
        WriteLocalPosition();
        LayoutRebuilder.MarkDirty();
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Recalculate();
    }

    void WriteLocalPosition()
    {
        var reference = AnchorReference() + anchoredPositionValue;
        writingPosition = true;
        localPosition = new Vector3(reference, localPosition.Z);
        writingPosition = false;
    }

    /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's local space.</summary>
    Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rectValue;
        return new Vector2(pr.x, pr.y) + pr.size * Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
    }

    Vector2 ParentSize() => parent is RectTransform p ? p.rectValue.size : Vector2.Zero;

    internal override void OnLocalPositionWritten()
    {
        if (writingPosition) return;
        var local = localPosition;
        anchoredPositionValue = new Vector2(local.X, local.Y) - AnchorReference();
    }

    internal override void OnHierarchyChanged(Transform? oldParent) => Recalculate();

    /// <inheritdoc/>
    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();
    /// <inheritdoc/>
    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();
}

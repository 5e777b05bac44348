namespace Engine.UI;

/// <summary>
/// A scroll view: drag (or turn the wheel over) the viewport to move <see cref="content"/>
/// inside it. After a drag the content coasts on (<see cref="inertia"/>) and slows by
/// <see cref="decelerationRate"/> per second; past an end it springs back (elastic) or stops
/// there (clamped). Positions and velocities are in the content's parent's units; a
/// normalised position of 0 is the bottom (or left) end, 1 the top (or right).
/// Put a <see cref="RectMask2D"/> on the viewport to clip the content.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>It stops at them.</summary>
    public enum MovementType
    {
        /// <summary>It does not.</summary>
        Unrestricted,
        /// <summary>It may pass them and springs back.</summary>
        Elastic,
        /// <summary>It stops at them.</summary>
        Clamped,
    }

    readonly Vector3[] corners = new Vector3[4];
    Vector2 viewMin, viewMax, contentMin, contentMax;
    Vector2 pointerStart, contentStart, previousPosition;
    Vector2 previousViewMin, previousContentMin, previousContentMax;
    bool dragging;

    /// <summary>The rectangle that scrolls.</summary>
    public RectTransform? content;
    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? viewport;
    /// <summary>Whether it scrolls sideways.</summary>
    public bool horizontal = true;
    /// <summary>Whether it scrolls up and down.</summary>
    public bool vertical = true;
    /// <summary>How the content stops at its edges.</summary>
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float elasticity = 0.1f;
    /// <summary>Whether the content glides on after a drag.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Content units moved per wheel notch.</summary>
    public float scrollSensitivity = 1f;

    /// <summary>Coasting speed of the content, units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with the normalised position whenever the content or the view moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    RectTransform viewRect => viewport ?? (RectTransform)transform;

    /// <summary>Scroll position on both axes, 0..1 (0: left and bottom).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>Scroll position sideways, 0 left .. 1 right.</summary>
    public float horizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    /// <summary>Scroll position up and down, 0 bottom .. 1 top.</summary>
    public float verticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Get(contentMax, axis) - Get(contentMin, axis), viewSize = Get(viewMax, axis) - Get(viewMin, axis);
        if (contentSize <= viewSize) return Get(viewMin, axis) > Get(contentMin, axis) ? 1f : 0f;
        return (Get(viewMin, axis) - Get(contentMin, axis)) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Get(contentMax, axis) - Get(contentMin, axis) - (Get(viewMax, axis) - Get(viewMin, axis));
        float wantedMin = Get(viewMin, axis) - value * hidden;
        var position = content.anchoredPosition;
        float target = Get(position, axis) + wantedMin - Get(contentMin, axis);
        if (MathF.Abs(Get(position, axis) - target) <= 0.01f) return;
        Set(ref position, axis, target);
        content.anchoredPosition = position;
        var v = velocity;
        Set(ref v, axis, 0f);
        velocity = v;
        UpdateBounds();
    }

    /// <inheritdoc/>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStart)) return;
        UpdateBounds();
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var cursor)) return;
        UpdateBounds();
        var position = contentStart + (cursor - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewMax.X - viewMin.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewMax.Y - viewMin.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc/>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        // The wheel turned away from the player shows what is above: the content moves down.
        var delta = new Vector2(eventData.scrollDelta.X, -eventData.scrollDelta.Y);
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++) Coast(ref position, ref v, axis, Get(offset, axis), dt);
            velocity = v;
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
            velocity = Vector2.Lerp(velocity, (content.anchoredPosition - previousPosition) / dt, MathF.Min(1f, dt * 10f));
        UpdateBounds();
        if (viewMin != previousViewMin || contentMin != previousContentMin || contentMax != previousContentMax || content.anchoredPosition != previousPosition)
            onValueChanged.Invoke(normalizedPosition);
        previousPosition = content.anchoredPosition;
        previousViewMin = viewMin;
        previousContentMin = contentMin;
        previousContentMax = contentMax;
    }

    void Coast(ref Vector2 position, ref Vector2 v, int axis, float offset, float dt)
    {
        float speed = Get(v, axis), p = Get(position, axis);
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            p = Mathf.SmoothDamp(p, p + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            p += speed * dt;
        }
        else speed = 0f;
        Set(ref position, axis, p);
        Set(ref v, axis, speed);
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position != content.anchoredPosition)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentMin + delta;
        var max = contentMax + delta;
        if (horizontal)
        {
            float minOffset = viewMin.X - min.X, maxOffset = viewMax.X - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float minOffset = viewMin.Y - min.Y, maxOffset = viewMax.Y - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>The view's and the content's extents in the view's local space; content smaller than the view is treated as view-sized about its pivot.</summary>
    void UpdateBounds()
    {
        var view = viewRect.rect;
        viewMin = new Vector2(view.xMin, view.yMin);
        viewMax = new Vector2(view.xMax, view.yMax);
        if (content == null)
        {
            contentMin = viewMin;
            contentMax = viewMax;
            return;
        }
        content.GetWorldCorners(corners);
        var toView = viewRect.worldToLocalMatrix;
        contentMin = new Vector2(float.PositiveInfinity);
        contentMax = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            contentMin = Vector2.Min(contentMin, new Vector2(p.X, p.Y));
            contentMax = Vector2.Max(contentMax, new Vector2(p.X, p.Y));
        }
        var size = contentMax - contentMin;
        var excess = (viewMax - viewMin) - size;
        var pivot = content.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float e = Get(excess, axis);
            if (e <= 0f) continue;
            float centre = (Get(contentMin, axis) + Get(contentMax, axis)) / 2f - e * (Get(pivot, axis) - 0.5f);
            float half = (Get(viewMax, axis) - Get(viewMin, axis)) / 2f;
            Set(ref contentMin, axis, centre - half);
            Set(ref contentMax, axis, centre + half);
        }
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
}

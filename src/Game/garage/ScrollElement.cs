namespace BonkoVroska;

/// <summary>
/// Scrolls the list of the <see cref="ScrollRect"/> above it with a finger: the content follows
/// the finger while it is down and coasts on with the finger's last speed when it lifts.
/// </summary>
public sealed class ScrollElement : Behaviour
{
    public ScrollRect? scrollRect;
    /// <summary>Coasting speed given per pixel of the last move.</summary>
    public float velocityScale = 10f;
    public Vector2 startPos;
    public float lastY;

    protected override void Awake() => scrollRect ??= GetComponentInParent<ScrollRect>();

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began: OnTouchDown(touch.position); break;
            case TouchPhase.Moved or TouchPhase.Stationary: Drag(touch.position); break;
            case TouchPhase.Ended: OnTouchUp(touch.position); break;
        }
    }

    public void OnTouchDown(Vector2 pos)
    {
        startPos = pos;
        lastY = pos.Y;
    }

    public void Drag(Vector2 pos)
    {
        if (scrollRect == null) return;
        scrollRect.verticalNormalizedPosition -= (pos.Y - lastY) / Screen.height;
        lastY = pos.Y;
    }

    public void OnTouchUp(Vector2 pos)
    {
        if (scrollRect != null) scrollRect.velocity = new Vector2(0, (pos.Y - lastY) * velocityScale);
    }
}

namespace BonkoVroska;

/// <summary>
/// One pooled flying coin of the <see cref="CoinBlinger"/>: out to its spot (leg A), a pause,
/// then into the coin counter (leg B). However it stops, landing or put away early, it adds
/// its value to the counter exactly once.
/// </summary>
public sealed class BlingCoin : Behaviour
{
    public CoinBlinger blinger = null!;
    /// <summary>Positions in the canvas's space.</summary>
    public Vector3 startPos, endPos, coinEndPos;
    public int coinValue;
    /// <summary>Game time at which the next leg starts; seconds between the legs; time into the current leg.</summary>
    public float nextMove, bMoveDelay, lerp;
    public bool moveA_Complete, moveB_Complete, sequence_Complete;
    /// <summary>Handed out by the blinger and not yet counted.</summary>
    public bool flying;
    Transform xForm = null!;

    public bool active => gameObject.activeSelf;

    protected override void Awake() => xForm = transform;

    protected override void OnEnable()
    {
        moveA_Complete = moveB_Complete = sequence_Complete = false;
        lerp = 0f;
        xForm.position = startPos;
        var target = CommonScreen.instance?.coinsObjectTarget;
        coinEndPos = target != null ? CenterOf(target.transform) : startPos;
    }

    readonly Vector3[] corners = new Vector3[4];

    Vector3 CenterOf(Transform t)
    {
        if (t is not RectTransform rt) return t.position;
        rt.GetWorldCorners(corners);
        return new Vector3((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f, 1f);
    }

    protected override void OnDisable()
    {
        // Put away before landing (a hidden HUD, Clear): the coin still counts.
        if (flying) Count();
    }

    protected override void Update()
    {
        if (!flying || sequence_Complete || Time.time < nextMove) return;
        lerp += Time.deltaTime;
        if (!moveA_Complete)
        {
            Move(startPos, endPos, blinger.motionCurveA, blinger.coinMoveADuration);
            if (lerp < blinger.coinMoveADuration) return;
            lerp = 0f;
            moveA_Complete = true;
            nextMove = Time.time + bMoveDelay;
            return;
        }
        Move(endPos, coinEndPos, blinger.motionCurveB, blinger.coinMoveBDuration);
        if (lerp < blinger.coinMoveBDuration) return;
        moveB_Complete = sequence_Complete = true;
        blinger.PlaySound();
        Count();
        gameObject.SetActive(false);
    }

    void Move(Vector3 from, Vector3 to, AnimationCurve curve, float duration)
    {
        float p = Math.Clamp(curve.Evaluate(duration > 0f ? lerp / duration : 1f), 0f, 1f);
        xForm.position = from + (to - from) * p;
    }

    void Count()
    {
        flying = false;
        blinger.CoinDone(this);
    }
}

namespace BonkoVroska;

/// <summary>The scene's ring of water ripples, made when the scene starts; each new ripple reuses the oldest.</summary>
public sealed class WaterRipplePool : Behaviour
{
    public static WaterRipplePool? instance;

    internal static void ResetClassState() => instance = null;

    public ObjectTemplate? ripple;
    public int numRipples = 8;
    public int rippleIndex;
    public GameObject[] ripplePool = [];

    protected override void Awake()
    {
        instance = this;
        var parent = new GameObject("Ripple_Pool").transform;
        if (ripple == null) return;
        ripplePool = new GameObject[numRipples];
        for (int i = 0; i < numRipples; i++)
        {
            ripplePool[i] = ripple.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
            ripplePool[i].SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts a ripple at a world position on the water's surface.</summary>
    public void CreateRipple(Vector3 pos)
    {
        if (ripplePool.Length == 0) return;
        var r = ripplePool[rippleIndex];
        r.transform.position = pos;
        // Switched off and on, so a ripple still spreading starts again from the middle.
        r.SetActive(false);
        r.SetActive(true);
        rippleIndex = (rippleIndex + 1) % ripplePool.Length;
    }
}

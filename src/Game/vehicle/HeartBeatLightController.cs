namespace BonkoVroska;

/// <summary>A light that beats like a heart while slow-time mode is on, and flashes for explosions.</summary>
public sealed class HeartBeatLightController : Behaviour
{
    /// <summary>The light of the loaded scene; null without one.</summary>
    public static HeartBeatLightController? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    public Animator? lightAnimator;
    /// <summary>Slow-time mode as last seen.</summary>
    public bool on;

    static readonly int resetTrigger = Animator.StringToHash("Reset");
    static readonly int stopTrigger = Animator.StringToHash("Stop");
    static readonly int flashTrigger = Animator.StringToHash("Flash");

    protected override void Awake()
    {
        instance = this;
        lightAnimator = GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        bool slowTime = TimeScaleController.instance?.slowTimeMode ?? false;
        if (slowTime == on) return;
        on = slowTime;
        lightAnimator?.SetTrigger(on ? resetTrigger : stopTrigger);
    }

    /// <summary>One bright flash, for an explosion.</summary>
    public void Flash() => lightAnimator?.SetTrigger(flashTrigger);
}

namespace Engine.Core;

/// <summary>
/// A component that can be switched on and off, with per-frame hooks, physics
/// callbacks and coroutines. Only the hooks a type overrides are ever called.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool enabledFlag = true;

    /// <summary>Switched-on state; switching calls OnEnable or OnDisable when the object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (state == ComponentState.Destroyed) return;
            if (gameObject.activeInHierarchy && state == ComponentState.Awake) Lifecycle.RefreshEnabled(this);
        }
    }

    internal override bool selfEnabled => enabledFlag;

    /// <summary>Hook membership bits (see <see cref="Hooks"/>), computed once per type.</summary>
    internal Hooks hooks;
    /// <summary>Hooks whose lists currently hold this behaviour.</summary>
    internal Hooks listed;
    internal bool started;
    /// <summary>How often this behaviour's per-frame hooks have thrown.</summary>
    internal int hookFailures;

    /// <summary>Called once, before the first FixedUpdate or Update after the behaviour is enabled.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every physics step, before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after Update, coroutines and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Starts a coroutine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this behaviour; a finished or foreign one is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    /// <summary>Stops every coroutine this behaviour started.</summary>
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Stops the coroutine that was started with this routine.</summary>
    public void StopCoroutine(System.Collections.IEnumerator routine) => Coroutines.Stop(this, routine);
}

/// <summary>Per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}

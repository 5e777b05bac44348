namespace BonkoVroska;

/// <summary>Switches the solid colliders of its object off while god mode (the shield) is on, so the car passes through.</summary>
public sealed class DisableCollidersOnShieldActive : Behaviour
{
    /// <summary>The non-trigger colliders in its hierarchy, found when it is created.</summary>
    public Collider[] colliders = [];

    Action disable = null!, enable = null!;

    protected override void Awake()
    {
        var all = GetComponentsInChildren<Collider>(true);
        colliders = Array.FindAll(all, c => !c.isTrigger);
        disable = () => SetColliders(false);
        enable = () => SetColliders(true);
    }

    protected override void OnEnable()
    {
        GameManager.onGodeModeStarted += disable;
        GameManager.onGodeModeFinished += enable;
        // A pooled copy put away during god mode comes back solid when the shield is off.
        SetColliders(!(GameManager.instance?.godMode ?? false));
    }

    protected override void OnDisable()
    {
        GameManager.onGodeModeStarted -= disable;
        GameManager.onGodeModeFinished -= enable;
    }

    void SetColliders(bool state)
    {
        foreach (var c in colliders) c.enabled = state;
    }
}

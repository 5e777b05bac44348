namespace BonkoVroska;

/// <summary>
/// The object switched off when the destructible props below it break. Roots nest: a root
/// breaks the roots below it first (they listen to its "pre" events), then its own props
/// play their effects (its "post" events), then it switches itself off.
/// </summary>
public sealed class DestructibleRoot : Behaviour
{
    /// <summary>Raised first when the root breaks: the collider that broke it, and whether it was blasted.</summary>
    public event Action<Collider?, bool>? preDestruct, postDestruct;
    /// <summary>Raised first when the root is shot: the shot's direction (world) and force.</summary>
    public event Action<Vector3, float>? preShot, postShot;
    /// <summary>The next root above this one, while this one is enabled.</summary>
    public DestructibleRoot? destructibleParent;

    Action<Collider?, bool> onDestruct = null!;
    Action<Vector3, float> onShot = null!;

    protected override void Awake()
    {
        onDestruct = OnDestruct;
        onShot = OnShot;
    }

    protected override void OnEnable()
    {
        if (destructibleParent != null) return;
        destructibleParent = transform.parent?.GetComponentInParent<DestructibleRoot>();
        if (destructibleParent == null) return;
        destructibleParent.preDestruct += onDestruct;
        destructibleParent.preShot += onShot;
    }

    protected override void OnDisable()
    {
        if (destructibleParent == null) return;
        destructibleParent.preDestruct -= onDestruct;
        destructibleParent.preShot -= onShot;
        destructibleParent = null;
    }

    /// <summary>Breaks the roots below, plays the props' effects and switches the root off.</summary>
    public void OnDestruct(Collider? other, bool blasted)
    {
        if (!gameObject.activeSelf) return;
        preDestruct?.Invoke(other, blasted);
        postDestruct?.Invoke(other, blasted);
        gameObject.SetActive(false);
    }

    /// <summary>As <see cref="OnDestruct"/>, for a bullet from <paramref name="fromDirection"/> (world) with <paramref name="force"/>.</summary>
    public void OnShot(Vector3 fromDirection, float force)
    {
        if (!gameObject.activeSelf) return;
        preShot?.Invoke(fromDirection, force);
        postShot?.Invoke(fromDirection, force);
        gameObject.SetActive(false);
    }
}

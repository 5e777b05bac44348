namespace BonkoVroska;

/// <summary>
/// The pool of pickup templates, one per kind in kind-index order, on the same object as its
/// <see cref="ObjectPool"/>. It makes the copies the road can need when the scene loads, so no
/// pickup is made in play.
/// </summary>
public sealed class PickupPool : Behaviour
{
    /// <summary>A pickup this far behind the car (world units along z) goes back to the pool.</summary>
    public const float pickupDespawnDistance = 25f;

    public static PickupPool? instance;

    internal static void ResetClassState() => instance = null;

    /// <summary>The pickup templates in kind-index order; level data.</summary>
    public ObjectTemplate[] objects = [];
    /// <summary>Copies made up front per template, in the same order; level data.</summary>
    public int[] reserve = [];
    public ObjectPool pickupPool = null!;

    protected override void Awake()
    {
        instance = this;
        pickupPool = GetComponent<ObjectPool>()!;
        pickupPool.Init(objects, false);
        MakeCopies();
    }

    /// <summary>
    /// Makes the <see cref="reserve"/> copies and has them all out at the scene's root together,
    /// switched on for one physics sync, then takes them back: their trigger shapes are built now,
    /// when the scene loads, and the root has room for all of them, so placing one in play makes nothing.
    /// </summary>
    void MakeCopies()
    {
        var taken = new List<GameObject>();
        for (int i = 0; i < reserve.Length && i < objects.Length; i++)
            for (int k = 0; k < reserve[i]; k++)
                if (pickupPool.GetObject(i) is { } copy) taken.Add(copy);
        foreach (var copy in taken)
        {
            FXManager.SizeParticleStores(copy);
            copy.SetActive(true);
        }
        Physics.SyncTransforms();
        foreach (var copy in taken) pickupPool.ReleaseObject(copy);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts a pickup of template <paramref name="index"/> at <paramref name="xForm"/>'s world position, as its child (with its rotation) when <paramref name="parent"/>.</summary>
    public void SpawnPickup(Transform xForm, int index, bool parent)
    {
        var obj = pickupPool.GetObject(index);
        if (obj == null) return;
        var t = obj.transform;
        t.position = xForm.position;
        if (parent)
        {
            t.SetParent(xForm, true);
            t.rotation = xForm.rotation;
        }
        obj.GetComponent<Pickup>()!.index = index;
        obj.SetActive(true);
    }

    /// <summary>Clears its kind's "on the road" flag and takes the pickup back.</summary>
    public void ReleasePickup(Pickup pickup)
    {
        PickupManager.ReleasePickup(pickup.index);
        pickupPool.ReleaseObject(pickup.gameObject);
    }

    /// <summary>The pool index of the template called <paramref name="name"/>, or -1.</summary>
    public int FindPickupIndex(string name) => pickupPool.GetObjectIndex(name);
}

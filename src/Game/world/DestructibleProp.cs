namespace BonkoVroska;

/// <summary>
/// A breakable part of the scenery (a tree, a fence, a bush, grass) with a trigger volume:
/// whatever breaks it switches its <see cref="destructibleRoot"/> off and plays its effect sets
/// where they stand. A prop that <see cref="canStopCar"/> stays whole against an unshielded car,
/// whose crash its solid collider then makes.
/// </summary>
public sealed class DestructibleProp : Behaviour
{
    public bool isTree;
    public bool canStopCar;
    /// <summary>The prop is its own root: its own object is switched off when it breaks.</summary>
    public bool disableSelf;
    public EffectsSet[] effects = [];
    public DestructibleRoot? destructibleRoot;

    /// <summary>Props and traffic destroyed since the run started.</summary>
    public static int destroyedInRun;

    internal static void ResetClassState() => destroyedInRun = 0;

    int driverLayer, vehicleLayer, projectileLayer, hamsterLayer, destructibleLayer;

    protected override void Awake()
    {
        driverLayer = LayerMask.NameToLayer("Driver");
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
        projectileLayer = LayerMask.NameToLayer("Projectile");
        hamsterLayer = LayerMask.NameToLayer("HamsterBall");
        destructibleLayer = LayerMask.NameToLayer("Destructible");
        destructibleRoot = disableSelf
            ? GetComponent<DestructibleRoot>() ?? gameObject.AddComponent<DestructibleRoot>()
            : GetComponentInParent<DestructibleRoot>(true) ?? transform.root.gameObject.AddComponent<DestructibleRoot>();
        destructibleRoot.postDestruct += Break;
        destructibleRoot.postShot += BreakByShot;
    }

    /// <summary>Breaks the prop (and everything below its root); <paramref name="blasted"/> by an explosion centred on <paramref name="other"/>.</summary>
    public void Destruct(Collider? other, bool blasted) => destructibleRoot?.OnDestruct(other, blasted);

    /// <summary>Breaks the prop by a bullet flying along <paramref name="fromDirection"/> (world) with <paramref name="force"/>.</summary>
    public void Shot(Vector3 fromDirection, float force) => destructibleRoot?.OnShot(fromDirection, force);

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.gameObject.layer;
        if (layer == vehicleLayer) HitByVehicle(other);
        else if (layer == projectileLayer) Destruct(other, true);
        else if (layer == driverLayer) { if (!canStopCar) Destruct(other, false); }
        else if (layer == hamsterLayer || layer == destructibleLayer) Destruct(other, false);
    }

    void HitByVehicle(Collider other)
    {
        if (!canStopCar)
        {
            Destruct(other, false);
            return;
        }
        var vehicle = other.GetComponentInParent<Vehicle>();
        if (vehicle == null || vehicle.CouldSurviveHit()) Destruct(other, false);
        else if (isTree) GameData.HitTree();
    }

    /// <summary>Speed of the explosion's push at <paramref name="b"/>: 1 at the centre <paramref name="a"/>, falling to 0.1 at the range and beyond.</summary>
    public static float ExplosionValue(Vector3 a, Vector3 b, float range)
    {
        float m = Vector3.Distance(a, b);
        float s = 1f - m / range;
        return m <= range && s > 0.1f ? s : 0.1f;
    }

    void Break(Collider? other, bool blasted)
    {
        destroyedInRun++;
        foreach (var set in effects)
        {
            var at = set.location ?? transform;
            var velocity = blasted ? BlastVelocity(other, at.position) : CarriedVelocity(other);
            var fx = FXManager.CreateFX(set.effect, at.position, set.useTransformRotation ? Quaternion.Identity : at.rotation, velocity);
            if (fx != null) FXManager.Dress(fx, set.particleTint, set.material);
            PlaySound(set, at);
        }
        if (isTree) GameData.HitTree();
    }

    static void PlaySound(EffectsSet set, Transform at)
    {
        if (set.sound != AudioManager.SoundType.None) AudioManager.PlaySoundEffect(set.sound, spatial3D: true, parentSource: at);
    }

    static Vector3 BlastVelocity(Collider? other, Vector3 location)
    {
        if (other == null) return Vector3.Zero;
        var from = other.transform.position;
        float s = ExplosionValue(from, location, Missile.explosionRadius) * Missile.explosionForce;
        var d = Vec3.Normalized(location - from);
        return new Vector3(s * d.X, s * 0.5f, s * d.Z);
    }

    // The pieces fly on with what broke them: the first body of its whole hierarchy.
    static Vector3 CarriedVelocity(Collider? other)
    {
        var body = other?.transform.root.GetComponentInChildren<Rigidbody>();
        return (body?.velocity ?? Vector3.Zero) + new Vector3(0f, 3f, 0f);
    }

    void BreakByShot(Vector3 fromDirection, float force)
    {
        destroyedInRun++;
        foreach (var set in effects)
        {
            var at = set.location ?? transform;
            var fx = FXManager.CreateFX(set.effect, at.position, set.useTransformRotation ? Quaternion.Identity : at.rotation);
            if (fx == null) continue;
            FXManager.Dress(fx, set.particleTint, set.material);
            FXManager.SetVelocity(fx, new Vector3(fromDirection.X * force, force * 0.5f, fromDirection.Z * force));
            PlaySound(set, at);
        }
    }
}

namespace BonkoVroska;

/// <summary>
/// An explosion's reach: loose bodies and cars within it are pushed away, destructible props
/// broken into flying pieces and traffic vehicles blown up. Used by missiles and the bomb boost.
/// </summary>
public static class Blast
{
    // Found once; the scratch array is reused, so an explosion allocates nothing.
    static readonly Collider[] hits = new Collider[64];
    static int mask = -1, destructibleTrigger, destructibleSmall, traffic;

    // Layers are looked up again after a reset: a new engine may name them afresh.
    internal static void ResetClassState()
    {
        mask = -1;
        destructibleTrigger = destructibleSmall = traffic = 0;
    }

    static void FindLayers()
    {
        destructibleTrigger = LayerMask.NameToLayer("DestructibleTrigger");
        destructibleSmall = LayerMask.NameToLayer("DestructibleSmall");
        traffic = LayerMask.NameToLayer("Vehicle_Traffic");
        mask = LayerMask.GetMask("Default", "Vehicle", "Driver", "Destructible", "DestructibleSmall", "DestructibleTrigger", "Vehicle_Traffic", "HamsterBall");
    }

    /// <summary>
    /// Explodes at <paramref name="point"/> (world) with a reach of <paramref name="radius"/> metres; <paramref name="cause"/>
    /// is the collider whose position the pieces of broken props fly away from.
    /// </summary>
    public static void Explode(Vector3 point, float radius, Collider? cause)
    {
        if (mask == -1) FindLayers();
        FXManager.CreateFX(FXManager.FXType.Explosion, point, Quaternion.Identity);
        FXManager.CreateFX(FXManager.FXType.Spark, point, Quaternion.Identity);
        HeartBeatLightController.instance?.Flash();
        int n = Physics.OverlapSphereNonAlloc(point, radius, hits, mask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            hits[i] = null!;
            var body = hit.attachedRigidbody;
            if (body != null && !body.isKinematic)
                body.AddExplosionForce(Missile.explosionForce * 15f, point, radius * 3f, 10f);
            var vehicle = hit.GetComponentInParent<Vehicle>();
            if (vehicle != null) vehicle.rBody.AddExplosionForce(Missile.explosionForce * 15f, point, radius, 3f);
            int layer = hit.gameObject.layer;
            if (layer == destructibleTrigger || layer == destructibleSmall) PropOf(hit)?.Destruct(cause, true);
            else if (layer == traffic) TrafficExplosionOf(hit)?.Explode();
        }
    }

    /// <summary>
    /// The prop a collider belongs to: the trigger's own, or the one below a prop's solid box. (Looking
    /// below the collider's parent instead could pick a neighbour of the same prop field.)
    /// </summary>
    public static DestructibleProp? PropOf(Collider hit) => hit.GetComponent<DestructibleProp>() ?? hit.GetComponentInChildren<DestructibleProp>();

    /// <summary>The explosion of the traffic vehicle a collider belongs to.</summary>
    public static ExplosionTrigger? TrafficExplosionOf(Collider hit) =>
        (hit.attachedRigidbody?.gameObject ?? hit.gameObject).GetComponentInChildren<ExplosionTrigger>();
}

namespace BonkoVroska;

// TEMPORARY, to be replaced at the merge of the physics layer: the two physics queries the
// prop components make, as settable functions so that they can be tested meanwhile.
// At merge: AreaBox -> the world bounds of the object's BoxCollider (GetComponent<BoxCollider>()?.bounds);
// Raycast -> Physics.Raycast(origin, direction, out hit, maxDistance, layerMask) with hit.point and hit.normal.

/// <summary>Physics queries of the world's props (temporary stand-in for the physics layer).</summary>
public static class PhysicsShim
{
    /// <summary>Every layer except "Ignore Raycast" (2): what a ray cast hits when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public delegate bool RaycastQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal);

    /// <summary>World bounds of the box collider on an object, or null when it has none.</summary>
    public static Func<GameObject, Bounds?> AreaBox = static _ => null;

    /// <summary>The first hit of a ray (world space) within <c>maxDistance</c> against the layers of <c>layerMask</c>.</summary>
    public static RaycastQuery Raycast = static (Vector3 _, Vector3 _, float _, int _, out Vector3 point, out Vector3 normal) =>
    {
        point = normal = Vector3.Zero;
        return false;
    };
}

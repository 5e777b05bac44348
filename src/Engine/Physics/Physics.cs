namespace Engine.Physics;

/// <summary>
/// Scene-wide physics settings and queries. Settings are class-wide (they survive a scene load)
/// and start afresh with each <see cref="PhysicsSystem"/>. Queries see colliders enabled or moved
/// earlier in the same frame. Distances in metres, positions and directions in world space.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast": the default mask of queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    static Vector3 gravityValue = defaultGravity;
    static readonly int[] collisionMasks = new int[32];
    static readonly Collider[] overlapScratch = new Collider[256];
    static readonly RaycastHit[] rayScratch = new RaycastHit[256];

    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);

    static Physics() => ResetSettings();

    /// <summary>Acceleration of gravity in m/s², world space.</summary>
    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            if (Vec3.IsInvalid(value)) { Log.Error("Physics.gravity must be finite, not " + value + "; it is unchanged"); return; }
            gravityValue = value;
        }
    }

    /// <summary>Whether queries report trigger colliders when they are asked to follow this setting.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restarts) collisions and triggers between two layers; takes effect at once.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayer(layer1) || !ValidLayer(layer2)) return;
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        PhysicsWorld.current?.FilterChanged();
    }

    /// <summary>True when collisions between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        ValidLayer(layer1) && ValidLayer(layer2) && !LayersCollide(layer1, layer2);

    /// <summary>The mask of the layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => layer is >= 0 and < 32 ? collisionMasks[layer] : 0;

    internal static bool LayersCollide(int a, int b) => (collisionMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>
    /// Stops (or restarts) collisions between two enabled colliders. As in other engines the pair
    /// is forgotten when either collider is switched off.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        var world = collider1.world;
        if (world == null || collider2.world != world)
        {
            Log.Warning("Physics.IgnoreCollision needs two enabled colliders (" + collider1 + ", " + collider2 + "); nothing changed");
            return;
        }
        world.IgnoreCollision(collider1, collider2, ignore);
    }

    /// <summary>True when collisions between the two colliders are switched off by <see cref="IgnoreCollision"/>.</summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1.world != null && collider1.world.IsIgnored(collider1, collider2);

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit of a ray; a ray that starts inside a collider does not hit that collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var world = PhysicsWorld.current;
        return world != null && world.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);
    }

    /// <summary>Every collider along a ray, nearest first, as a new array (see <see cref="RaycastNonAlloc"/> for per-frame use).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int count = RaycastNonAlloc(origin, direction, rayScratch, maxDistance, layerMask, queryTriggerInteraction);
        return rayScratch.AsSpan(0, count).ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders along a ray, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.current?.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, results) ?? 0;

    /// <summary>The colliders touching a sphere, as a new array (see <see cref="OverlapSphereNonAlloc"/> for per-frame use).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int count = OverlapSphereNonAlloc(position, radius, overlapScratch, layerMask, queryTriggerInteraction);
        return overlapScratch.AsSpan(0, count).ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching a sphere; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.current?.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, results) ?? 0;

    /// <summary>Builds what was enabled and moves bodies whose transforms changed; queries and steps do this by themselves.</summary>
    public static void SyncTransforms() => PhysicsWorld.current?.Sync();

    /// <summary>Back to defaults: normal gravity, every layer colliding with every layer, triggers hit.</summary>
    internal static void ResetSettings()
    {
        gravityValue = defaultGravity;
        queriesHitTriggers = true;
        Array.Fill(collisionMasks, AllLayers);
    }

    static void SetBit(int layer, int other, bool on)
    {
        if (on) collisionMasks[layer] |= 1 << other;
        else collisionMasks[layer] &= ~(1 << other);
    }

    static bool ValidLayer(int layer)
    {
        if (layer is >= 0 and < 32) return true;
        Log.Error("Physics: layer " + layer + " is not a layer (0 to 31)");
        return false;
    }
}

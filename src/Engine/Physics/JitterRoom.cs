using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Jitter starts its bookkeeping collections empty and grows them the first time bodies touch,
/// sleep, wake or move fast. In a streamed world (pooled copies placed again and again) those
/// first times keep coming for as long as the game runs, so each growth would be an allocation
/// in the middle of play. Giving the collections room up front keeps the steps free of it.
/// The fields are Jitter's own and not public: a Jitter without one of them simply goes
/// without its reserve.
/// </summary>
internal static class JitterRoom
{
    /// <summary>Contacts, touching bodies and joints a body has room for from the start.</summary>
    const int BodyContacts = 16;
    /// <summary>What one step can hold at once: islands, contacts, joints, fast-moving bodies.</summary>
    const int Islands = 4096, Contacts = 2048, Joints = 512, FastBodies = 64;
    /// <summary>Contact pairs each shard of the pair table holds before it grows.</summary>
    const int PairsPerShard = 128;
    /// <summary>Spare contact pairs made up front for Jitter to take from its pool.</summary>
    const int SparePairs = 512;

    const BindingFlags Hidden = BindingFlags.NonPublic | BindingFlags.Instance;

    static readonly FieldInfo? bodyContacts = Field<JitterBody>("InternalContacts");
    static readonly FieldInfo? bodyConnections = Field<JitterBody>("InternalConnections");
    static readonly FieldInfo? bodyJoints = Field<JitterBody>("InternalConstraints");

    static readonly (FieldInfo? field, int room)[] worldCollections =
    [
        (Field<World>("inactivateIslands"), Islands), (Field<World>("islandRanges"), Islands),
        (Field<World>("sortedContacts"), Contacts), (Field<World>("dispatchArbiters"), Contacts),
        (Field<World>("retiredArbiters"), Contacts), (Field<World>("ccdContacts"), Contacts), (Field<World>("ccdPairs"), Contacts),
        (Field<World>("sortedConstraints"), Joints), (Field<World>("sortedSmallConstraints"), Joints),
        (Field<World>("ccdBodies"), FastBodies), (Field<World>("ccdBodySet"), FastBodies), (Field<World>("ccdShapes"), FastBodies),
    ];

    static readonly FieldInfo? pairPool = Field<World>("arbiterPool");
    static readonly FieldInfo? pairTable = Field<World>("arbiters");

    static FieldInfo? Field<T>(string name) => typeof(T).GetField(name, Hidden);

    /// <summary>Typed, unlike the world's reserve: it runs for every body made.</summary>
    public static void Reserve(JitterBody body)
    {
        (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(BodyContacts);
        (bodyConnections?.GetValue(body) as List<JitterBody>)?.EnsureCapacity(BodyContacts);
        (bodyJoints?.GetValue(body) as HashSet<Jitter2.Dynamics.Constraints.Constraint>)?.EnsureCapacity(BodyContacts);
    }

    public static void Reserve(World world)
    {
        foreach (var (field, room) in worldCollections) EnsureCapacity(field?.GetValue(world), room);
        ReservePairs(world);
        WarmUpSolver();
    }

    static void ReservePairs(World world)
    {
        if (pairPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            // Every pair Jitter ever made comes back to this stack when its bodies part.
            pool.EnsureCapacity(Contacts);
            while (pool.Count < SparePairs) pool.Push(new Arbiter());
        }
        object? table = pairTable?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Hidden)?.GetValue(table) is not Array shards) return;
        foreach (var shard in shards) EnsureCapacity(shard, PairsPerShard);
    }

    /// <summary>
    /// The solver for deep contacts keeps a large scratch space per thread and makes it at the
    /// first deep contact, which on the road is the first time the car hits something hard.
    /// </summary>
    static void WarmUpSolver()
    {
        // Two boxes overlapping deeply take the full path; two balls would be settled before it.
        var box = new BoxShape(1f);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, new JVector(0.5f, 0f, 0f),
            out _, out _, out _, out _, epaThreshold: 0f);
    }

    /// <summary>A collection of one of Jitter's private element types, sized through its public methods.</summary>
    static void EnsureCapacity(object? collection, int capacity)
    {
        var type = collection?.GetType();
        if (type?.GetMethod("EnsureCapacity", [typeof(int)]) is { } ensure) ensure.Invoke(collection, [capacity]);
        else if (type?.GetProperty("Capacity") is { CanWrite: true } p && (int)p.GetValue(collection)! < capacity) p.SetValue(collection, capacity);
    }
}

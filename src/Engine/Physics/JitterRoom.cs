using System.Linq.Expressions;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Jitter starts its bookkeeping collections empty and grows them the first time bodies touch,
/// sleep, wake or move fast. In a streamed world (pooled copies placed again and again) those
/// first times keep coming for as long as the game runs, so each growth would be an allocation
/// in the middle of play. Giving the collections room up front keeps the steps free of it.
/// The fields are Jitter's own and not public, so they are looked up by name once: a Jitter
/// without one of them goes without that reserve, and the first world made logs which are
/// missing and which Jitter version this was written for.
/// </summary>
internal static class JitterRoom
{
    /// <summary>The Jitter2 version whose private fields these are.</summary>
    internal static readonly Version writtenFor = new(2, 13, 0);

    /// <summary>Contacts, touching bodies and joints a body has room for from the start.</summary>
    internal const int BodyContacts = 16;
    /// <summary>What one step can hold at once: islands, contacts, joints, fast-moving bodies.</summary>
    const int Islands = 4096, Contacts = 2048, Joints = 512, FastBodies = 64;
    /// <summary>Contact pairs each shard of the pair table holds before it grows.</summary>
    internal const int PairsPerShard = 128;
    /// <summary>Spare contact pairs made up front for Jitter to take from its pool.</summary>
    internal const int SparePairs = 512;

    const BindingFlags Hidden = BindingFlags.NonPublic | BindingFlags.Instance;

    static readonly List<string> missing = new();
    static bool reported;

    // The body's collections have public element types: typed getters, checked when looked up, cost nothing per body.
    internal static readonly Func<JitterBody, HashSet<Arbiter>>? bodyContacts = Getter<JitterBody, HashSet<Arbiter>>("InternalContacts");
    internal static readonly Func<JitterBody, List<JitterBody>>? bodyConnections = Getter<JitterBody, List<JitterBody>>("InternalConnections");
    internal static readonly Func<JitterBody, HashSet<Constraint>>? bodyJoints = Getter<JitterBody, HashSet<Constraint>>("InternalConstraints");

    /// <summary>The world's collections of Jitter's private element types and the room each gets.</summary>
    internal static readonly (string name, FieldInfo? field, int room)[] worldCollections =
    [
        World("inactivateIslands", Islands), World("islandRanges", Islands),
        World("sortedContacts", Contacts), World("dispatchArbiters", Contacts),
        World("retiredArbiters", Contacts), World("ccdContacts", Contacts), World("ccdPairs", Contacts),
        World("sortedConstraints", Joints), World("sortedSmallConstraints", Joints),
        World("ccdBodies", FastBodies), World("ccdBodySet", FastBodies), World("ccdShapes", FastBodies),
    ];

    internal static readonly Func<World, Stack<Arbiter>>? pairPool = Getter<World, Stack<Arbiter>>("arbiterPool");
    static readonly FieldInfo? pairTable = Field(typeof(World), "arbiters");
    static readonly FieldInfo? pairShards = pairTable == null ? null : Field(pairTable.FieldType, "dictionaries");

    /// <summary>The private fields that were not found (or not of the expected type) in this Jitter; empty when all are there.</summary>
    internal static IReadOnlyList<string> missingFields => missing;

    static (string, FieldInfo?, int) World(string name, int room) => (name, Field(typeof(World), name), room);

    static FieldInfo? Field(Type owner, string name)
    {
        var field = owner.GetField(name, Hidden);
        if (field == null) missing.Add(owner.Name + "." + name);
        return field;
    }

    static Func<TOwner, TValue>? Getter<TOwner, TValue>(string name)
    {
        var field = Field(typeof(TOwner), name);
        if (field == null) return null;
        if (!typeof(TValue).IsAssignableFrom(field.FieldType))
        {
            missing.Add(typeof(TOwner).Name + "." + name + " as " + typeof(TValue).Name);
            return null;
        }
        var owner = Expression.Parameter(typeof(TOwner));
        return Expression.Lambda<Func<TOwner, TValue>>(Expression.Field(owner, field), owner).Compile();
    }

    /// <summary>Back to the start values of a new process: the next world made reports again.</summary>
    internal static void ResetClassState() => reported = false;

    public static void Reserve(JitterBody body)
    {
        bodyContacts?.Invoke(body).EnsureCapacity(BodyContacts);
        bodyConnections?.Invoke(body).EnsureCapacity(BodyContacts);
        bodyJoints?.Invoke(body).EnsureCapacity(BodyContacts);
    }

    public static void Reserve(World world)
    {
        ReportOnce();
        foreach (var (_, field, room) in worldCollections) EnsureCapacity(field?.GetValue(world), room);
        ReservePairs(world);
        WarmUpSolver();
    }

    /// <summary>The Jitter2 package version in use (from its informational version), or null when it does not say.</summary>
    internal static Version? jitterVersion
    {
        get
        {
            string? text = typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            return Version.TryParse(text?.Split('+', '-')[0], out var v) ? v : null;
        }
    }

    static void ReportOnce()
    {
        if (reported) return;
        reported = true;
        var version = jitterVersion;
        if (version == writtenFor && missing.Count == 0) return;
        Log.Warning("Physics: Jitter2 " + (version?.ToString() ?? "of unknown version") + " is not the " + writtenFor + " the collection reserve was written for"
            + (missing.Count == 0 ? "; all of its fields were found" : "; missing, so steps may allocate: " + string.Join(", ", missing)));
    }

    static void ReservePairs(World world)
    {
        if (pairPool?.Invoke(world) is { } pool)
        {
            // Every pair Jitter ever made comes back to this stack when its bodies part.
            pool.EnsureCapacity(Contacts);
            while (pool.Count < SparePairs) pool.Push(new Arbiter());
        }
        if (pairShards?.GetValue(pairTable!.GetValue(world)) is not Array shards) return;
        foreach (var shard in shards) EnsureCapacity(shard, PairsPerShard);
    }

    /// <summary>The shards of the world's pair table (collections of a private type).</summary>
    internal static Array? PairShards(World world) => pairShards?.GetValue(pairTable!.GetValue(world)) as Array;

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

    /// <summary>The room a collection has: its EnsureCapacity(0) or Capacity; -1 when it shows neither.</summary>
    internal static int Capacity(object? collection)
    {
        var type = collection?.GetType();
        if (type?.GetMethod("EnsureCapacity", [typeof(int)]) is { ReturnType: var r } ensure && r == typeof(int)) return (int)ensure.Invoke(collection, [0])!;
        return type?.GetProperty("Capacity")?.GetValue(collection) is int c ? c : -1;
    }
}

/*
 * Decides which colliders may touch and applies a changed decision to contacts that already exist.
 * ShouldCollide holds the pair rules. The broad phase asks it first, so the narrow phase only has
 * to separate trigger overlaps from solid contacts. Code that alters an ignore set or the layer
 * matrix must call FilterChanged afterwards, or pairs already in contact stay in contact.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Which pairs collide: the layer matrix, ignored pairs, joints, triggers.</summary>
internal sealed partial class PhysicsWorld
{
    readonly TriangleEdgeCollisionFilter edges = new();
    readonly HashSet<long> ignoredColliders = new();
    readonly HashSet<long> ignoredBodies = new();
    readonly List<ArbiterKey> droppedContacts = new();
    readonly List<long> forgotten = new();

    /// <summary>Whether two colliders may touch (collide or trigger) under the current settings.</summary>
    public bool ShouldCollide(Collider a, Collider b)
    {
        var ra = a.owner;
        var rb = b.owner;
        // A null owner means a static collider. The null check comes first so that two statics,
        // both without an owner, do not count as parts of one body.
        if (ra != null && (ra == rb || !ra.detectCollisions)) return false;
        if (rb != null && !rb.detectCollisions) return false;
        if (!Physics.LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.id, b.id))) return false;
        return ra == null || rb == null || ignoredBodies.Count == 0 || !ignoredBodies.Contains(PairKey(ra.id, rb.id));
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
        && owners.TryGetValue(a.ShapeId, out var ca) && owners.TryGetValue(b.ShapeId, out var cb)
        && ShouldCollide(ca, cb);

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Direct indexing relies on the broad phase having turned away shapes that have no entry
        // in owners.
        var a = owners[shapeA.ShapeId];
        var b = owners[shapeB.ShapeId];
        if (!a.isTrigger && !b.isTrigger) return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        // Triggers only report overlaps; they never push.
        if (penetration >= 0f) contacts.TouchTrigger(a, b);
        // Returning false discards the contact, so the solver gets nothing to push with.
        return false;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = PairKey(a.id, b.id);
        // Add and Remove return true only when the set changed, so repeating a setting skips the
        // contact sweep.
        if (ignore ? ignoredColliders.Add(key) : ignoredColliders.Remove(key)) FilterChanged();
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredColliders.Contains(PairKey(a.id, b.id));

    /// <summary>As in other engines, a collider switched off forgets the pairs it was told to ignore.</summary>
    void ForgetIgnores(Collider c)
    {
        if (ignoredColliders.Count == 0) return;
        forgotten.Clear();
        // A key holds one collider id in each 32-bit half: 0x300000007 matches colliders 3 and 7.
        foreach (long key in ignoredColliders)
            if ((int)(key >> 32) == c.id || (int)key == c.id) forgotten.Add(key);
        for (int i = 0; i < forgotten.Count; i++) ignoredColliders.Remove(forgotten[i]);
    }

    /// <summary>The filters changed: end contacts and overlaps they now reject.</summary>
    public void FilterChanged()
    {
        // Keys are collected first because removing an arbiter alters the contact data being
        // walked.
        droppedContacts.Clear();
        foreach (ref var data in jitter.RawData.Contacts)
        {
            if (owners.TryGetValue(data.Key.Key1, out var a) && owners.TryGetValue(data.Key.Key2, out var b) && !ShouldCollide(a, b))
                droppedContacts.Add(data.Key);
        }
        for (int i = 0; i < droppedContacts.Count; i++)
            if (jitter.GetArbiter(droppedContacts[i].Key1, droppedContacts[i].Key2, out var arbiter)) jitter.Remove(arbiter);
        droppedContacts.Clear();
        contacts.Refilter(this);
    }
}

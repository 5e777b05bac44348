namespace Engine.Physics;

/// <summary>
/// Turns the touching collider pairs of each step into enter, stay and exit callbacks.
/// Pairs are gathered during the step (triggers from the narrow phase, contacts from
/// Jitter's arbiters after it) and the callbacks run after the step, never from inside
/// the solver. A pair whose bodies both sleep keeps its state without callbacks.
/// </summary>
internal sealed class ContactTracker
{
    sealed class Pair
    {
        public Collider a = null!, b = null!;
        public bool trigger, entered;
        public int seenStep, contactCount;
        public Vector3 relativeVelocity;
        public readonly ContactPoint[] contacts = new ContactPoint[Collision.MaxContacts];
    }

    enum Kind : byte { Enter, Stay, Exit }

    readonly struct Event(Collider a, Collider b, Kind kind, bool trigger, Vector3 relativeVelocity, int first, int count)
    {
        public readonly Collider a = a, b = b;
        public readonly Kind kind = kind;
        public readonly bool trigger = trigger;
        public readonly Vector3 relativeVelocity = relativeVelocity;
        public readonly int first = first, count = count;
    }

    // Sized for a busy scene up front, so that steps allocate nothing as contacts come and go.
    const int ExpectedPairs = 512;
    readonly Dictionary<long, Pair> pairs = new(ExpectedPairs);
    readonly Stack<Pair> spare = new(ExpectedPairs);
    readonly List<long> ended = new(ExpectedPairs);
    readonly List<Event> events = new(ExpectedPairs * 2);
    readonly List<ContactPoint> eventContacts = new(ExpectedPairs * 8);
    readonly Collision collision = new();
    int step;

    public ContactTracker()
    {
        for (int i = 0; i < ExpectedPairs; i++) spare.Push(new Pair());
    }

    public void BeginStep() => step++;

    /// <summary>Two colliders of which at least one is a trigger overlap in this step.</summary>
    public void TouchTrigger(Collider x, Collider y) => Touch(x, y, trigger: true);

    /// <summary>A contact of this step; <paramref name="normal"/> points from <paramref name="second"/> towards <paramref name="first"/>.</summary>
    public void AddContact(Collider first, Collider second, Vector3 point, Vector3 normal, float separation)
    {
        var pair = Touch(first, second, trigger: false);
        if (pair.contactCount == Collision.MaxContacts) return;
        var towardsA = pair.a == first ? normal : -normal;
        pair.contacts[pair.contactCount++] = new ContactPoint(point, towardsA, separation, pair.a, pair.b);
    }

    Pair Touch(Collider x, Collider y, bool trigger)
    {
        long key = PhysicsWorld.PairKey(x.id, y.id);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new Pair();
            (pair.a, pair.b) = x.id < y.id ? (x, y) : (y, x);
            pair.trigger = trigger;
            pair.entered = false;
            pair.seenStep = 0;
            pairs.Add(key, pair);
        }
        if (pair.seenStep != step)
        {
            pair.seenStep = step;
            pair.contactCount = 0;
            pair.relativeVelocity = VelocityOf(pair.a) - VelocityOf(pair.b);
        }
        return pair;
    }

    static Vector3 VelocityOf(Collider c) => c.owner?.stepStartVelocity ?? Vector3.Zero;

    static bool Asleep(Collider c) => c.owner?.body?.IsActive != true;

    /// <summary>Queues the callbacks of the step that just ended.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.seenStep == step)
            {
                if (!pair.entered) { pair.entered = true; Queue(pair, Kind.Enter); }
                else if (!pair.trigger) Queue(pair, Kind.Stay);
            }
            else if (!(Asleep(pair.a) && Asleep(pair.b)))
            {
                if (pair.entered) Queue(pair, Kind.Exit);
                ended.Add(key);
            }
        }
        RemoveEnded();
    }

    /// <summary>A collider was switched off: its pairs end now and their exits go out after the next step.</summary>
    public void Forget(Collider c)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.a != c && pair.b != c) continue;
            if (pair.entered) Queue(pair, Kind.Exit);
            ended.Add(key);
        }
        RemoveEnded();
    }

    /// <summary>Ends the pairs that the collision filters now reject (a layer or pair was ignored).</summary>
    public void Refilter(PhysicsWorld world)
    {
        foreach (var (key, pair) in pairs)
        {
            if (world.ShouldCollide(pair.a, pair.b)) continue;
            if (pair.entered) Queue(pair, Kind.Exit);
            ended.Add(key);
        }
        RemoveEnded();
    }

    void Queue(Pair pair, Kind kind)
    {
        int first = eventContacts.Count, count = kind == Kind.Exit ? 0 : pair.contactCount;
        for (int i = 0; i < count; i++) eventContacts.Add(pair.contacts[i]);
        events.Add(new Event(pair.a, pair.b, kind, pair.trigger, pair.relativeVelocity, first, count));
    }

    void RemoveEnded()
    {
        for (int i = 0; i < ended.Count; i++)
        {
            if (pairs.Remove(ended[i], out var pair)) Recycle(pair);
        }
        ended.Clear();
    }

    // A spare pair keeps no colliders: through them it would keep a scene that is gone alive.
    void Recycle(Pair pair)
    {
        pair.a = pair.b = null!;
        Array.Clear(pair.contacts);
        pair.contactCount = 0;
        spare.Push(pair);
    }

    /// <summary>Runs the queued callbacks; callbacks that switch colliders off add their exits to this same run.</summary>
    public void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.trigger)
            {
                var hook = e.kind == Kind.Exit ? PhysicsHooks.TriggerExit : PhysicsHooks.TriggerEnter;
                SendTrigger(e.a, e.b, hook);
                SendTrigger(e.b, e.a, hook);
                continue;
            }
            var hooks = e.kind switch { Kind.Enter => PhysicsHooks.CollisionEnter, Kind.Stay => PhysicsHooks.CollisionStay, _ => PhysicsHooks.CollisionExit };
            var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(eventContacts).Slice(e.first, e.count);
            collision.Set(e.b, e.relativeVelocity, points, flip: false);
            SendCollision(e.a, hooks);
            points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(eventContacts).Slice(e.first, e.count);
            collision.Set(e.a, -e.relativeVelocity, points, flip: true);
            SendCollision(e.b, hooks);
        }
        events.Clear();
        eventContacts.Clear();
    }

    static void SendTrigger(Collider receiver, Collider other, PhysicsHooks hook)
    {
        SendTrigger(receiver.gameObject, other, hook);
        var body = receiver.owner;
        if (body != null && body.gameObject != receiver.gameObject) SendTrigger(body.gameObject, other, hook);
    }

    static void SendTrigger(GameObject target, Collider other, PhysicsHooks hook)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled || (b.overriddenPhysicsHooks & hook) == 0) continue;
            try
            {
                if (hook == PhysicsHooks.TriggerEnter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex) { Log.Exception(ex, b + "." + hook); }
        }
    }

    void SendCollision(Collider receiver, PhysicsHooks hook)
    {
        SendCollision(receiver.gameObject, hook);
        var body = receiver.owner;
        if (body != null && body.gameObject != receiver.gameObject) SendCollision(body.gameObject, hook);
    }

    void SendCollision(GameObject target, PhysicsHooks hook)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled || (b.overriddenPhysicsHooks & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case PhysicsHooks.CollisionEnter: b.OnCollisionEnter(collision); break;
                    case PhysicsHooks.CollisionStay: b.OnCollisionStay(collision); break;
                    default: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, b + "." + hook); }
        }
    }

    public void Clear()
    {
        foreach (var pair in pairs.Values) Recycle(pair);
        pairs.Clear();
        events.Clear();
        eventContacts.Clear();
    }
}

/*
 * Sets up an engine with a physics system for the physics tests and gives them builders for simple
 * bodies, time stepping and a tolerant vector comparison. A test builds its scene first, then
 * calls Steps or Seconds, which run frames of one fixed length through the engine.
 * CallbackRecorder can be added to an object to log the collision and trigger callbacks it gets,
 * for checking after the steps have run.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Base of physics tests: a fresh engine with a physics system, and small scene builders.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float Step = 0.02f;

    protected PhysicsTest() => EngineLoop.AddSystem(new PhysicsSystem());

    /// <summary>Runs <paramref name="count"/> frames of one physics step each.</summary>
    protected void Steps(int count) => Frames(count, Step);

    /// <summary>
    /// Rounds instead of truncating, so a quotient just under a whole number does not lose a step.
    /// Two seconds are 100 steps.
    /// </summary>
    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>
    /// The box is 1 m thick and centred half a metre below y, so its top face lies at y. A rotation
    /// turns it about the box's centre, not about the top face.
    /// </summary>
    protected static GameObject Ground(float size = 100f, float y = 0f, Quaternion? rotation = null)
    {
        var go = new GameObject("Ground");
        go.transform.SetPositionAndRotation(new Vector3(0f, y - 0.5f, 0f), rotation ?? Quaternion.Identity);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return go;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected static Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>A body with no gravity and no damping, for exact force arithmetic.</summary>
    protected static Rigidbody FreeBody(Vector3 position, float mass = 2f)
    {
        var rb = Box(position, Vector3.One, mass, "Free");
        rb.useGravity = false;
        rb.angularDrag = 0f;
        // With a threshold of zero, a slow or still body is not meant to drop out of the
        // simulation between two checks.
        rb.sleepThreshold = 0f;
        return rb;
    }

    /// <summary>Puts a body back up at <paramref name="height"/>, still, and lets it settle for two seconds.</summary>
    protected void DropAgain(Rigidbody rb, float height)
    {
        // X and Z go back to 0 as well. Only linear velocity is cleared; any spin stays.
        rb.position = new Vector3(0f, height, 0f);
        rb.velocity = Vector3.Zero;
        Seconds(2f);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what = "")
    {
        // The tolerance itself still passes. A NaN in either vector makes the comparison false, so
        // the assertion fails.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, what + " expected " + expected + " but was " + actual);
    }
}

/// <summary>Records the physics callbacks an object receives.</summary>
public sealed class CallbackRecorder : Behaviour
{
    /// <summary>
    /// Entries read as the kind, a space and the other collider's name, in the order the callbacks
    /// came.
    /// </summary>
    public readonly List<string> calls = new();
    public Vector3 enterRelativeVelocity;
    public int lastContactCount;
    public Vector3 lastNormal;
    public Vector3 lastPoint;
    public Collider? lastOther;

    protected internal override void OnCollisionEnter(Collision c)
    {
        enterRelativeVelocity = c.relativeVelocity;
        Record("CollisionEnter", c);
    }

    protected internal override void OnCollisionStay(Collision c) => Record("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Record("CollisionExit", c);
    protected internal override void OnTriggerEnter(Collider other) { calls.Add("TriggerEnter " + other.name); lastOther = other; }
    protected internal override void OnTriggerExit(Collider other) { calls.Add("TriggerExit " + other.name); lastOther = other; }

    void Record(string kind, Collision c)
    {
        calls.Add(kind + " " + c.collider.name);
        lastOther = c.collider;
        lastContactCount = c.contactCount;
        // A collision without contacts has no contact 0 to read; the normal and point then keep
        // their earlier values.
        if (c.contactCount > 0)
        {
            lastNormal = c.GetContact(0).normal;
            lastPoint = c.GetContact(0).point;
        }
    }

    /// <summary>
    /// Matches by prefix: "Collision" counts enter, stay and exit together, while "CollisionEnter
    /// Ground" counts one kind with one partner.
    /// </summary>
    public int Count(string prefix) => calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

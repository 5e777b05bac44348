/*
 * Builds a jointed human figure from a table of limbs and checks that character joints hold it
 * together and respect their limits. BuildRagdoll turns the table into a hierarchy of game objects
 * with a collider, a body and a joint to the parent, and Bumps makes the uneven ground it is
 * thrown across. The throw test watches the bodies after each step, because a joint that bursts
 * and closes again would not show at the end. The second test isolates one joint on a kinematic
 * anchor. Both measure joint error with Gap.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public sealed class RagdollTests : PhysicsTest
{
    /// <summary>One limb: its pivot relative to its parent's pivot, its collider, mass and joint limits.</summary>
    sealed record Limb(string name, string? parent, Vector3 pivot, float mass, Func<GameObject, Collider> shape,
        Vector3 axis, Vector3 swingAxis, float lowTwist, float highTwist, float swing1, float swing2);

    /// <summary>
    /// Direction 0 lays the capsule along x, as for the arms, and 1 along y, as for the legs. The
    /// centre is offset by half the limb's length so that the object's origin stays at the joint.
    /// </summary>
    static Collider Capsule(GameObject go, float radius, float length, int direction, Vector3 center)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius; c.height = length; c.direction = direction; c.center = center;
        return c;
    }

    static Collider Block(GameObject go, Vector3 size, Vector3 center)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size; c.center = center;
        return c;
    }

    // A 69 kg figure standing along +y, facing +z; pivots sit at the joints.
    static readonly Limb[] figure =
    [
        new("Pelvis", null, new(0f, 1f, 0f), 12f, go => Block(go, new(0.34f, 0.2f, 0.2f), Vector3.Zero), Vector3.UnitY, Vector3.UnitX, 0, 0, 0, 0),
        new("MiddleSpine", "Pelvis", new(0f, 0.1f, 0f), 20f, go => Block(go, new(0.38f, 0.45f, 0.22f), new(0f, 0.225f, 0f)), Vector3.UnitY, Vector3.UnitX, -20, 20, 30, 20),
        new("Head", "MiddleSpine", new(0f, 0.47f, 0f), 5f, go => { var s = go.AddComponent<SphereCollider>(); s.radius = 0.12f; s.center = new(0f, 0.14f, 0f); return s; }, Vector3.UnitY, Vector3.UnitX, -40, 40, 30, 20),
        new("UpperArmLeft", "MiddleSpine", new(-0.22f, 0.4f, 0f), 2.5f, go => Capsule(go, 0.055f, 0.3f, 0, new(-0.15f, 0f, 0f)), -Vector3.UnitX, Vector3.UnitZ, -40, 40, 70, 50),
        new("LowerArmLeft", "UpperArmLeft", new(-0.3f, 0f, 0f), 1.5f, go => Capsule(go, 0.045f, 0.3f, 0, new(-0.15f, 0f, 0f)), Vector3.UnitY, Vector3.UnitZ, -90, 0, 10, 10),
        new("UpperArmRight", "MiddleSpine", new(0.22f, 0.4f, 0f), 2.5f, go => Capsule(go, 0.055f, 0.3f, 0, new(0.15f, 0f, 0f)), Vector3.UnitX, Vector3.UnitZ, -40, 40, 70, 50),
        new("LowerArmRight", "UpperArmRight", new(0.3f, 0f, 0f), 1.5f, go => Capsule(go, 0.045f, 0.3f, 0, new(0.15f, 0f, 0f)), Vector3.UnitY, Vector3.UnitZ, 0, 90, 10, 10),
        new("UpperLegLeft", "Pelvis", new(-0.1f, -0.1f, 0f), 8f, go => Capsule(go, 0.075f, 0.45f, 1, new(0f, -0.225f, 0f)), -Vector3.UnitY, Vector3.UnitX, -20, 20, 60, 30),
        new("LowerLegLeft", "UpperLegLeft", new(0f, -0.45f, 0f), 4f, go => Capsule(go, 0.06f, 0.45f, 1, new(0f, -0.225f, 0f)), Vector3.UnitX, Vector3.UnitZ, -100, 0, 5, 5),
        new("UpperLegRight", "Pelvis", new(0.1f, -0.1f, 0f), 8f, go => Capsule(go, 0.075f, 0.45f, 1, new(0f, -0.225f, 0f)), -Vector3.UnitY, Vector3.UnitX, -20, 20, 60, 30),
        new("LowerLegRight", "UpperLegRight", new(0f, -0.45f, 0f), 4f, go => Capsule(go, 0.06f, 0.45f, 1, new(0f, -0.225f, 0f)), Vector3.UnitX, Vector3.UnitZ, -100, 0, 5, 5),
    ];

    /// <summary>
    /// Limbs are looked up by their parent's name while building, so a parent must come before its
    /// children in the table; otherwise the lookup throws. The position is added to the root's
    /// pivot alone: at height 1.2 the pelvis starts at 2.2.
    /// </summary>
    static Dictionary<string, Rigidbody> BuildRagdoll(Vector3 position)
    {
        var parts = new Dictionary<string, Rigidbody>();
        foreach (var limb in figure)
        {
            var go = new GameObject(limb.name);
            if (limb.parent == null) go.transform.position = position + limb.pivot;
            else
            {
                // Doesn't keep the world pose: the pivot is given in the parent's space and set as
                // the local position next.
                go.transform.SetParent(parts[limb.parent].transform, false);
                go.transform.localPosition = limb.pivot;
            }
            limb.shape(go);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = limb.mass;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            if (limb.parent != null)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parts[limb.parent];
                joint.axis = limb.axis;
                joint.swingAxis = limb.swingAxis;
                joint.lowTwistLimit = limb.lowTwist;
                joint.highTwistLimit = limb.highTwist;
                joint.swing1Limit = limb.swing1;
                joint.swing2Limit = limb.swing2;
            }
            parts[limb.name] = rb;
        }
        return parts;
    }

    /// <summary>A 200 m long field of bumps up to 0.4 m high, in 2 m cells.</summary>
    static void Bumps()
    {
        // Gives 21 by 101 vertices and 4,000 triangles, with x from -20 to 20 and z from -10 to
        // 190, so the figure starts a little inside the near edge.
        const int across = 20, along = 100;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z <= along; z++)
            for (int x = 0; x <= across; x++)
            {
                float px = (x - across / 2) * 2f, pz = z * 2f - 10f;
                vertices.Add(new Vector3(px, 0.4f * MathF.Sin(px * 0.9f) * MathF.Cos(pz * 0.6f), pz));
            }
        for (int z = 0; z < along; z++)
            for (int x = 0; x < across; x++)
            {
                // The corners are a, its neighbour b in x, and c and d one row further in z. The
                // first cell gives 0, 1, 21 and 22, so the triangles are 0, 21, 22 and 0, 22, 1.
                // Both wind the same way, which keeps their normals on the same side.
                int a = z * (across + 1) + x, b = a + 1, c = a + across + 1, d = c + 1;
                triangles.AddRange([a, c, d, a, d, b]);
            }
        new GameObject("Bumps").AddComponent<MeshCollider>().sharedMesh =
            new Mesh { name = "Bumps", vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }

    [Fact]
    public void A_ragdoll_thrown_at_30_metres_a_second_comes_to_rest_in_one_piece()
    {
        Bumps();
        var parts = BuildRagdoll(new Vector3(0f, 1.2f, 0f));
        // The pelvis has no joint and yields null, which OfType drops: eleven parts, ten joints.
        var joints = parts.Values.Select(p => p.GetComponent<CharacterJoint>()).OfType<CharacterJoint>().ToList();
        Assert.Equal(11, parts.Count);
        Assert.Equal(10, joints.Count);
        // Lets the bodies and joints be built in the standing pose before the throw.
        Steps(1);
        // The same velocity for each part means the throw itself doesn't pull at the joints; the
        // torque on the torso then starts the tumble.
        foreach (var p in parts.Values) p.velocity = new Vector3(2f, 6f, 30f);
        parts["MiddleSpine"].AddTorque(new Vector3(15f, 0f, 0f), ForceMode.Impulse);
        var torso = parts["MiddleSpine"];

        // The worst values are kept over the whole run. A restedAt of -1 means not yet at rest,
        // and it fails the range check below if it never changes.
        float worstSpread = 0f, worstGap = 0f, restedAt = -1f; string where = "";
        for (int i = 0; i < 500; i++)
        {
            Steps(1);
            foreach (var p in parts.Values)
            {
                // Checked at each step so that the message names the first step and limb to go
                // wrong, before bad numbers spread through the joints.
                Assert.False(Vec3.IsInvalid(p.position) || Vec3.IsInvalid(p.velocity), p.name + " broke at step " + i);
                worstSpread = MathF.Max(worstSpread, Vector3.Distance(p.position, torso.position));
            }
            float gap = joints.Max(Gap);
            // Finding the joint by an exact float match works because Gap gives the same value
            // again while the bodies haven't moved.
            if (gap > worstGap) (worstGap, where) = (gap, "step " + i + ", " + joints.First(j => Gap(j) == gap).name);
            // Records only the first time the torso is slow; whether it stays so is checked after
            // the loop.
            if (restedAt < 0f && torso.velocity.Length() < 0.05f) restedAt = i * Step;
        }
        Assert.True(restedAt > 0.5f && restedAt < 10f, "torso rested after " + restedAt + " s");
        Assert.True(torso.velocity.Length() < 0.05f, "and stays at rest");
        Assert.True(torso.position.Z > 15f, "it slid and tumbled a long way first: " + torso.position);
        // Measured between pivots. In the standing pose the farthest ones, the knees and elbows,
        // are about 0.66 m from the torso's.
        Assert.True(worstSpread < 1.6f, "no limb flew off: " + worstSpread);
        // Hard landings at near 20 m/s stretch a forearm's joint by a few centimetres for a step.
        Assert.True(worstGap < 0.1f, "joints held: " + worstGap + " at " + where);
        // At rest the limit is twenty times tighter than during the landings, so a lasting stretch
        // fails even if the peak was allowed.
        Assert.True(joints.Max(Gap) < 0.005f, "and are closed at rest");
        Assert.DoesNotContain(logLines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Joint_limits_stop_a_limb_and_neighbours_do_not_collide()
    {
        var anchor = new GameObject("Anchor");
        anchor.transform.position = new Vector3(0f, 5f, 0f);
        var fixedBody = anchor.AddComponent<Rigidbody>();
        // A kinematic anchor neither falls nor gives way, so the arm's angle depends on the joint
        // alone.
        fixedBody.isKinematic = true;
        var arm = new GameObject("Arm");
        arm.transform.SetParent(anchor.transform, false);
        // The arm overlaps its anchor's collider: without the joint's exemption they would push apart.
        anchor.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        Capsule(arm, 0.05f, 1f, 0, new Vector3(0.45f, 0f, 0f));
        var rb = arm.AddComponent<Rigidbody>();
        // Damps the swing so that the arm has settled against its limit after four seconds.
        rb.angularDrag = 2f;
        var joint = arm.AddComponent<CharacterJoint>();
        joint.connectedBody = fixedBody;
        joint.axis = Vector3.UnitX;
        joint.swingAxis = Vector3.UnitZ;
        joint.swing1Limit = 30f; // about z: the arm may droop 30° below horizontal
        Seconds(4f);
        // The angle has no sign, so an arm bent 30° upwards would pass too; the check of right.Y
        // below settles the direction.
        float droop = Vec3.Angle(Vector3.UnitX, arm.transform.right);
        Assert.Equal(30f, droop, 3f);
        Assert.True(arm.transform.right.Y < 0f, "it droops downwards");
        Assert.True(Gap(joint) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), rb.position) < 0.01f, "the pivot stays on the anchor");
    }

    /// <summary>How far apart the joint's pivot is on its two bodies, at their simulated poses.</summary>
    static float Gap(CharacterJoint j)
    {
        // Each anchor is turned by its own body's rotation and added to its position, which gives
        // the same world point twice if the joint is closed. The joint needs a connected body.
        // Body poses are read rather than transforms, which interpolation may hold behind the
        // simulation.
        var own = j.GetComponent<Rigidbody>()!;
        var other = j.connectedBody!;
        return Vector3.Distance(own.position + Vector3.Transform(j.anchor, own.rotation),
            other.position + Vector3.Transform(j.connectedAnchor, other.rotation));
    }
}

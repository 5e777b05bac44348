/*
 * Checks the physics queries, first with walls, balls and meshes at known distances whose hits can
 * be worked out by hand, then on random input with Jitter as the reference. Wall builds most of
 * the targets, and a query sees whatever the test has put into the physics world so far. Several
 * tests query without stepping first, so the query itself has to pick up new, moved and disabled
 * colliders. The last two tests use fixed seeds and compare the engine's tree walk and its box
 * test with Jitter's own answers.
 */
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// Layer indices, not masks: a mask is made by shifting, so 1 &lt;&lt; Far is 512 and lets
    /// through layer 9 alone.
    /// </summary>
    const int Near = 8, Far = 9;

    /// <summary>
    /// The box is 1 m thick along z, so a wall at z = 5 spans 4.5 to 5.5 and a ray from the origin
    /// along +z meets it at 4.5. It reaches 2 m either way in x and y.
    /// </summary>
    static BoxCollider Wall(string name, float z, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 1f);
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void Raycast_reports_the_nearest_hit_with_point_normal_distance_and_collider()
    {
        Wall("Far", 10f);
        var near = Wall("Near", 5f);
        // The direction is 3 long on purpose: the distance must still come out as 4.5 m, not as a
        // multiple of the vector given.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.2f, 0f), Vector3.UnitZ * 3f, out var hit));
        Assert.Same(near, hit.collider);
        AssertNear(new Vector3(0.5f, 0.2f, 4.5f), hit.point, 1e-3f);
        AssertNear(-Vector3.UnitZ, hit.normal, 1e-3f);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Null(hit.rigidbody);
        Assert.Same(near.transform, hit.transform);
        // The near wall's face is at 4.5, so a ray of 4 m ends half a metre short.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f), "too short to reach");
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ), "nothing behind");
    }

    [Fact]
    public void Layer_masks_and_trigger_handling_choose_what_a_ray_sees()
    {
        Wall("Far", 10f, layer: Far);
        Wall("Near", 5f, layer: Near);
        Wall("Zone", 2f, trigger: true);
        // The faces lie at 1.5 (Zone), 4.5 (Near) and 9.5 (Far), so the name returned tells which
        // walls the filters let through.
        Assert.Equal("Zone", First(Physics.AllLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Equal("Near", First(Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Far", First(1 << Far, QueryTriggerInteraction.Collide));
        // Only UseGlobal follows this static switch: the call that gave Zone above now gives Near,
        // while an explicit Collide still finds the trigger.
        Physics.queriesHitTriggers = false;
        Assert.Equal("Near", First(Physics.AllLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Equal("Zone", First(Physics.AllLayers, QueryTriggerInteraction.Collide));
        // No wall is on layer 20, so the ray misses and First turns the miss into an empty name.
        Assert.Equal("", First(1 << 20, QueryTriggerInteraction.Collide));

        static string First(int mask, QueryTriggerInteraction q) =>
            Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, q) ? hit.collider.name : "";
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        // This wall spans z from -0.5 to 0.5 and so encloses the ray's origin; the hit must come
        // from the wall behind it.
        Wall("Around", 0f);
        var far = Wall("Far", 10f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_along_the_ray_nearest_first()
    {
        // The far wall is made first, so the expected order can't come from the order of creation.
        Wall("Far", 10f);
        Wall("Near", 5f);
        // The mesh lies 1 m below, out of the way of the ray along z at height 0.2, and serves the
        // downward ray further on.
        ColliderTests.MeshGround("Mesh", 0f).transform.position = new Vector3(0f, -1f, 0f);
        var hits = Physics.RaycastAll(new Vector3(0.5f, 0.2f, 0f), Vector3.UnitZ, 20f);
        Assert.Equal(["Near", "Far"], hits.Select(h => h.collider.name));
        Assert.Equal(4.5f, hits[0].distance, 3);
        Assert.Equal(9.5f, hits[1].distance, 3);
        // At z = 0.5 this ray passes in front of both walls, whose nearest face is at 4.5, and
        // meets only the ground mesh.
        var down = Physics.RaycastAll(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, 20f);
        Assert.Equal(["Mesh"], down.Select(h => h.collider.name));
        // Two walls are on the ray but the buffer holds one hit, so the count returned must stop
        // at the buffer's length.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(new Vector3(0.5f, 0.2f, 0f), Vector3.UnitZ, buffer, 20f));
    }

    [Fact]
    public void OverlapSphere_finds_what_touches_the_sphere_once_each()
    {
        var a = Wall("A", 5f);
        Wall("B", 9f);
        var zone = Wall("Zone", 3f, trigger: true);
        var mesh = ColliderTests.MeshGround("Mesh", 0f).GetComponent<MeshCollider>()!;
        mesh.transform.position = new Vector3(0f, -1.5f, 0f);
        var ball = Ball(new Vector3(0f, 0f, 6.5f));
        ball.useGravity = false;
        // The sphere reaches from z = 1.9 to 5.1. A's face is 1 m from its centre, Zone contains
        // the centre and the mesh is 1.5 m below, all within 1.6. The ball's surface at z = 6 and
        // B's at 8.5 are out of reach.
        var found = Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.6f);
        Assert.Equal(new HashSet<string> { "A", "Zone", "Mesh" }, found.Select(c => c.name).ToHashSet());
        found = Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.6f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new HashSet<string> { "A", "Mesh" }, found.Select(c => c.name).ToHashSet());
        // The ball's far side is at z = 7, half a metre from this centre: a radius of 0.6 touches
        // it and 0.4 doesn't. B's face, 1 m away, stays outside both.
        Assert.Equal(["Ball"], Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.6f).Select(c => c.name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.4f));
        Assert.NotNull(a);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Queries_see_colliders_created_and_moved_in_the_same_frame()
    {
        // Steps once while the scene is empty, so the wall below is added to a world that is
        // already running.
        Steps(1);
        var wall = Wall("New", 5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        // No step follows the move: the next ray must find the face at 8 - 0.5 = 7.5 by itself.
        wall.transform.position = new Vector3(0f, 0f, 8f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7.5f, hit.distance, 3);
        var body = Ball(new Vector3(0f, 0f, 3f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(body.gameObject, hit.collider.gameObject);
        Assert.Same(body, hit.rigidbody);
        // Disabling must take both colliders out of the queries at once, again without a step.
        wall.gameObject.SetActive(false);
        body.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Queries_after_a_step_see_what_moved_since_through_a_parent_or_by_the_physics()
    {
        var holder = new GameObject("Holder");
        var wall = Wall("Held", 5f);
        // Keeps the world pose, so the wall stays at z = 5 under its new parent.
        wall.transform.SetParent(holder.transform, true);
        Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // Only the parent moves and the wall's local pose stays the same, yet its face must go
        // from 4.5 to 6.5.
        holder.transform.position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.distance, 3);
        var ball = Ball(new Vector3(0f, 0f, 3f));
        ball.useGravity = false;
        // Here the simulation moves the body and nobody writes its transform, which is the other
        // way a collider can change place between queries.
        ball.velocity = new Vector3(0f, 0f, 10f);
        Steps(5);
        float travelled = ball.position.Z;
        Assert.True(travelled > 3.5f, "the ball flew to " + travelled);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(ball, hit.rigidbody);
        // The ray meets the ball's surface half a metre before its centre.
        Assert.Equal(travelled - 0.5f, hit.distance, 1);
    }

    /// <summary>
    /// Our own walks of the collision tree, a ray's and the wheel rays' of a body together, must find what
    /// Jitter's ray cast finds, to the bit and with the same choice between equally near hits (seams of a mesh,
    /// two meshes in one place, rays along the axes, rays that start inside a shape).
    /// </summary>
    [Fact]
    public void Rays_find_exactly_the_hit_of_Jitters_own_ray_cast()
    {
        // The fixed seed gives the same scene and rays on each run, so a ray number in a failure
        // message can be looked up again.
        var random = new System.Random(7);
        float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);
        // Two meshes in the same place, one a cell over: which one a ray reports is up to the order of the walk.
        ColliderTests.MeshGround("Flat", 0f);
        ColliderTests.MeshGround("Twin", 0f).transform.position = new Vector3(1f, 0f, 0f);
        ColliderTests.MeshGround("Slope", 0.3f).transform.SetPositionAndRotation(new Vector3(3f, 1f, 2f), Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.1f));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var position = new Vector3(Range(-9f, 9f), Range(0f, 4f), Range(-9f, 9f));
            // Every seventh wall is a trigger, which the rays below must pass through; every
            // fourth gets a ball dropped from 3 m above it.
            var wall = Wall("Wall" + i, 0f, trigger: i % 7 == 0);
            wall.transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(Range(0f, 3f), i % 3 == 0 ? 0f : Range(0f, 1f), 0f));
            if (i % 4 == 0) bodies.Add(Ball(position + new Vector3(0f, 3f, 0f), radius: Range(0.2f, 1f)));
        }
        Steps(30); // the balls fall, bounce and roll, so the tree has moved leaves
        var world = PhysicsWorld.current!;
        var tree = world.jitterWorld.DynamicTree;
        Rigidbody? excluded = null;
        // A shape's body is tagged with its Collider when it has no Rigidbody, otherwise with the
        // Rigidbody. Taking that object's first collider is enough because each ball has just one.
        Collider? Owner(RigidBodyShape s) => s.RigidBody.Tag as Collider ?? ((Rigidbody)s.RigidBody.Tag!).GetComponent<Collider>();
        // Reads the captured excluded variable at the time of the cast, so it must be set before
        // Compare runs and match what the engine's cast was given.
        bool Pre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && !Owner(s)!.isTrigger && (excluded == null || Owner(s)!.attachedRigidbody != excluded);
        bool Post(DynamicTree.RayCastResult r) => !MathHelper.CloseToZero(r.Normal);
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        Vector3[] wheels = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        int hits = 0;
        void Compare(string what, Vector3 origin, Vector3 direction, float length, bool found, in RaycastHit hit)
        {
            var along = Vec3.Normalized(direction).ToJitter(); // as the queries take it
            // An endless ray takes the overload without a length; passing infinity to the other
            // would test a different path.
            bool expected = float.IsPositiveInfinity(length)
                ? tree.RayCast(origin.ToJitter(), along, Pre, Post, out var proxy, out var normal, out float lambda)
                : tree.RayCast(origin.ToJitter(), along, length, Pre, Post, out proxy, out normal, out lambda);
            Assert.True(expected == found, what + " from " + origin + " along " + direction);
            // When both agree on a miss there is no hit to compare, and it isn't counted.
            if (!found) return;
            hits++;
            Assert.Same(Owner((RigidBodyShape)proxy!), hit.collider);
            // Compared without a tolerance. Lambda counts in lengths of the direction, so it
            // equals the distance only because the direction was normalised above.
            Assert.Equal(lambda, hit.distance);
            Assert.Equal(normal.ToNumerics(), hit.normal);
        }
        for (int i = 0; i < 3000; i++)
        {
            // Every third ray runs along an axis; some start on the mesh's cell edges, where two triangles meet.
            var origin = new Vector3(Range(-10f, 10f), Range(-1f, 6f), Range(-10f, 10f));
            // Rounding x alone puts the origin above a cell edge; for even i z is rounded as well,
            // which puts it above a corner shared by several triangles.
            if (i % 5 == 0) origin = new Vector3(MathF.Round(origin.X), origin.Y, i % 2 == 0 ? MathF.Round(origin.Z) : origin.Z);
            var direction = i % 3 == 0 ? axes[i % 6] : Vec3.Normalized(new Vector3(Range(-1f, 1f), Range(-1f, 0.5f), Range(-1f, 1f)));
            if (direction == Vector3.Zero) continue;
            // Even rays go through the public Raycast, endless when i divides by 4 and 0.5 to 15 m
            // long otherwise; odd ones go through the wheel rays.
            if (i % 2 == 0)
            {
                excluded = null;
                float length = i % 4 == 0 ? float.PositiveInfinity : Range(0.5f, 15f);
                bool found = Physics.Raycast(origin, direction, out var hit, length, Physics.AllLayers, QueryTriggerInteraction.Ignore);
                Compare("ray " + i, origin, direction, length, found, hit);
                continue;
            }
            // Four rays of one body cast together, as its wheels cast them.
            excluded = bodies[i % bodies.Count];
            var rays = world.WheelRays(wheels.Length);
            for (int w = 0; w < rays.Length; w++)
                rays[w] = new WheelRay { origin = origin + wheels[w], direction = direction, length = Range(0.3f, 10f), layerMask = Physics.AllLayers, cast = true };
            // Writes found and hit back into the same rays, passing over the excluded body's
            // colliders as Pre does for the reference.
            world.CastWheelRays(rays, excluded);
            for (int w = 0; w < rays.Length; w++)
                Compare("wheel ray " + i + "." + w, origin + wheels[w], direction, rays[w].length, rays[w].found, rays[w].hit);
        }
        // Two walks that find nothing also agree, so the test must prove that enough of the rays
        // really hit something.
        Assert.True(hits > 1000, hits + " of the rays hit");
    }

    [Fact]
    public void The_box_test_of_the_tree_walk_gives_Jitters_answer_and_entry_distance()
    {
        // Few distinct values, so that origins lie on faces and directions run along axes, or nearly.
        float[] places = [-2f, -0.5f, 0f, 0.5f, 1f, 3f];
        // The values of 1e-13 are nearly parallel to a face without being zero, so both sides must
        // agree on where parallel begins.
        float[] slopes = [0f, 1e-13f, -1e-13f, 1e-6f, -0.3f, 0.5f, 1f, -1f];
        var random = new System.Random(3);
        float Pick(float[] values) => values[random.Next(values.Length)];
        for (int i = 0; i < 20000; i++)
        {
            float x = Pick(places), y = Pick(places), z = Pick(places);
            // An extent of 0 in x or y gives a flat box, whose entry and exit distances on that
            // axis coincide.
            var box = new TreeBox(new JVector(x, y, z), new JVector(x + Pick([0f, 0.5f, 2f]), y + Pick([0f, 1f]), z + Pick([0.5f, 4f])));
            var origin = new JVector(Pick(places), Pick(places), Pick(places));
            var direction = new JVector(Pick(slopes), Pick(slopes), Pick(slopes));
            bool expected = box.RayIntersect(origin, direction, out float expectedEnter);
            bool actual = new TreeRay(origin, direction).Enters(box, out float enter);
            Assert.True(expected == actual, "box " + box + ", ray from " + origin + " along " + direction);
            // The entry distance is compared only for hits; on a miss the two may leave different
            // values.
            if (expected) Assert.Equal(expectedEnter, enter);
        }
    }
}

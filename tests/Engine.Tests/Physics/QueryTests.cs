/*
 * Checks raycasts and sphere overlaps against walls, meshes and balls placed at known distances,
 * mostly along the z axis. Wall builds the usual target, and expected distances follow from its
 * half-metre half thickness. The tests cover what a query filters out by layer and trigger
 * setting, the order of its hits, and that it sees changes made since the last step without
 * another step being run.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    const int Near = 8, Far = 9;

    /// <summary>
    /// The box is 1 m thick, so a ray coming from the origin meets its front face at z - 0.5: a
    /// wall at 5 is hit at 4.5. The other sides reach 2 m from the axis.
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
        // The direction has length 3, yet the distance expected below is 4.5 m, so distances are
        // in world units and not in multiples of the direction.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.2f, 0f), Vector3.UnitZ * 3f, out var hit));
        Assert.Same(near, hit.collider);
        AssertNear(new Vector3(0.5f, 0.2f, 4.5f), hit.point, 1e-3f);
        AssertNear(-Vector3.UnitZ, hit.normal, 1e-3f);
        Assert.Equal(4.5f, hit.distance, 3);
        // The wall has a collider but no body, so there is no rigidbody to report.
        Assert.Null(hit.rigidbody);
        Assert.Same(near.transform, hit.transform);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f), "too short to reach");
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ), "nothing behind");
    }

    [Fact]
    public void Layer_masks_and_trigger_handling_choose_what_a_ray_sees()
    {
        Wall("Far", 10f, layer: Far);
        Wall("Near", 5f, layer: Near);
        Wall("Zone", 2f, trigger: true);
        Assert.Equal("Zone", First(Physics.AllLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Equal("Near", First(Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Far", First(1 << Far, QueryTriggerInteraction.Collide));
        // UseGlobal follows this switch, while an explicit Collide or Ignore overrides it, as the
        // two checks below show.
        Physics.queriesHitTriggers = false;
        Assert.Equal("Near", First(Physics.AllLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Equal("Zone", First(Physics.AllLayers, QueryTriggerInteraction.Collide));
        // No wall is on layer 20, so the ray misses and First returns an empty name.
        Assert.Equal("", First(1 << 20, QueryTriggerInteraction.Collide));

        static string First(int mask, QueryTriggerInteraction q) =>
            Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, q) ? hit.collider.name : "";
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        // This wall spans z from -0.5 to 0.5 and so encloses the ray's origin.
        Wall("Around", 0f);
        var far = Wall("Far", 10f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_along_the_ray_nearest_first()
    {
        Wall("Far", 10f);
        Wall("Near", 5f);
        // The mesh lies flat at y = -1, below the forward rays at y = 0.2, so only the downward
        // ray meets it.
        ColliderTests.MeshGround("Mesh", 0f).transform.position = new Vector3(0f, -1f, 0f);
        var hits = Physics.RaycastAll(new Vector3(0.5f, 0.2f, 0f), Vector3.UnitZ, 20f);
        Assert.Equal(["Near", "Far"], hits.Select(h => h.collider.name));
        Assert.Equal(4.5f, hits[0].distance, 3);
        Assert.Equal(9.5f, hits[1].distance, 3);
        var down = Physics.RaycastAll(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, 20f);
        Assert.Equal(["Mesh"], down.Select(h => h.collider.name));
        var buffer = new RaycastHit[1];
        // Two walls lie on this ray, but the count returned is limited by the buffer's single
        // slot.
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
        // The sphere covers z from 1.9 to 5.1. It reaches A's face at 4.5, the zone and the mesh
        // 1.5 m below, but not the ball, which begins at 6.0, or B at 8.5.
        var found = Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.6f);
        Assert.Equal(new HashSet<string> { "A", "Zone", "Mesh" }, found.Select(c => c.name).ToHashSet());
        found = Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.6f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new HashSet<string> { "A", "Mesh" }, found.Select(c => c.name).ToHashSet());
        // The ball ends at z = 7.0. A radius of 0.6 around 7.5 reaches back to 6.9 and touches it;
        // 0.4 reaches only 7.1 and touches nothing.
        Assert.Equal(["Ball"], Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.6f).Select(c => c.name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.4f));
        Assert.NotNull(a);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Queries_see_colliders_created_and_moved_in_the_same_frame()
    {
        // A step runs first, so the wall below is added to a world that is already going and no
        // later step can pick it up.
        Steps(1);
        var wall = Wall("New", 5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        wall.transform.position = new Vector3(0f, 0f, 8f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7.5f, hit.distance, 3);
        var body = Ball(new Vector3(0f, 0f, 3f));
        // The ball's near side is at 2.5, in front of the wall at 7.5, so it must be the one hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(body.gameObject, hit.collider.gameObject);
        Assert.Same(body, hit.rigidbody);
        wall.gameObject.SetActive(false);
        body.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Queries_after_a_step_see_what_moved_since_through_a_parent_or_by_the_physics()
    {
        var holder = new GameObject("Holder");
        var wall = Wall("Held", 5f);
        wall.transform.SetParent(holder.transform, true);
        Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // Only the holder moves, not the wall's own local pose. The wall's face shifts from 4.5 to
        // 6.5.
        holder.transform.position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.distance, 3);
        var ball = Ball(new Vector3(0f, 0f, 3f));
        ball.useGravity = false;
        ball.velocity = new Vector3(0f, 0f, 10f);
        // Five steps at 10 m/s carry the ball 1 m, to about z = 4, still clear of the wall's face
        // at 6.5.
        Steps(5);
        float travelled = ball.position.Z;
        Assert.True(travelled > 3.5f, "the ball flew to " + travelled);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(ball, hit.rigidbody);
        // The ray stops at the ball's surface, one radius of 0.5 before its centre.
        Assert.Equal(travelled - 0.5f, hit.distance, 1);
    }
}

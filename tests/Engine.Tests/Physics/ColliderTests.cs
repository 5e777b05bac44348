/*
 * Checks the shapes that colliders give to the physics world and the body each of them belongs to
 * as objects are parented, switched, moved, resized or lose their body. The tests drop bodies and
 * read where they come to rest, cast rays at surfaces, or compare bounds. A collider belongs to
 * the body on its own object or on one above it, and is static when there is none. MeshGround and
 * Child are internal because other physics tests build their scenes with them too.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class ColliderTests : PhysicsTest
{
    /// <summary>
    /// The height is half the shape's upright extent after scaling: a box 2 m high gives 1, a lying
    /// capsule its radius, and 0.25 scaled by 2 gives 0.5. The text also selects the case in the
    /// switch below, whose default is the last row.
    /// </summary>
    public static TheoryData<string, float> RestingHeights => new()
    {
        { "box 1x2x1", 1f },
        { "box scaled by 2", 1f },
        { "sphere r 0.5", 0.5f },
        { "capsule lying along x, r 0.3", 0.3f },
        { "capsule lying along z, r 0.25 scaled 2", 0.5f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void Each_shape_comes_to_rest_on_the_ground_at_its_size(string shape, float height)
    {
        Ground();
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case "box 1x2x1": go.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f); break;
            // The default box is a 1 m cube, so the scale alone makes it 2 m high.
            case "box scaled by 2": go.AddComponent<BoxCollider>(); go.transform.localScale = new Vector3(2f, 2f, 2f); break;
            case "sphere r 0.5": go.AddComponent<SphereCollider>(); break;
            case "capsule lying along x, r 0.3":
                var x = go.AddComponent<CapsuleCollider>();
                // Direction 0 lays the capsule along x and 2, used in the default case, along z.
                // Its height then plays no part in the resting height.
                x.radius = 0.3f; x.height = 2f; x.direction = 0;
                break;
            default:
                var z = go.AddComponent<CapsuleCollider>();
                z.radius = 0.25f; z.height = 1f; z.direction = 2;
                go.transform.localScale = new Vector3(2f, 2f, 2f);
                break;
        }
        var rb = go.AddComponent<Rigidbody>();
        Seconds(3f);
        Assert.Equal(height, rb.transform.position.Y, 1);
        // A low speed shows that the body has settled and is not just passing the right height.
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_ball_rests_on_a_mesh_and_rolls_down_a_sloped_one()
    {
        var flat = MeshGround("Flat", 0f);
        var ball = Ball(new Vector3(0.3f, 2f, 0.7f), name: "Resting");
        var slope = MeshGround("Slope", 0.2f);
        // The slope is moved after its collider was made. It now covers x from 20 to 40, clear of
        // the flat mesh, which ends at 10.
        slope.transform.position = new Vector3(30f, 0f, 0f);
        var rolling = Ball(new Vector3(30f, 2f, 0f), name: "Rolling");
        Seconds(2f);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.True(rolling.transform.position.Z > 1f, "a ball on a slope falling towards +z rolls that way: " + rolling.transform.position);
        // Past z = 1 the slope lies more than 0.2 m below zero, so a ball still touching it must
        // be lower than one resting on level ground.
        Assert.True(rolling.transform.position.Y < 0.5f);
        Assert.Null(flat.GetComponent<MeshCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Rays_down_a_diagonal_seam_of_a_mesh_still_hit_it()
    {
        MeshGround("Flat", 0f);
        // The grid's triangles meet along lines x = z inside each cell.
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, 1f), Vector3.UnitY * -1f, out var hit, 10f));
        Assert.Equal(0f, hit.point.Y, 4);
        AssertNear(Vector3.UnitY, hit.normal, 1e-4f);
        // This ray avoids the seams (x is not z), so it misses because it meets the back of a
        // triangle and not because of an edge.
        Assert.False(Physics.Raycast(new Vector3(1.5f, -5f, 1.2f), Vector3.UnitY, 10f), "a mesh is hit from the front only");
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body()
    {
        Ground();
        var root = new GameObject("Dumbbell");
        root.transform.position = new Vector3(0f, 2f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var left = Child(root, "Left", new Vector3(-1f, 0f, 0f)).AddComponent<SphereCollider>();
        var right = Child(root, "Right", new Vector3(1f, 0f, 0f)).AddComponent<SphereCollider>();
        Seconds(3f);
        Assert.Same(rb, left.attachedRigidbody);
        Assert.Same(rb, right.attachedRigidbody);
        // Both balls rest on the ground: the pair lies level, held up at each end.
        Assert.Equal(0.5f, left.transform.position.Y, 1);
        Assert.Equal(0.5f, right.transform.position.Y, 1);
        // Three decimals hold only if the two balls are parts of one rigid body, not two bodies
        // that happen to rest side by side.
        Assert.Equal(2f, Vector3.Distance(left.transform.position, right.transform.position), 3);
    }

    [Fact]
    public void A_body_added_later_takes_over_the_static_colliders_below_it()
    {
        Ground();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 3f, 0f);
        var box = Child(crate, "Shell", Vector3.Zero).AddComponent<BoxCollider>();
        Steps(5);
        Assert.Null(box.attachedRigidbody);
        // Compared without tolerance: a static collider must not move at all, however many steps
        // run.
        Assert.Equal(3f, crate.transform.position.Y);
        var rb = crate.AddComponent<Rigidbody>();
        Seconds(2f);
        Assert.Same(rb, box.attachedRigidbody);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_where_they_are()
    {
        Ground();
        var crate = Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        Seconds(1f);
        // Only the Rigidbody is destroyed. Its object and box collider live on, and the step after
        // it lets the change take effect.
        Component.Destroy(crate);
        Steps(1);
        var box = crate.gameObject.GetComponent<BoxCollider>()!;
        Assert.Null(box.attachedRigidbody);
        var ball = Ball(new Vector3(0f, 3f, 0f));
        Seconds(2f);
        // The crate's top is still at 1, so the ball rests its radius above that.
        Assert.Equal(1.5f, ball.position.Y, 1);
    }

    [Fact]
    public void Static_colliders_come_and_go_with_their_object_and_follow_its_transform()
    {
        var floor = Ground(size: 10f);
        var section = new GameObject("Section");
        floor.transform.SetParent(section.transform);
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        Steps(10);
        floor.SetActive(false);
        Steps(10);
        // Ten steps are 0.2 s, in which the ball falls a little over 0.2 m from 0.5, so the limit
        // of 0.3 leaves little room.
        Assert.True(ball.transform.position.Y < 0.3f, "with its floor switched off the ball falls");
        // The pooled section comes back further down; the floor must be where the section now is.
        section.transform.position = new Vector3(0f, -5f, 0f);
        // The section moved while the floor was off, so the new place must be picked up when the
        // floor comes back on.
        floor.SetActive(true);
        DropAgain(ball, -3f);
        Assert.Equal(-4.5f, ball.transform.position.Y, 1);
        // The ray runs 3 m to the side so that it meets the floor and not the ball.
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 3f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(-5f, hit.point.Y, 3);
    }

    [Fact]
    public void Bounds_follow_size_and_transform_whether_or_not_the_collider_is_on()
    {
        var go = new GameObject("Area");
        // No step is run in this test: bounds must come from the size and transform alone.
        go.transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Quat.Euler(0f, 90f, 0f));
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 2f, 6f);
        box.center = new Vector3(0f, 1f, 0f);
        // The quarter turn sends local +z to world +x, so 5 m along z puts the sphere at 10 + 5 =
        // 15.
        var sphere = ColliderTests.Child(go, "Ball", new Vector3(0f, 0f, 5f)).AddComponent<SphereCollider>();
        // Turned a quarter about y, the scaled 8 m x axis runs along z and the 6 m z axis along x.
        AssertNear(new Vector3(6f, 2f, 8f), box.bounds.size, 1e-3f, "size");
        AssertNear(new Vector3(10f, 1f, 0f), box.bounds.center, 1e-3f, "centre");
        box.enabled = false;
        AssertNear(new Vector3(6f, 2f, 8f), box.bounds.size, 1e-3f, "size while off");
        AssertNear(new Vector3(2f, 2f, 2f), sphere.bounds.size, 1e-3f, "a 0.5 m sphere grows with the largest scale (2)");
        AssertNear(new Vector3(15f, 0f, 0f), sphere.bounds.center, 1e-3f, "sphere centre");
    }

    [Fact]
    public void Changing_a_size_rebuilds_the_shape()
    {
        var go = new GameObject("Pad");
        var box = go.AddComponent<BoxCollider>();
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.5f, hit.point.Y, 3);
        // No step follows the change, so the ray itself must already meet the new shape. Half of 4
        // puts the top at 2, and moving the centre up by 1 later puts it at 3.
        box.size = new Vector3(1f, 4f, 1f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(2f, hit.point.Y, 3);
        box.center = new Vector3(0f, 1f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(3f, hit.point.Y, 3);
    }

    /// <summary>A 20 × 20 m grid mesh of 1 m cells, tilted down towards +z by <paramref name="dropPerMetre"/>.</summary>
    internal static GameObject MeshGround(string name, float dropPerMetre)
    {
        const int cells = 20;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Vertices are stored row by row with x running fastest; the index sums below depend on
        // that order. Height is zero in the middle row: with a drop of 0.2, the last row lies at
        // -(20 - 10) * 0.2 = -2.
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x - cells / 2f, -(z - cells / 2f) * dropPerMetre, z - cells / 2f));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // The corners of one cell, 21 vertices to a row. For x = 3, z = 2 they are a = 45,
                // b = 46, c = 66 and d = 67. Both triangles share the edge from a to d.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Clockwise seen from above: (b - a) × (c - a) points up.
                triangles.AddRange([a, c, d, a, d, b]);
            }
        var mesh = new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        var go = new GameObject(name);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }

    /// <summary>
    /// The position is set after parenting and is local, so the parent's turn and scale apply to
    /// it. Set before parenting, it would have been a world position.
    /// </summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}

/*
 * Checks the meshes that MeshBuilder produces by examining their arrays. Closed shapes are built
 * by name and tested triangle by triangle for winding, flat normals and outward facing. The
 * remaining tests compare bounds, colours, vertex counts and texture coordinates of boxes, planes,
 * extrusions and merged meshes with values worked out by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name must have a case in Build. One without a case leaves the builder empty, and the
    /// triangle check then fails.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "cone", "sphere", "wedge", "mirrored box"];

    static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(2, 1, 3)); break;
            // Starting at y -1 with height 2 centres the shape on the origin. The cone below is
            // the same call with a top radius of 0.
            case "cylinder": b.AddCylinder(new Vector3(0, -1, 0), 1f, 0.5f, 2f, 7); break;
            case "cone": b.AddCylinder(new Vector3(0, -1, 0), 1f, 0f, 2f, 5); break;
            case "sphere": b.AddSphere(Vector3.Zero, 1.5f, 2); break;
            case "wedge": b.AddWedge(Vector3.Zero, new Vector3(2, 1, 4)); break;
            case "mirrored box":
                // A negative scale on one axis reverses the winding of every triangle, so the
                // builder has to turn them back for the fronts to stay clockwise. The transform is
                // set first because it applies to shapes added afterwards.
                b.transform = Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateRotationY(0.7f);
                b.AddBox(Vector3.Zero, new Vector3(2, 1, 3));
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_with_clockwise_fronts_and_flat_normals(string shape)
    {
        var mesh = Build(shape);
        // Twelve indices are four triangles, the fewest that can enclose a solid.
        Assert.True(mesh.triangles.Length >= 12);
        // The mean of the corners lies inside every convex shape (the box centre would sit on the wedge's slope).
        var centre = Vector3.Zero;
        foreach (var v in mesh.vertices) centre += v / mesh.vertexCount;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.triangles[t], mesh.triangles[t + 1], mesh.triangles[t + 2]);
            var pa = mesh.vertices[a];
            var winding = Vector3.Cross(mesh.vertices[b] - pa, mesh.vertices[c] - pa);
            var normal = mesh.normals[a];
            // Clockwise seen from the front: the winding's cross product points the way the normal does.
            Assert.True(Vector3.Dot(winding, normal) > 0f, shape + ": triangle " + t / 3 + " is wound against its normal");
            // Equal normals at all three corners make the face flat; smoothed normals would differ
            // between corners.
            Assert.Equal(normal, mesh.normals[b]);
            Assert.Equal(normal, mesh.normals[c]);
            // In a convex shape, the direction from an inner point to the middle of a face agrees
            // with that face's outward normal.
            var middle = (pa + mesh.vertices[b] + mesh.vertices[c]) / 3f;
            Assert.True(Vector3.Dot(normal, middle - centre) > 0f, shape + ": triangle " + t / 3 + " faces inwards");
        }
    }

    [Fact]
    public void Box_bounds_and_colours_follow_size_transform_and_colour()
    {
        var b = new MeshBuilder { color = Color.red, transform = Matrix4x4.CreateTranslation(5, 0, 0) };
        b.AddBox(new Vector3(0, 1, 0), new Vector3(2, 4, 6));
        var mesh = b.ToMesh();
        Assert.Equal(new Vector3(5, 1, 0), mesh.bounds.center);
        Assert.Equal(new Vector3(2, 4, 6), mesh.bounds.size);
        Assert.All(mesh.colors, c => Assert.Equal(Color.red, c));
        // Six faces with four corners of their own: corners are not shared, since each face needs
        // its own normal.
        Assert.Equal(24, mesh.vertexCount);
    }

    [Fact]
    public void Plane_and_road_extrusion_face_up_with_metre_texture_coordinates()
    {
        var plane = new MeshBuilder();
        plane.AddPlane(Vector3.Zero, 4f, 8f, 2, 4);
        Assert.All(plane.ToMesh().normals, n => Assert.Equal(Vector3.UnitY, n));

        var road = new MeshBuilder();
        road.AddExtrusion([new Vector2(-4, 0), new Vector2(4, 0)], [new Vector3(0, 0, 0), new Vector3(0, -1, 10), new Vector3(0, -2, 20)], Vector3.UnitY);
        var mesh = road.ToMesh();
        // Three path points and a two-point profile make two quads of six indices each.
        Assert.Equal(2, mesh.triangles.Length / 6);
        // The road drops 1 in 10, so its normal has y = 10 / sqrt(101), about 0.995, just above
        // the limit.
        Assert.All(mesh.normals, n => Assert.True(n.Y > 0.99f));
        float longest = 0f;
        foreach (var uv in mesh.uv) longest = MathF.Max(longest, uv.Y);
        // Texture y follows the length along the slope: each stretch measures sqrt(1 + 100), about
        // 10.05, so two give 20.1 and not the flat 20.
        Assert.Equal(2f * MathF.Sqrt(101f), longest, 3);
        Assert.Equal(new Vector3(-4, -2, 0), mesh.bounds.min);
    }

    [Fact]
    public void Profile_listed_the_other_way_faces_down()
    {
        var b = new MeshBuilder();
        // The order of the profile points decides which side is the front: the road above runs
        // from -4 to 4 and faces up, this one runs from 4 to -4 and faces down.
        b.AddExtrusion([new Vector2(4, 0), new Vector2(-4, 0)], [Vector3.Zero, new Vector3(0, 0, 10)], Vector3.UnitY);
        Assert.All(b.ToMesh().normals, n => Assert.Equal(-1f, n.Y, 4));
    }

    [Fact]
    public void Added_meshes_are_moved_and_stay_front_facing_under_a_mirror()
    {
        var part = new MeshBuilder();
        part.AddBox(Vector3.Zero, Vector3.One);
        var box = part.ToMesh();
        var merged = new MeshBuilder();
        merged.AddMesh(box, Matrix4x4.CreateTranslation(10, 0, 0));
        // System.Numerics applies the left matrix first, so the box is mirrored about its own
        // centre and then moved to x -10. The reverse order would mirror the move as well and put
        // it at +10.
        merged.AddMesh(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0));
        var mesh = merged.ToMesh();
        Assert.Equal(48, mesh.vertexCount);
        Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), mesh.bounds.min);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var pa = mesh.vertices[mesh.triangles[t]];
            var winding = Vector3.Cross(mesh.vertices[mesh.triangles[t + 1]] - pa, mesh.vertices[mesh.triangles[t + 2]] - pa);
            Assert.True(Vector3.Dot(winding, mesh.normals[mesh.triangles[t]]) > 0f);
        }
    }
}

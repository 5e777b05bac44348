using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A static triangle-mesh collider for terrain and road surfaces. It collides on the
/// front faces of the mesh (clockwise seen from the front); rays from behind pass through.
/// It must not sit below a <see cref="Rigidbody"/>: moving bodies need convex shapes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    Mesh? builtMesh;
    int builtVersion;
    Vector3 builtScale;

    /// <summary>The mesh to collide with, in the object's local space.</summary>
    public Mesh? sharedMesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    internal override Bounds WorldBounds(in Matrix4x4 toWorld)
    {
        var vertices = mesh?.vertices ?? [];
        if (vertices.Length == 0) return new Bounds(toWorld.Translation, Vector3.Zero);
        var result = new Bounds(Vector3.Transform(vertices[0], toWorld), Vector3.Zero);
        for (int i = 1; i < vertices.Length; i++) result.Encapsulate(Vector3.Transform(vertices[i], toWorld));
        return result;
    }

    internal override bool UpdateShapes(Vector3 scale)
    {
        if (mesh != null && mesh == builtMesh && mesh.version == builtVersion && scale == builtScale) return shapes.Count > 0;
        shapes.Clear();
        builtMesh = mesh;
        builtVersion = mesh?.version ?? 0;
        builtScale = scale;
        var triangles = Build(scale);
        if (triangles == null) return false;
        for (int i = 0; i < triangles.Indices.Length; i++) shapes.Add(new MeshTriangle(triangles, i));
        return true;
    }

    // The body of a static mesh sits at the collider's transform, so the triangles need no placing.
    internal override void Place(Vector3 position, Quaternion rotation) { }

    TriangleMesh? Build(Vector3 scale)
    {
        if (mesh == null) return Reject("has no mesh");
        var indices = mesh.triangles;
        var source = mesh.vertices;
        if (indices.Length == 0 || indices.Length % 3 != 0) return Reject("mesh '" + mesh.name + "' has " + indices.Length + " triangle indices, not a non-zero multiple of 3");
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            if (Vec3.IsInvalid(source[i])) return Reject("mesh '" + mesh.name + "' has a vertex that is not a finite number");
            vertices[i] = (source[i] * scale).ToJitter();
        }
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length) return Reject("mesh '" + mesh.name + "' has a triangle index out of range: " + indices[i]);
        var built = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        return built.Indices.Length > 0 ? built : Reject("mesh '" + mesh.name + "' has only degenerate triangles");
    }

    TriangleMesh? Reject(string why)
    {
        PhysicsLog.Once(this, "mesh", this + ": " + why + "; the collider is left out");
        return null;
    }
}

/// <summary>
/// One triangle of a mesh collider. Its ray test counts hits on shared edges, which
/// Jitter's strict test misses, so a wheel ray along a diagonal seam still finds the road.
/// The corners and the normal are kept at hand: each wheel ray on the road tests a few triangles.
/// </summary>
internal sealed class MeshTriangle : TriangleShape
{
    readonly Vector3 a, b, c, n, unit;
    readonly float tolerance;

    public MeshTriangle(TriangleMesh mesh, int index) : base(mesh, index)
    {
        ref readonly var t = ref mesh.Indices[index];
        a = mesh.Vertices[t.IndexA].ToNumerics();
        b = mesh.Vertices[t.IndexB].ToNumerics();
        c = mesh.Vertices[t.IndexC].ToNumerics();
        n = Vector3.Cross(b - a, c - a);
        unit = Vector3.Normalize(n);
        tolerance = -1e-6f * n.LengthSquared();
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Vector3 o = origin.ToNumerics(), d = direction.ToNumerics();
        normal = JVector.Zero;
        lambda = float.MaxValue;
        float facing = Vector3.Dot(d, n);
        if (facing >= 0f) return false; // parallel or from behind
        float t0 = Vector3.Dot(a - o, n) / facing;
        if (t0 < 0f) return false;
        Vector3 p = o + d * t0;
        if (Vector3.Dot(Vector3.Cross(b - a, p - a), n) < tolerance
            || Vector3.Dot(Vector3.Cross(c - b, p - b), n) < tolerance
            || Vector3.Dot(Vector3.Cross(a - c, p - c), n) < tolerance) return false;
        normal = unit.ToJitter();
        lambda = t0;
        return true;
    }
}

/*
 * Checks that values the simulation cannot work with are turned away with a single error line
 * while everything else goes on, and that equal scenes give equal results. The tests build a small
 * scene, feed it the bad value, run steps and then count the entries in logLines that start with
 * "Error". They also let healthy bodies come to rest, because a NaN that got into the solver would
 * show up in their positions.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class BadInputTests : PhysicsTest
{
    /// <summary>
    /// Each text selects a case in the switch of the test below. "position NaN" has no case of its
    /// own and is handled by the default, so a new text without a case would silently test the
    /// position again.
    /// </summary>
    public static TheoryData<string> BadCalls => new()
    {
        "mass 0", "mass -5", "mass NaN", "force NaN", "torque infinite", "force at NaN point",
        "velocity NaN", "explosion NaN", "drag negative", "centre of mass NaN", "position NaN",
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_value_logs_one_line_and_the_world_carries_on(string call)
    {
        Ground();
        var victim = Ball(new Vector3(0f, 3f, 0f), mass: 2f, name: "Victim");
        var bystander = Ball(new Vector3(3f, 3f, 0f), name: "Bystander");
        Steps(2);
        // The same bad call is made three times with a step after each, yet only one line may
        // appear: repeats must stay quiet.
        for (int repeat = 0; repeat < 3; repeat++)
        {
            switch (call)
            {
                case "mass 0": victim.mass = 0f; break;
                case "mass -5": victim.mass = -5f; break;
                case "mass NaN": victim.mass = float.NaN; break;
                case "force NaN": victim.AddForce(new Vector3(float.NaN, 0f, 0f)); break;
                case "torque infinite": victim.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f), ForceMode.Impulse); break;
                case "force at NaN point": victim.AddForceAtPosition(Vector3.UnitX, new Vector3(0f, float.NaN, 0f)); break;
                case "velocity NaN": victim.velocity = new Vector3(0f, float.NaN, 0f); break;
                case "explosion NaN": victim.AddExplosionForce(float.NaN, Vector3.Zero, 5f); break;
                case "drag negative": victim.drag = -1f; break;
                case "centre of mass NaN": victim.centerOfMass = new Vector3(float.NaN, 0f, 0f); break;
                default: victim.position = new Vector3(float.NaN, 0f, 0f); break;
            }
            Steps(1);
        }
        var errors = logLines.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("Victim", errors[0]);
        // The mass from the start is still there, so a bad mass is refused and not clamped or
        // stored.
        Assert.Equal(2f, victim.mass);
        Seconds(2f);
        foreach (var rb in new[] { victim, bystander })
        {
            Assert.False(Vec3.IsInvalid(rb.position) || Vec3.IsInvalid(rb.velocity));
            // Both balls have fallen to the ground and rest one radius above it.
            Assert.Equal(0.5f, rb.position.Y, 1);
        }
    }

    /// <summary>
    /// Each row breaks one rule: three points along x span no area, index 7 points past three
    /// vertices, and two indices make no triangle.
    /// </summary>
    public static TheoryData<string, int[], Vector3[]> BrokenMeshes => new()
    {
        { "no triangles", [], [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] },
        { "all in a line", [0, 1, 2], [Vector3.Zero, Vector3.UnitX, new(2f, 0f, 0f)] },
        { "index out of range", [0, 1, 7], [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] },
        { "indices not in threes", [0, 1], [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] },
        { "vertex not a number", [0, 1, 2], [Vector3.Zero, new(float.NaN, 0f, 0f), Vector3.UnitZ] },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void A_broken_mesh_logs_one_line_and_is_left_out(string what, int[] triangles, Vector3[] vertices)
    {
        Ground();
        var broken = new GameObject("Broken");
        broken.transform.position = new Vector3(0f, 2f, 0f);
        broken.AddComponent<MeshCollider>().sharedMesh = new Mesh { name = what, vertices = vertices, triangles = triangles };
        // The ball starts above the broken mesh at height 2. Ending at 0.5 shows that it fell
        // through to the ground.
        var ball = Ball(new Vector3(0.2f, 4f, 0.2f));
        Seconds(2f);
        var errors = logLines.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("Broken", errors[0]);
        Assert.Equal(0.5f, ball.position.Y, 1);
        // Ray queries must keep working as well; this one runs down to the ground away from the
        // ball.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_wheel_with_impossible_settings_idles_with_one_line()
    {
        Ground();
        var car = Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 0.5f, 2f), mass: 100f, name: "Cart");
        var wheel = ColliderTests.Child(car.gameObject, "Wheel", new Vector3(0f, -0.3f, 0f)).AddComponent<WheelCollider>();
        wheel.radius = 0f;
        Seconds(1f);
        Assert.Single(logLines, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.False(wheel.isGrounded);
        // The wheel carries nothing, so the cart lies on its own box, half of 0.5 high.
        Assert.Equal(0.25f, car.position.Y, 1);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_the_same_even_after_other_scenes()
    {
        var first = RunScene();
        // Another scene in between moves Jitter's shape counters on.
        EngineLoop.Initialize(() => 0.0);
        EngineLoop.AddSystem(new PhysicsSystem());
        Ground();
        Ball(Vector3.One);
        Steps(10);
        // Every restart needs its own PhysicsSystem, and the second run must begin as the first
        // did, without the ground and ball made in between.
        EngineLoop.Initialize(() => 0.0);
        EngineLoop.AddSystem(new PhysicsSystem());
        Assert.Equal(first, RunScene());
    }

    /// <summary>A pile of boxes and balls tumbling on a bumpy mesh; the end poses, to the bit.</summary>
    string RunScene()
    {
        ColliderTests.MeshGround("Slope", 0.15f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Rows of four, each body 0.6 higher than the last; i / 4 is an integer division. For
            // i = 5 this gives (-0.5, 5, -3.3).
            var p = new Vector3((i % 4) - 1.5f, 2f + i * 0.6f, (i / 4) * 0.7f - 4f);
            bodies.Add(i % 2 == 0 ? Box(p, new Vector3(0.6f, 0.4f, 0.8f)) : Ball(p, 0.3f));
        }
        Seconds(4f);
        // The "R" format writes each float so that it reads back unchanged, so even a difference
        // in the last bit makes the texts differ.
        return string.Join(";", bodies.Select(b => b.position.ToString("R", null) + b.rotation.ToString()));
    }
}

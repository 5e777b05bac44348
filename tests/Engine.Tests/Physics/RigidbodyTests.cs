/*
 * Checks the rigid body's motion against results worked out by hand: falling, forces, torques,
 * explosions, damping, kinematic movement, mass and sleep. The usual pattern is to build a body,
 * run one step so that it exists in the physics world, apply a change and step again, since forces
 * act in the next step. FreeBody removes gravity and angular damping where the numbers must be
 * exact. StartAsleep is a small script for the one test that needs a body put to sleep while its
 * object wakes up.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void A_dropped_ball_falls_as_gravity_says_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var ball = Ball(new Vector3(0f, 10f, 0f));
        ball.angularDrag = 0f;
        Steps(25);
        // Semi-implicit Euler: after n steps the body has fallen g dt² n(n+1)/2.
        float n = 25, expected = 10f - 9.81f * Step * Step * n * (n + 1) / 2f;
        // With 25 steps the fall is 9.81 × 0.0004 × 325 = 1.275 m, so the ball should be at about
        // 8.72.
        Assert.Equal(expected, ball.position.Y, 2);
        Assert.Equal(-9.81f * Step * n, ball.velocity.Y, 2);
        Seconds(3f);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.True(ball.velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]            // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]     // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 10f, 5f)]            // 10 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float amount, float expectedSpeed)
    {
        var rb = FreeBody(Vector3.Zero, mass: 2f);
        Steps(1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(0f, rb.velocity.X); // applied by the next step, not at once
        Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 5f, 0.1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Torques_turn_the_body_about_the_given_axis(ForceMode mode, float amount, float expectedSpin)
    {
        // Neither mode in the rows divides by inertia: 5 rad/s² for 0.02 s gives 0.1 rad/s, and a
        // velocity change of 2 gives 2.
        var rb = FreeBody(Vector3.Zero);
        Steps(1);
        rb.AddTorque(new Vector3(0f, amount, 0f), mode);
        Steps(1);
        AssertNear(new Vector3(0f, expectedSpin, 0f), rb.angularVelocity, 1e-3f);
    }

    [Fact]
    public void Torque_impulse_divides_by_inertia_and_relative_torque_uses_local_axes()
    {
        var rb = FreeBody(Vector3.Zero, mass: 6f); // unit cube: I = m/6 = 1 about every axis
        rb.transform.rotation = Quat.Euler(0f, 0f, 90f);
        Steps(1);
        // An impulse of 0.5 over an inertia of 1 gives a spin of 0.5 rad/s.
        rb.AddRelativeTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        Steps(1);
        // The local y axis of a body turned 90° about z is world -x.
        AssertNear(new Vector3(-0.5f, 0f, 0f), rb.angularVelocity, 1e-3f);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_pushes_and_spins()
    {
        var rb = FreeBody(Vector3.Zero, mass: 6f);
        Steps(1);
        // Both pushes are gathered and act in the same step. The impulse is divided by the mass,
        // giving 1/6 along z; the velocity change ignores it, giving 1 along x.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        rb.AddRelativeForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Steps(1);
        AssertNear(new Vector3(1f, 0f, 1f / 6f), rb.velocity, 1e-3f);
        // r × F = (1,0,0) × (0,0,1) = (0,-1,0); inertia 1.
        AssertNear(new Vector3(0f, -1f, 0f), rb.angularVelocity, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 100f)]    // at the centre: full force
    [InlineData(5f, 0f, 50f)]     // half way out: half
    [InlineData(10f, 0f, 0f)]     // at the edge: none
    [InlineData(12f, 0f, 0f)]     // outside: none
    public void Explosion_force_falls_off_linearly(float distance, float upwards, float expectedImpulse)
    {
        // With a mass of 1 kg the speed gained equals the impulse: at 5 m of a 10 m radius, 100 ×
        // (1 - 0.5) = 50.
        var rb = FreeBody(new Vector3(distance, 0f, 0f), mass: 1f);
        Steps(1);
        rb.AddExplosionForce(100f, Vector3.Zero, 10f, upwards, ForceMode.Impulse);
        Steps(1);
        // Compares only the length, since a body exactly at the centre has no natural direction to
        // be pushed in.
        Assert.Equal(expectedImpulse, rb.velocity.Length(), 2);
    }

    [Fact]
    public void Upward_modifier_tilts_the_push_upwards_without_changing_its_strength()
    {
        var rb = FreeBody(new Vector3(5f, 0f, 0f), mass: 1f);
        Steps(1);
        // The modifier lowers the centre for the direction only. Strength still comes from the
        // true distance of 5 m, giving 50; the lowered centre is 7.07 m away and would give about
        // 29.
        rb.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier: 5f, ForceMode.Impulse);
        Steps(1);
        var v = rb.velocity;
        Assert.Equal(50f, v.Length(), 2);
        Assert.Equal(45f, Vec3.Angle(v, Vector3.UnitX), 1); // centre seen 5 m lower from 5 m away
        Assert.True(v.Y > 0f);
    }

    [Fact]
    public void Drag_damps_velocity_per_step()
    {
        var rb = FreeBody(Vector3.Zero);
        rb.drag = 5f; // keeps 1 - 5 × 0.02 = 0.9 per step
        rb.velocity = new Vector3(10f, 0f, 0f);
        Steps(3);
        Assert.Equal(10f * 0.9f * 0.9f * 0.9f, rb.velocity.X, 2);
    }

    [Fact]
    public void Setting_velocity_before_the_first_step_is_kept_and_position_follows()
    {
        var rb = FreeBody(Vector3.Zero);
        rb.velocity = new Vector3(0f, 0f, 3f);
        rb.angularVelocity = new Vector3(0f, 1f, 0f);
        // Read back before any step has run, so the value must be held from the moment it is set.
        Assert.Equal(new Vector3(0f, 0f, 3f), rb.velocity);
        Steps(50);
        Assert.Equal(3f, rb.transform.position.Z, 2);
        Assert.Equal(1f, rb.angularVelocity.Y, 3);
        // After one second at 1 rad/s the body has turned 1 radian, about 57 degrees.
        Assert.Equal(1f * Mathf.Rad2Deg, Vec3.Angle(Vector3.UnitZ, rb.transform.forward), 0);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_switch_at_run_time()
    {
        var rb = Ball(new Vector3(0f, 5f, 0f));
        rb.isKinematic = true;
        rb.AddForce(new Vector3(100f, 0f, 0f));
        Steps(20);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.transform.position);
        rb.isKinematic = false;
        Steps(10);
        // Ten steps of free fall cover about 0.22 m, from 5 to 4.78.
        Assert.True(rb.transform.position.Y < 4.8f);
        rb.isKinematic = true;
        var held = rb.transform.position;
        Steps(10);
        Assert.Equal(held, rb.transform.position);
        // Going kinematic must also clear the speed gained while falling, not just hold the
        // position.
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_body()
    {
        Ground();
        var pusher = Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), name: "Pusher");
        pusher.isKinematic = true;
        var pushed = Box(new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 1f), name: "Pushed");
        Steps(5);
        // Moves 0.04 m per step, which is 2 m/s, and ends at x = 2. The boxes start 0.5 m apart,
        // so contact comes on the way and not at once.
        for (int i = 1; i <= 50; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.04f, 0.5f, 0f));
            Steps(1);
        }
        AssertNear(new Vector3(2f, 0.5f, 0f), pusher.transform.position, 1e-3f, "pusher");
        // The pusher's front face ends at 2.5, which puts the pushed box's centre at 3.0 or
        // beyond. The limit of 2.9 allows for a little overlap.
        Assert.True(pushed.transform.position.X > 2.9f, "pushed box at " + pushed.transform.position);
    }

    [Fact]
    public void Gravity_can_be_switched_off_per_body_and_changed_for_the_world()
    {
        var floating = Ball(new Vector3(0f, 5f, 0f), name: "Floating");
        floating.useGravity = false;
        var falling = Ball(new Vector3(5f, 5f, 0f), name: "Falling");
        Physics.gravity = new Vector3(0f, 0f, -2f);
        Steps(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), floating.transform.position);
        // Ten steps of 0.02 s at 2 m/s² give 0.4 m/s along -z, and nothing along y since the new
        // gravity replaces the old.
        Assert.Equal(-0.4f, falling.velocity.Z, 3);
        Assert.Equal(0f, falling.velocity.Y, 3);
    }

    [Fact]
    public void Centre_of_mass_is_found_from_colliders_and_can_be_set()
    {
        var root = new GameObject("Compound");
        var rb = root.AddComponent<Rigidbody>();
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        a.transform.localPosition = new Vector3(-1f, 0f, 0f);
        a.AddComponent<BoxCollider>();
        var b = new GameObject("B");
        b.transform.SetParent(root.transform);
        b.transform.localPosition = new Vector3(2f, 0f, 0f);
        b.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 1f); // twice the volume
        rb.useGravity = false;
        Steps(1);
        // Colliders weigh in by volume: (1 × -1 + 2 × 2) / 3 = 1.
        AssertNear(new Vector3(1f, 0f, 0f), rb.centerOfMass, 1e-4f);
        AssertNear(new Vector3(1f, 0f, 0f), rb.worldCenterOfMass, 1e-4f);

        // A centre set by hand replaces the one worked out from the colliders and must still hold
        // after the next step.
        rb.centerOfMass = new Vector3(0f, -1f, 0f);
        Steps(1);
        AssertNear(new Vector3(0f, -1f, 0f), rb.worldCenterOfMass, 1e-4f);
        AssertNear(Vector3.Zero, rb.transform.position, 1e-4f, "the transform stays put when the centre moves");
        // A push at the new centre only translates.
        rb.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(0f, -1f, 0f), ForceMode.VelocityChange);
        Steps(1);
        AssertNear(Vector3.Zero, rb.angularVelocity, 1e-4f);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_and_wakes_when_pushed()
    {
        Ground();
        var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        Seconds(3f);
        Assert.True(box.IsSleeping());
        Assert.Equal(Vector3.Zero, box.velocity);
        box.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        Steps(1);
        Assert.False(box.IsSleeping());
        // Friction with the ground takes part of the 5 m/s during the step, so the check asks only
        // for more than 3.
        Assert.True(box.velocity.Z > 3f);
        box.Sleep();
        Steps(1);
        Assert.True(box.IsSleeping());
    }

    /// <summary>
    /// Puts its own body to sleep from Awake, finding it through the collider, and keeps what it
    /// found so the test can check that the link already exists by then.
    /// </summary>
    sealed class StartAsleep : Behaviour
    {
        public Rigidbody? seen;

        protected internal override void Awake()
        {
            seen = GetComponent<Collider>()!.attachedRigidbody;
            seen?.Sleep();
        }
    }

    [Fact]
    public void A_body_sent_to_sleep_as_it_is_made_waits_in_the_air_until_hit()
    {
        Ground();
        var template = new GameObject("Loose prop");
        // Stays inactive while it is put together, so Awake runs only on activation, with the
        // collider and the body both in place.
        template.SetActive(false);
        template.transform.position = new Vector3(0f, 2f, 0f);
        template.AddComponent<BoxCollider>();
        var rb = template.AddComponent<Rigidbody>();
        var script = template.AddComponent<StartAsleep>();
        template.SetActive(true);
        Assert.Same(rb, script.seen);
        Seconds(1f);
        Assert.True(rb.IsSleeping());
        // An awake body would have fallen about 5 m in that second, unless the ground had stopped
        // it.
        Assert.Equal(2f, rb.position.Y, 3);
        Ball(new Vector3(0f, 4f, 0f), name: "Hammer");
        Seconds(2f);
        // Lying on the ground the box's centre would be at 0.5, well below the 2 m where it slept.
        Assert.False(rb.position.Y > 1f, "woken by the hit, it fell: " + rb.position);
    }

    [Fact]
    public void Turning_off_collision_detection_lets_a_body_fall_through()
    {
        Ground();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        Steps(20);
        Assert.Equal(0.5f, ball.position.Y, 1);
        ball.detectCollisions = false;
        Steps(30); // 0.6 s of free fall: 1.8 m
        Assert.True(ball.position.Y < -0.5f);
        // Has to be on again before the drop, or the ball would fall through the ground once more.
        ball.detectCollisions = true;
        DropAgain(ball, 3f);
        Assert.Equal(0.5f, ball.position.Y, 1);
    }

    [Fact]
    public void Changing_mass_at_run_time_changes_the_response()
    {
        var rb = FreeBody(Vector3.Zero, mass: 1000f);
        // This step gives the physics the body at 1000 kg, so the change below has to reach a body
        // already in use.
        Steps(1);
        rb.mass = 100f;
        rb.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        Steps(1);
        // 100 N s on 100 kg gives 1 m/s; the old mass would give 0.1.
        Assert.Equal(1f, rb.velocity.X, 3);
    }
}

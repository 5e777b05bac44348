/*
 * Drives a simple four-wheeled car and compares its suspension, rolling, braking, steering and
 * sleeping with values from elementary mechanics. MakeCar builds the car, the tests set torque,
 * brake or steering through the wheel colliders, and the results are read back from the body, the
 * ground hits and the wheel poses. Tests that measure a steady state first let the car settle for
 * a while. Where a sleeping body could pass for a held or balanced one, the sleep threshold is set
 * to zero.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class WheelTests : PhysicsTest
{
    /// <summary>
    /// MakeCar sets only the radius and the travel on its wheels. Spring is used just for the
    /// expected values, so it has to agree with the stiffness a new WheelCollider starts with.
    /// </summary>
    const float Mass = 1000f, Radius = 0.35f, Travel = 0.3f, Spring = 35000f;

    sealed class Car
    {
        public Rigidbody body = null!;
        public WheelCollider[] wheels = null!;
        /// <summary>
        /// Relies on MakeCar placing the two front wheels first.
        /// </summary>
        public WheelCollider[] front => [wheels[0], wheels[1]];
        /// <summary>
        /// Heading in degrees, positive towards +x. Flattening the forward vector first keeps the
        /// pitch of a slope out of the angle.
        /// </summary>
        public float yaw => Vec3.SignedAngle(Vector3.UnitZ, Vec3.ProjectOnPlane(body.transform.forward, Vector3.UnitY), Vector3.UnitY);

        public void Each(Action<WheelCollider> set)
        {
            foreach (var w in wheels) set(w);
        }
    }

    /// <summary>A 1,000 kg car facing +z: a chassis box and four wheels, its centre of mass low and central.</summary>
    static Car MakeCar(Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("Car");
        root.transform.SetPositionAndRotation(position, rotation);
        var chassis = root.AddComponent<BoxCollider>();
        // With its centre at 0.6 the box spans 0.3 to 0.9 above the car's origin, which leaves
        // room below for the wheels.
        chassis.size = new Vector3(1.8f, 0.6f, 4f);
        chassis.center = new Vector3(0f, 0.6f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.centerOfMass = new Vector3(0f, 0.3f, 0f);
        var wheels = new WheelCollider[4];
        (string name, float x, float z)[] corners = [("FrontLeft", -0.8f, 1.3f), ("FrontRight", 0.8f, 1.3f), ("RearLeft", -0.8f, -1.3f), ("RearRight", 0.8f, -1.3f)];
        for (int i = 0; i < 4; i++)
        {
            // Mounted at 0.35, a wheel of radius 0.35 hanging at the full travel of 0.3 reaches
            // 0.3 below the car's origin. A car placed at height 0.3 on flat ground therefore just
            // touches it.
            var go = ColliderTests.Child(root, corners[i].name, new Vector3(corners[i].x, 0.35f, corners[i].z));
            var w = go.AddComponent<WheelCollider>();
            w.radius = Radius;
            w.suspensionDistance = Travel;
            wheels[i] = w;
        }
        return new Car { body = body, wheels = wheels };
    }

    static Quaternion Downhill(float degrees) => Quat.Euler(degrees, 0f, 0f); // tilts +z downwards

    [Fact]
    public void Before_the_first_step_the_wheel_hangs_at_full_travel()
    {
        var car = MakeCar(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        car.wheels[0].GetWorldPose(out var pos, out var rot);
        Assert.False(Vec3.IsInvalid(pos) || float.IsNaN(rot.W));
        // The mount is at 2.35, so the wheel's centre must be at 2.05 although no step has run.
        Assert.Equal(car.wheels[0].transform.position.Y - Travel, pos.Y, 4);
    }

    [Fact]
    public void The_suspension_settles_where_spring_and_weight_balance()
    {
        Ground();
        var car = MakeCar(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        // Keeps the body awake, so the forces read below are those of a live balance.
        car.body.sleepThreshold = 0f;
        Seconds(3f);
        // A quarter of the weight is 2,452.5 N. The spring pushes in proportion to how far the
        // wheel is above half travel, and 2,452.5 / 35,000 is 0.07 m, so the expected extension is
        // 0.15 - 0.07 = 0.08 m.
        float load = Mass * 9.81f / 4f;
        float expectedExtension = Travel * 0.5f - load / Spring;
        foreach (var w in car.wheels)
        {
            Assert.True(w.isGrounded);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(load, hit.force, load * 0.03f);
            w.GetWorldPose(out var pos, out _);
            // The distance from the mount down to the wheel's centre along the wheel's own up
            // axis, 0 when fully compressed and Travel when hanging.
            float extension = Vector3.Dot(w.transform.TransformPoint(w.center) - pos, w.transform.up);
            Assert.Equal(expectedExtension, extension, 0.005f);
            Assert.Equal(0f, hit.point.Y, 3);
            Assert.Same(hit.collider, Physics_Ground());
        }
        Assert.True(car.body.velocity.Length() < 0.01f);
    }

    [Fact]
    public void On_a_five_degree_slope_the_car_rolls_down_straight_and_upright()
    {
        Ground(size: 400f, rotation: Downhill(5f));
        var car = MakeCar(new Vector3(0f, 0.4f, 0f), Downhill(5f));
        float minUp = 1f;
        for (int i = 0; i < 300; i++)
        {
            Steps(1);
            // Compares the car's up axis with the slope's normal, not with the world's, so 1 means
            // level on the slope; the limit of 0.995 allows a tilt of just under 6°.
            minUp = MathF.Min(minUp, Vector3.Dot(car.body.transform.up, Vector3.Transform(Vector3.UnitY, Downhill(5f))));
        }
        var p = car.body.transform.position;
        float speed = car.body.velocity.Length();
        // Gravity along the slope, a little of it spent spinning up the wheels: about 0.82 m/s².
        Assert.Equal(0.82f * 6f, speed, 0.5f);
        // From rest, 0.82 m/s² over 6 s gives about 14.8 m, so 12 leaves some margin for settling.
        Assert.True(p.Z > 12f, "rolled down the slope: " + p);
        Assert.True(MathF.Abs(p.X) < 0.1f, "straight: " + p);
        Assert.True(MathF.Abs(car.yaw) < 1f, "heading kept: " + car.yaw);
        Assert.True(minUp > 0.995f, "upright on the slope: " + minUp);
        Assert.True(car.wheels[0].rpm > 0f, "wheels roll forwards");
        // Rolling without slip: 4.9 m/s at 0.35 m is 14 rad/s or about 134 rpm, with roughly 10
        // rpm of tolerance.
        Assert.Equal(speed / Radius * 60f / (2f * MathF.PI), car.wheels[3].rpm, speed * 2f);
    }

    [Fact]
    public void With_a_motor_the_car_accelerates_harder()
    {
        Ground(size: 400f, rotation: Downhill(5f));
        // Both cars run on the same slope 20 m apart, so subtracting their speeds cancels gravity
        // and rolling losses and leaves the motor's share.
        var rolling = MakeCar(new Vector3(-10f, 0.4f, 0f), Downhill(5f));
        var driven = MakeCar(new Vector3(10f, 0.4f, 0f), Downhill(5f));
        driven.Each(w => w.motorTorque = 200f);
        Seconds(4f);
        // 4 × 200 N m at 0.35 m is about 2.3 kN more: 2.2 m/s² on a tonne.
        float gain = driven.body.velocity.Length() - rolling.body.velocity.Length();
        Assert.Equal(2.2f * 4f, gain, 1.5f);
        Assert.True(driven.wheels[2].GetGroundHit(out var hit) && hit.forwardSlip < 0f, "a driven wheel slips backwards: " + hit.forwardSlip);
    }

    [Fact]
    public void Brakes_hold_the_car_still_on_the_slope()
    {
        Ground(size: 400f, rotation: Downhill(5f));
        var car = MakeCar(new Vector3(0f, 0.4f, 0f), Downhill(5f));
        car.body.sleepThreshold = 0f; // holding must come from the brakes, not from sleep
        // Holding a tonne on 5° takes about 855 N, or 300 N m at the wheels, well below the 4,000
        // N m the four brakes offer.
        car.Each(w => w.brakeTorque = 1000f);
        // The suspension settles during this second; the place is noted afterwards so that this
        // movement doesn't count as creeping.
        Seconds(1f);
        var held = car.body.transform.position;
        Seconds(5f);
        Assert.True(Vector3.Distance(held, car.body.transform.position) < 0.01f, "crept " + (car.body.transform.position - held) + " v " + car.body.velocity + " rpm " + car.wheels[0].rpm);
        Assert.True(car.body.velocity.Length() < 0.01f);
        Assert.False(car.body.IsSleeping());
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void Steering_at_25_metres_a_second_turns_the_right_way_without_flipping(float steer)
    {
        Ground(size: 1000f);
        var car = MakeCar(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        // The car settles on its springs before it gets its speed, so the turn starts from a
        // balanced stance.
        Seconds(1f);
        car.body.velocity = new Vector3(0f, 0f, 25f);
        foreach (var w in car.front) w.steerAngle = steer;
        float minUp = 1f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            // The lowest value over the two seconds is kept, since a car that tips and falls back
            // would look fine at the end. 0.8 is a lean of about 37°.
            minUp = MathF.Min(minUp, car.body.transform.up.Y);
        }
        // Positive steering turns right (+x) in our left-handed world.
        Assert.True(MathF.Sign(car.yaw) == MathF.Sign(steer) && MathF.Abs(car.yaw) > 20f, "yaw " + car.yaw);
        // Heading alone could come from a spin on the spot; the position shows that the car's path
        // bent the same way.
        Assert.True(MathF.Sign(car.body.transform.position.X) == MathF.Sign(steer), "position " + car.body.transform.position);
        Assert.True(minUp > 0.8f, "stayed on its wheels: up.y fell to " + minUp);
        Assert.True(car.wheels[0].GetGroundHit(out var hit) && MathF.Abs(hit.sidewaysSlip) > 0f);
        car.front[0].GetWorldPose(out _, out var pose);
        // The pose rolls about the axle, so compare the axles.
        Assert.Equal(steer, Vec3.SignedAngle(car.body.transform.right, Vector3.Transform(Vector3.UnitX, pose), car.body.transform.up), 1f);
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_full_travel_and_a_parked_car_can_sleep()
    {
        // There is no ground yet, so the wheel rays have nothing to find and the suspension must
        // stay fully extended.
        var car = MakeCar(new Vector3(0f, 20f, 0f), Quaternion.Identity);
        Steps(5);
        foreach (var w in car.wheels)
        {
            Assert.False(w.isGrounded);
            Assert.False(w.GetGroundHit(out _));
            w.GetWorldPose(out var pos, out _);
            Assert.Equal(Travel, Vector3.Dot(w.transform.TransformPoint(w.center) - pos, w.transform.up), 4);
        }
        Ground();
        // Puts the falling car down with its wheels just touching the new ground, rather than
        // waiting for a 20 m drop.
        car.body.position = new Vector3(0f, 0.3f, 0f);
        Seconds(4f);
        Assert.True(car.body.IsSleeping());
        // Setting a torque must wake the sleeping car. Four times 50 N m at 0.35 m is about 570 N,
        // which gives a tonne some 0.11 m/s in the ten steps, above the 0.05 asked for.
        car.Each(w => w.motorTorque = 50f);
        Steps(10);
        Assert.False(car.body.IsSleeping());
        Assert.True(car.body.velocity.Z > 0.05f);
    }

    /// <summary>
    /// The wheels' place on the car is taken from the local poses below the car: a holder between them that is moved,
    /// turned and scaled must put each wheel where its own transform is, as must a wheel moved from the holder back
    /// to the car's own object while the car drives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wheel_below_a_turned_scaled_holder_stands_where_its_transform_is(bool movedBack)
    {
        Ground();
        var car = MakeCar(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        car.body.sleepThreshold = 0f;
        var holder = ColliderTests.Child(car.body.gameObject, "Holder", new Vector3(0.1f, 0.05f, -0.2f));
        holder.transform.localRotation = Quat.Euler(0f, 90f, 0f);
        holder.transform.localScale = new Vector3(2f, 2f, 2f);
        car.Each(w =>
        {
            // Keeps the world pose, so the wheels stay at the car's corners while their local
            // poses now pass through the holder's offset, turn and scale.
            w.transform.SetParent(holder.transform, true);
            w.center = new Vector3(0f, 0.02f, 0f);
        });
        Seconds(1f);
        // Changes one wheel's parent after the car has been simulated, so a place worked out for
        // the old hierarchy would no longer be right.
        if (movedBack) car.wheels[0].transform.SetParent(car.body.transform, true);
        Seconds(1f);
        foreach (var w in car.wheels)
        {
            Assert.True(w.GetGroundHit(out var hit), w.name);
            // The car stands level, so the contact must lie straight below the wheel's centre: x
            // and z agree within a centimetre and y is the ground's 0.
            var top = w.transform.TransformPoint(w.center);
            Assert.Equal(top.X, hit.point.X, 0.01f);
            Assert.Equal(top.Z, hit.point.Z, 0.01f);
            Assert.Equal(0f, hit.point.Y, 3);
        }
    }

    /// <summary>
    /// Looks the ground up by its name, so Ground must have been called first; without it the
    /// lookup gives null and the access throws.
    /// </summary>
    static Collider Physics_Ground() => GameObject.Find("Ground")!.GetComponent<Collider>()!;
}

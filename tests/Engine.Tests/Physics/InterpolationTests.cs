/*
 * Checks how the pose drawn through a transform relates to the pose the physics simulates. The
 * tests build bodies with the PhysicsTest helpers, advance time with Frames or Steps, then compare
 * the body's position with its transform's. An interpolated body is drawn between steps, a plain
 * one where the last step left it. The later tests move a transform from code, directly or through
 * a parent, and expect the body to follow.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class InterpolationTests : PhysicsTest
{
    [Fact]
    public void At_quarter_speed_an_interpolated_body_moves_every_frame_and_evenly()
    {
        var smooth = Ball(new Vector3(0f, 50f, 0f), name: "Smooth");
        smooth.interpolation = RigidbodyInterpolation.Interpolate;
        var plain = Ball(new Vector3(5f, 50f, 0f), name: "Plain");
        // At a quarter of normal speed many frames pass without a physics step, and only there do
        // the two bodies differ.
        Time.timeScale = 0.25f;
        Frames(30);
        var heights = new List<float>();
        var plainHeights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            heights.Add(smooth.transform.position.Y);
            plainHeights.Add(plain.transform.position.Y);
        }
        // Pairs each height with the next, so 60 heights give 59 drops, positive while the body
        // falls.
        var drops = heights.Zip(heights.Skip(1), (a, b) => a - b).ToList();
        Assert.All(drops, d => Assert.True(d > 0f, "the interpolated body moved every frame"));
        // Falling speeds up smoothly: no frame drops much more than its neighbours.
        for (int i = 1; i < drops.Count; i++) Assert.True(drops[i] < drops[i - 1] * 1.5f + 1e-4f && drops[i] > drops[i - 1] * 0.66f);
        // Exact float equality is meant here: with no step in between, the plain body's transform
        // is not rewritten.
        int still = plainHeights.Zip(plainHeights.Skip(1), (a, b) => a == b).Count(same => same);
        Assert.True(still > 30, "without interpolation the body only moves on the frames with a step");
        // Drawn between the last two steps: never ahead of the simulated pose.
        Assert.True(smooth.transform.position.Y >= smooth.position.Y);
    }

    [Fact]
    public void Plain_bodies_follow_the_simulation_after_each_step()
    {
        var ball = Ball(new Vector3(0f, 10f, 0f));
        Steps(10);
        Assert.Equal(ball.position, ball.transform.position);
        Assert.Equal(ball.rotation, ball.transform.rotation);
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        var ball = Ball(new Vector3(0f, 10f, 0f));
        ball.interpolation = RigidbodyInterpolation.Interpolate;
        ball.useGravity = false;
        ball.velocity = new Vector3(1f, 0f, 0f);
        Steps(10);
        ball.transform.position = new Vector3(100f, 5f, 0f);
        Assert.Equal(new Vector3(100f, 5f, 0f), ball.position);
        Steps(1);
        // One step at 1 m/s adds 0.02 m, which shows the velocity survived the teleport.
        AssertNear(new Vector3(100.02f, 5f, 0f), ball.position, 1e-3f);
        Assert.Equal(1f, ball.velocity.X, 4);
        // Drawn between the teleported pose and the next step: no slide across the world.
        Assert.True(ball.transform.position.X >= 100f);

        var parent = new GameObject("Holder");
        ball.transform.SetParent(parent.transform);
        // The ball hangs at y = 5 under a holder at the origin, so lifting the holder by 50 should
        // bring the body to about 55.
        parent.transform.position = new Vector3(0f, 50f, 0f);
        Steps(1);
        Assert.True(ball.position.Y > 54f, "moving a parent carries the body along: " + ball.position);
    }

    [Fact]
    public void A_kinematic_passenger_rides_along_and_flies_on_at_the_given_speed_when_let_go()
    {
        var car = Box(new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f, name: "Car");
        car.useGravity = false;
        car.velocity = new Vector3(0f, 0f, 20f);
        var seat = ColliderTests.Child(car.gameObject, "Seat", new Vector3(0f, 1f, 0f));
        var passenger = seat.AddComponent<Rigidbody>();
        seat.AddComponent<SphereCollider>().radius = 0.3f;
        passenger.isKinematic = true;
        passenger.detectCollisions = false;
        Steps(50);
        // The simulated pose may trail the car by one step, 20 m/s × 0.02 s = 0.4 m, hence the
        // wide tolerance. The drawn pose gets no such allowance.
        AssertNear(car.position + new Vector3(0f, 1f, 0f), passenger.position, 0.45f, "riding");
        AssertNear(car.transform.position + new Vector3(0f, 1f, 0f), passenger.transform.position, 1e-3f, "drawn in its seat");

        seat.transform.SetParent(null);
        passenger.isKinematic = false;
        passenger.velocity = car.velocity + new Vector3(0f, 5f, 0f);
        var start = passenger.position;
        Steps(10);
        // Ten steps are 0.2 s, and 20 m/s over that time is 4 m.
        Assert.Equal(4f, passenger.position.Z - start.Z, 1);
        Assert.True(passenger.position.Y > start.Y, "thrown upwards");
    }
}

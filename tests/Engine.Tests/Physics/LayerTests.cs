/*
 * Checks which collider pairs the physics leaves out, by layer and by single pair. The tests let a
 * ball fall and judge by where it ends up, or by the callbacks a trigger zone records. Layer names
 * are shared static state, so the constructor sets them and Dispose resets them for later tests.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class LayerTests : PhysicsTest
{
    public LayerTests()
    {
        LayerMask.SetLayerName(8, "Ground");
        LayerMask.SetLayerName(9, "Driver");
    }

    public override void Dispose()
    {
        LayerMask.ResetNames();
        base.Dispose();
    }

    [Fact]
    public void The_layer_matrix_is_symmetric_and_switches_during_play()
    {
        int ground = LayerMask.NameToLayer("Ground"), driver = LayerMask.NameToLayer("Driver");
        Ground().layer = ground;
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        ball.gameObject.layer = driver;
        Seconds(2f);
        Assert.True(ball.IsSleeping(), "resting before the switch");

        // The arguments go in as driver, ground and are read back as ground, driver, so a
        // one-sided matrix would fail.
        Physics.IgnoreLayerCollision(driver, ground);
        Assert.True(Physics.GetIgnoreLayerCollision(ground, driver));
        // Driver is layer 9, so the ground's mask has every bit set but bit 9.
        Assert.Equal(~(1 << driver), Physics.GetLayerCollisionMask(ground));
        // The ball is asleep, so it is woken explicitly and the test does not rely on the switch
        // doing that.
        ball.WakeUp();
        Steps(30);
        Assert.True(ball.position.Y < -1f, "falls through once the layers ignore each other");

        Physics.IgnoreLayerCollision(ground, driver, false);
        Assert.False(Physics.GetIgnoreLayerCollision(driver, ground));
        DropAgain(ball, 2f);
        Assert.Equal(0.5f, ball.position.Y, 1);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_until_one_is_switched_off()
    {
        var floor = Ground();
        var other = Ground(y: -3f);
        var ball = Ball(new Vector3(0f, 2f, 0f));
        var ballCollider = ball.GetComponent<Collider>()!;
        var floorCollider = floor.GetComponent<Collider>()!;
        Physics.IgnoreCollision(ballCollider, floorCollider);
        Assert.True(Physics.GetIgnoreCollision(floorCollider, ballCollider));
        Seconds(2f);
        // The lower floor's top is at y = -3, and a ball of radius 0.5 rests half a metre above
        // it.
        Assert.Equal(-2.5f, ball.position.Y, 1);

        // Switching a collider off forgets what it ignored.
        floor.SetActive(false);
        floor.SetActive(true);
        Assert.False(Physics.GetIgnoreCollision(floorCollider, ballCollider));
        DropAgain(ball, 2f);
        Assert.Equal(0.5f, ball.position.Y, 1);
        Assert.NotNull(other);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger_either()
    {
        int ground = LayerMask.NameToLayer("Ground"), driver = LayerMask.NameToLayer("Driver");
        var zone = new GameObject("Zone");
        zone.layer = ground;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 4f, 4f);
        var recorder = zone.AddComponent<CallbackRecorder>();
        Physics.IgnoreLayerCollision(ground, driver);
        var ball = Ball(new Vector3(0f, 3f, 0f));
        ball.gameObject.layer = driver;
        // In one second the ball falls about 5 m, from y = 3 right through the zone between 2 and
        // -2, so an empty list means the overlap was ignored.
        Seconds(1f);
        Assert.Empty(recorder.calls);
    }
}

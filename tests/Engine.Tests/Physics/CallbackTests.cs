/*
 * Checks which collision and trigger callbacks each side of a contact receives, how often, in what
 * order and with what details. CallbackRecorder components are attached before the steps run and
 * note lines such as "CollisionEnter Ground", where the name is that of the other object. The
 * tests then compare those lines, either by count or as a whole list. Several waits are only just
 * long enough for a fall to end, so changing a start height or step count can upset the counts.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CallbackTests : PhysicsTest
{
    [Fact]
    public void A_landing_ball_gets_one_enter_then_stays_with_contact_details_and_an_exit_when_lifted()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<CallbackRecorder>();
        var ball = Ball(new Vector3(0f, 1.5f, 0f));
        // A zero threshold keeps the ball awake; once asleep it would send no more stays and the
        // count below could fall short.
        ball.sleepThreshold = 0f;
        var log = ball.gameObject.AddComponent<CallbackRecorder>();
        // Falling one metre takes about 0.45 s, some 23 steps of 0.02 s, which leaves about 37
        // steps for the more than 30 stays.
        Steps(60);
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.True(log.Count("CollisionStay Ground") > 30);
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.Equal("CollisionEnter Ground", log.calls[0]);
        Assert.Equal("CollisionEnter Ball", groundLog.calls[0]);

        // The ball sees the ground's normal pointing up at it; the ground sees it pointing down.
        AssertNear(Vector3.UnitY, log.lastNormal, 1e-3f, "normal for the ball");
        AssertNear(-Vector3.UnitY, groundLog.lastNormal, 1e-3f, "normal for the ground");
        Assert.Equal(0f, log.lastPoint.Y, 1);
        Assert.True(log.lastContactCount >= 1);

        // Writing the position lifts the ball without any force. One step is enough to notice the
        // parting, and the exit carries no contacts.
        ball.position = new Vector3(0f, 5f, 0f);
        Steps(1);
        Assert.Equal(1, log.Count("CollisionExit Ground"));
        Assert.Equal(1, groundLog.Count("CollisionExit Ball"));
        Assert.Equal(0, log.lastContactCount);
    }

    [Fact]
    public void A_box_landing_while_it_slides_fast_gets_its_enter_and_stays()
    {
        // Sliding half a metre a step, the contact drifts past Jitter's break distance in every
        // step after it is solved: it must still count as touching.
        Ground(200f);
        // At 25 m/s the box covers 0.5 m a step, so twenty steps take it 10 m, from -60 to about
        // -50, still well on the ground. It touches down after roughly half of them.
        var box = Box(new Vector3(-60f, 1f, 0f), new Vector3(2f, 0.5f, 4f), mass: 100f);
        box.velocity = new Vector3(25f, -3f, 0f);
        var log = box.gameObject.AddComponent<CallbackRecorder>();
        Steps(20);
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.True(log.Count("CollisionStay Ground") > 5, string.Join(", ", log.calls));
    }

    [Fact]
    public void Relative_velocity_is_the_speed_of_the_impact()
    {
        Ground();
        // Only 0.05 m separates the ball from the ground and it moves 0.12 m a step, so it hits at
        // once. With gravity off, its speed is still exactly 6.
        var ball = Ball(new Vector3(0f, 0.55f, 0f));
        ball.velocity = new Vector3(0f, -6f, 0f);
        ball.useGravity = false;
        var log = ball.gameObject.AddComponent<CallbackRecorder>();
        Steps(3);
        Assert.Equal("CollisionEnter Ground", log.calls[0]);
        // The value has to be taken before the contact is solved, since solving it stops the ball.
        // It points the way the ball was moving.
        AssertNear(new Vector3(0f, -6f, 0f), log.enterRelativeVelocity, 0.05f);
    }

    [Fact]
    public void Triggers_report_enter_once_and_exit_when_the_body_leaves()
    {
        var zone = TriggerZone(new Vector3(0f, 5f, 0f));
        var zoneLog = zone.gameObject.AddComponent<CallbackRecorder>();
        var ball = Ball(new Vector3(0f, 9f, 0f));
        var ballLog = ball.gameObject.AddComponent<CallbackRecorder>();
        Seconds(3f);
        // The zone reaches from height 4 to 6 and the ball passes right through. Comparing whole
        // lists also rules out a second enter.
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], zoneLog.calls);
        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone"], ballLog.calls);
        Assert.True(ball.position.Y < 2f, "a trigger does not stop the body");
    }

    [Theory]
    [InlineData("deactivate the body")]
    [InlineData("disable the trigger")]
    [InlineData("deactivate the trigger")]
    public void Switching_either_side_off_inside_a_trigger_sends_the_exit(string how)
    {
        var zone = TriggerZone(Vector3.Zero);
        var zoneLog = zone.gameObject.AddComponent<CallbackRecorder>();
        var ball = Ball(Vector3.Zero);
        // Without gravity the ball stays in the middle of the zone, so only the switch can end the
        // overlap.
        ball.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<CallbackRecorder>();
        Steps(5);
        Assert.Equal(["TriggerEnter Ball"], zoneLog.calls);
        switch (how)
        {
            case "deactivate the body": ball.gameObject.SetActive(false); break;
            case "disable the trigger": zone.enabled = false; break;
            default: zone.gameObject.SetActive(false); break;
        }
        Steps(2);
        // The log read here belongs to the side that was left on, which must hear that its partner
        // has gone.
        if (how == "deactivate the body") Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], zoneLog.calls);
        else Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone"], ballLog.calls);
        // Switched back on while still overlapping, the pair enters again.
        ball.gameObject.SetActive(true);
        // All three switches are set back whichever was used; setting one that is already on
        // changes nothing.
        zone.enabled = true;
        zone.gameObject.SetActive(true);
        Steps(2);
        Assert.Equal(2, ballLog.Count("TriggerEnter"));
    }

    [Fact]
    public void Callbacks_reach_the_collider_object_and_the_body_object_of_a_compound()
    {
        Ground();
        // The body sits on the car and the only collider on its child, so each of the two
        // recorders hears the landing by a different route: one as the body's object, one as the
        // collider's.
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 1f, 0f);
        car.AddComponent<Rigidbody>();
        var bodyLog = car.AddComponent<CallbackRecorder>();
        var wheel = ColliderTests.Child(car, "Bumper", new Vector3(0f, -0.2f, 0f));
        wheel.AddComponent<BoxCollider>().size = new Vector3(1f, 0.4f, 2f);
        var bumperLog = wheel.AddComponent<CallbackRecorder>();
        Steps(40);
        Assert.Equal(1, bodyLog.Count("CollisionEnter Ground"));
        Assert.Equal(1, bumperLog.Count("CollisionEnter Ground"));
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_the_ground_it_touches()
    {
        Ground();
        var car = Box(new Vector3(0f, 3f, 0f), new Vector3(1f, 0.5f, 2f), name: "Car");
        var bodyLog = car.gameObject.AddComponent<CallbackRecorder>();
        var roof = ColliderTests.Child(car.gameObject, "Roof", new Vector3(0f, 0.5f, 0f));
        // The default box is 1 m high and centred 0.5 above the car, so upside down it reaches 1 m
        // below the car's centre, where the solid box reaches only 0.25.
        var volume = roof.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        var roofLog = roof.AddComponent<CallbackRecorder>();
        Steps(5);
        car.rotation = Quat.Euler(0f, 0f, 180f); // upside down: the roof meets the ground first
        Seconds(2f);
        // The roof is not solid, so the car sinks on until its own box lands. That is why the
        // car's recorder gets both a trigger and a collision enter.
        Assert.Equal(1, roofLog.Count("TriggerEnter Ground"));
        Assert.Equal(1, bodyLog.Count("TriggerEnter Ground"));
        Assert.Equal(1, bodyLog.Count("CollisionEnter Ground"));
    }

    [Fact]
    public void Callbacks_run_after_the_step_so_they_may_switch_bodies_off()
    {
        Ground();
        var ball = Ball(new Vector3(0f, 1f, 0f));
        // This ball is still in the air when the lower one lands, so the callback switches off a
        // body in the middle of its fall.
        var other = Ball(new Vector3(0f, 3f, 0f), name: "Other");
        var killer = ball.gameObject.AddComponent<SwitchOffOnHit>();
        killer.target = other.gameObject;
        Seconds(1f);
        Assert.True(killer.hits >= 1);
        Assert.False(other.gameObject.activeSelf);
        Assert.DoesNotContain(logLines, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.Equal(0.5f, ball.position.Y, 1);
    }

    [Fact]
    public void Resting_pairs_send_no_stays_or_exits_while_asleep_and_disabled_behaviours_hear_nothing()
    {
        Ground();
        // Starting at resting height lets the ball settle and fall asleep early in the three
        // seconds.
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        var log = ball.gameObject.AddComponent<CallbackRecorder>();
        var deaf = ball.gameObject.AddComponent<CallbackRecorder>();
        deaf.enabled = false;
        Seconds(3f);
        Assert.True(ball.IsSleeping());
        // Counted once the ball sleeps, so any stay sent in the following second shows as a
        // difference.
        int stays = log.Count("CollisionStay");
        Seconds(1f);
        Assert.Equal(stays, log.Count("CollisionStay"));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.Empty(deaf.calls);
    }

    /// <summary>
    /// A box without a body, 3 x 2 x 3 m and centred on the given position, so it reaches one metre
    /// above and below it.
    /// </summary>
    static BoxCollider TriggerZone(Vector3 position)
    {
        var go = new GameObject("Zone");
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 2f, 3f);
        box.isTrigger = true;
        return box;
    }

    sealed class SwitchOffOnHit : Behaviour
    {
        public GameObject? target;
        public int hits;

        /// <summary>
        /// Changes the scene from inside a callback in two ways: it switches an object off and
        /// pushes a body. A static collider has no attached body, so the push is skipped for it.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision)
        {
            hits++;
            target?.SetActive(false);
            collision.collider.attachedRigidbody?.AddForce(Vector3.UnitY, ForceMode.Impulse);
        }
    }
}

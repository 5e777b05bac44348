/*
 * Drives a state machine through whole engine frames and checks which state is current, how far it
 * has run and where it puts the door. Most tests start from Door, which gives a fresh fixture the
 * Idle/Open controller; the others build a small controller of their own. Inputs such as triggers
 * and parameters are set between frames and take effect when the next frame runs. Expected
 * positions follow from the clips, which move the door 10 units over their length, and from frames
 * of 1/60 s.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Idle (looping) goes to Open on the trigger "Open"; Open (0.5 s, an event "Ping" at its
    /// start) returns to Idle when it has finished. "Reset" from any state restarts the state.
    /// </summary>
    static AnimatorController DoorController()
    {
        var c = new AnimatorController("Door");
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Reset", AnimatorControllerParameterType.Trigger);
        // Idle is the first state added and the one the animator starts in, which the tests that
        // never name a start state rely on.
        var idle = c.AddState("Idle", AnimationFixture.Slide("Idle", 2f, loop: true));
        var openClip = AnimationFixture.Slide("Opening", 0.5f);
        openClip.AddEvent(new AnimationEvent(0f, "Ping"));
        var open = c.AddState("Open", openClip);
        idle.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "Open");
        // No condition is attached, so the exit time alone brings Open back to Idle.
        open.AddTransition(idle).hasExitTime = true;
        c.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "Reset");
        return c;
    }

    static AnimationFixture Door()
    {
        var f = new AnimationFixture();
        f.animator.runtimeAnimatorController = DoorController();
        return f;
    }

    [Fact]
    public void A_trigger_fires_its_transition_once()
    {
        var f = Door();
        f.Frames(10);
        f.animator.SetTrigger("Open");
        // One frame is enough to take the transition, and the new state is not advanced in that
        // frame, hence the exact 0 below.
        f.Frames(1);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(0f, f.door.localPosition.X);   // posed at the start of the new state
        // 1 s covers the 0.5 s Open clip and the return to Idle. Had the trigger stayed set, Open
        // would start again and record a second Ping.
        f.Frames(60);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"));
        Assert.Equal(["Ping"], f.events.calls);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var f = Door();
        f.animator.SetTrigger("Open");
        f.animator.ResetTrigger("Open");
        f.Frames(5);
        Assert.True(f.animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_any_state_trigger_restarts_the_state_it_leads_to()
    {
        var f = Door();
        // 1 s into the 2 s Idle clip is a normalized time of 0.5, so a restart is clearly visible
        // as a drop to 0.
        f.Frames(60);
        Assert.Equal(0.5f, f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-3f);
        f.animator.SetTrigger("Reset");
        f.Frames(1);
        var info = f.animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // Exactly 0, since the frame that takes the transition shows the new state at its start.
        // Idle leads to itself here, so the name alone would not prove a restart.
        Assert.Equal(0f, info.normalizedTime);
    }

    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.6f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void Conditions_test_bools_floats_and_ints(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool switches)
    {
        var f = new AnimationFixture();
        var c = new AnimatorController();
        // The default is picked to give the opposite result in the rows that expect no switch: -1
        // is less than 0.5, -1 differs from 2, and 0 satisfies IfNot. Those rows pass only if the
        // value set below is the one tested.
        c.AddParameter("p", type, defaultValue: mode == AnimatorConditionMode.IfNot ? 0f : -1f);
        var a = c.AddState("A");
        var b = c.AddState("B");
        a.AddTransition(b).AddCondition(mode, threshold, "p");
        f.animator.runtimeAnimatorController = c;
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: f.animator.SetBool("p", value != 0f); break;
            case AnimatorControllerParameterType.Float: f.animator.SetFloat("p", value); break;
            default: f.animator.SetInteger("p", (int)value); break;
        }
        // No frame has run since the controller was assigned, so the first evaluation already sees
        // the value set above.
        f.Frames(1);
        Assert.Equal(switches, f.animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_time_and_leaves_a_playing_state_alone()
    {
        var f = Door();
        // Half of the 2 s clip puts the door at 5. Unlike a transition, the following frame does
        // advance the state, adding 5 units/s * 1/60 s = 10/120.
        f.animator.Play("Idle", 0, 0.5f);
        f.Frames(1);
        Assert.Equal(5f + 10f / 120f, f.door.localPosition.X, 1e-3f);
        // Without a time, Play on the state that is already running must not rewind it, so the
        // door simply moves on by one more frame.
        f.animator.Play("Idle");
        f.Frames(1);
        Assert.Equal(5f + 20f / 120f, f.door.localPosition.X, 1e-3f);
        f.animator.Play("Nowhere");
        Assert.Single(f.log, l => l.Contains("no state Nowhere"));
    }

    [Fact]
    public void Disabling_the_animator_or_its_object_freezes_the_pose_and_the_state()
    {
        var f = Door();
        f.Frames(30);
        float x = f.door.localPosition.X;
        // Of the 120 frames in this test, only the first and last 30 count: 1 s of the 2 s clip,
        // so a normalized time of 0.5 at the end. Neither way of switching off may reset the state
        // or let time catch up.
        f.animator.enabled = false;
        f.Frames(30);
        Assert.Equal(x, f.door.localPosition.X);
        f.animator.enabled = true;
        f.car.SetActive(false);
        f.Frames(30);
        Assert.Equal(x, f.door.localPosition.X);
        f.car.SetActive(true);
        f.Frames(30);
        Assert.Equal(0.5f, f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-3f);
    }

    [Fact]
    public void Animation_runs_in_scaled_time_after_update_and_before_late_update()
    {
        var f = Door();
        f.animator.speed = 2f;
        Time.timeScale = 0.5f;
        f.Frames(12);   // 0.1 s of game time at double speed: 0.2 s into the 2 s clip
        Assert.Equal(1f, f.events.doorXInLateUpdate, 1e-3f);
        // Update runs before the animation step, so it still sees the pose of the frame before: 11
        // steps of 5/60 units instead of 12.
        Assert.Equal(1f - 10f / 120f, f.events.doorXInUpdate, 1e-3f);
        f.animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // With game time stopped, only unscaled time can move the door: 6 frames are 0.1 s,
        // doubled by speed to 0.2 s, which adds 1 unit.
        Time.timeScale = 0f;
        f.Frames(6);
        Assert.Equal(2f, f.door.localPosition.X, 1e-3f);
    }

    [Fact]
    public void Swapping_the_controller_starts_its_default_state_with_fresh_parameters()
    {
        var f = Door();
        f.Frames(10);
        // Left pending on purpose when the controller is replaced by one with a parameter of the
        // same name.
        f.animator.SetTrigger("Open");
        var other = new AnimatorController("Other");
        other.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        other.AddState("Wave", AnimationFixture.Slide("Wave", 4f));
        f.animator.runtimeAnimatorController = other;
        // 1 s of the 4 s clip gives 0.25 and a door at 2.5, which holds only if Wave starts from 0
        // and not from Idle's elapsed time.
        f.Frames(60);
        var info = f.animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Wave"));
        Assert.Equal(0.25f, info.normalizedTime, 1e-3f);
        Assert.Equal(2.5f, f.door.localPosition.X, 1e-3f);
    }

    [Fact]
    public void A_missing_parameter_warns_once_however_often_it_is_set()
    {
        var f = Door();
        // The door controller declares Open and Reset only, so all five calls miss, yet one line
        // is logged.
        for (int i = 0; i < 5; i++) f.animator.SetTrigger("Jump");
        Assert.Single(f.log, l => l.Contains("no parameter Jump"));
    }
}

/*
 * Checks how an Animator plays one clip: which properties its tracks pose, when its events fire
 * and what they pass on. Each test builds a fixture and a clip, wraps the clip with Single,
 * assigns the controller and advances time, then reads the door, the light, the recorded calls or
 * the log. Fixtures made with withSystem false are stepped by calling the animator's Update with a
 * chosen time; the others advance through Frames, at 60 frames a second. The expected x values
 * rest on the Slide clip moving the door 10 units per second.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public class AnimationClipTests
{
    static AnimatorController Single(AnimationClip clip)
    {
        // No test picks a state, so the assertions also rely on the controller's only state
        // playing by itself.
        var controller = new AnimatorController("Single");
        controller.AddState("Play", clip);
        return controller;
    }

    [Fact]
    public void Tracks_pose_children_by_path_and_a_missing_path_warns_once()
    {
        var f = new AnimationFixture(withSystem: false);
        f.door.localPosition = new Vector3(0, 3, 0);
        var clip = AnimationFixture.Slide("Open");
        clip.SetCurve("Body/Door", AnimatedProperty.LocalEulerY, AnimationCurve.Linear(0, 0, 1, 90));
        clip.SetCurve("Body/Door", AnimatedProperty.LocalScaleZ, AnimationCurve.Linear(0, 1, 1, 3));
        clip.SetCurve("Body/Light", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0)));
        clip.SetCurve("Body/Nowhere", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 1, 1));
        f.animator.runtimeAnimatorController = Single(clip);

        f.animator.Update(0.25f);
        Assert.True(f.light.gameObject.activeSelf);
        // Two steps of 0.25 s reach 0.5 s, halfway along the linear curves: 90 degrees gives 45,
        // and scale 1 to 3 gives 2. Stepping twice also shows that the missing path is logged
        // once, not on each update.
        f.animator.Update(0.25f);

        Assert.Equal(new Vector3(5, 3, 0), f.door.localPosition);   // y is not animated and stays
        Assert.Equal(45f, f.door.localEulerAngles.Y, 1e-3f);
        Assert.Equal(2f, f.door.localScale.Z, 1e-4f);
        Assert.False(f.light.gameObject.activeSelf);
        Assert.Single(f.log, l => l.Contains("no object at 'Body/Nowhere'"));
    }

    [Theory]
    [InlineData(true, 0.5f, 3)]
    [InlineData(true, 0f, 4)]     // the start of every pass, the first included
    [InlineData(true, 1f, 3)]     // the end of every finished pass
    [InlineData(false, 0f, 1)]
    [InlineData(false, 0.5f, 1)]
    [InlineData(false, 1f, 1)]
    public void An_event_fires_once_per_pass(bool loop, float eventTime, int expected)
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("Spin", loop: loop);
        clip.AddEvent(new AnimationEvent(eventTime, "Ping"));
        f.animator.runtimeAnimatorController = Single(clip);
        // At 3.2 s a looping clip has finished three passes and begun a fourth. An event at 0.5
        // fires at 0.5, 1.5 and 2.5; one at 0 fires at 0, 1, 2 and 3; one at 1 fires at 1, 2 and
        // 3.
        f.Frames(192);   // 3.2 s
        Assert.Equal(expected, f.events.calls.Count);
    }

    [Fact]
    public void A_long_step_fires_the_event_of_every_pass_it_covers()
    {
        var f = new AnimationFixture(withSystem: false);
        var clip = AnimationFixture.Slide("Spin", loop: true);
        clip.AddEvent(new AnimationEvent(0.5f, "Ping"));
        f.animator.runtimeAnimatorController = Single(clip);
        // One step crosses 0.5, 1.5 and 2.5, hence three calls, and ends 0.6 into the third pass,
        // hence x = 6.
        f.animator.Update(2.6f);
        Assert.Equal(3, f.events.calls.Count);
        Assert.Equal(6f, f.door.localPosition.X, 1e-3f);
    }

    [Fact]
    public void Events_pass_the_parameter_the_method_asks_for_and_a_failing_one_is_logged()
    {
        var f = new AnimationFixture(withSystem: false);
        var clip = AnimationFixture.Slide("Talk");
        clip.AddEvent(new AnimationEvent(0.1f, "Say") { stringParameter = "hi" });
        clip.AddEvent(new AnimationEvent(0.1f, "Count") { intParameter = 3 });
        clip.AddEvent(new AnimationEvent(0.2f, "Fail"));
        clip.AddEvent(new AnimationEvent(0.3f, "Scale") { floatParameter = 1.5f });
        clip.AddEvent(new AnimationEvent(0.4f, "Whole") { stringParameter = "x", intParameter = 7 });
        clip.AddEvent(new AnimationEvent(0.5f, "Nobody"));
        f.animator.runtimeAnimatorController = Single(clip);
        // A single step passes all six events, so the list below also proves time order, adding
        // order for the two at 0.1, and that the failure at 0.2 does not hold back later events.
        f.animator.Update(0.6f);
        Assert.Equal(["Say hi", "Count 3", "Scale 1.5", "Whole x7"], f.events.calls);
        Assert.Single(f.log, l => l.Contains("event failed"));
        Assert.Single(f.log, l => l.Contains("'Nobody' has no receiver"));
    }

    [Fact]
    public void An_event_that_deactivates_the_object_stops_the_events_after_it_and_the_animation()
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("Vanish");
        clip.AddEvent(new AnimationEvent(0.1f, "DisableObject"));
        clip.AddEvent(new AnimationEvent(0.1f, "Ping"));
        f.animator.runtimeAnimatorController = Single(clip);
        f.Frames(30);
        Assert.False(f.car.activeSelf);
        Assert.Empty(f.events.calls);
        // The door stays where the frame that reached 0.1 s left it, about x = 1; had the clip run
        // on for all 30 frames, x would be near 5.
        Assert.InRange(f.door.localPosition.X, 1f, 1.2f);
    }
}

/*
 * Checks how an animation curve gives values at, between and beyond its keys, and how its key list
 * behaves under edits. Values builds named rows of curve, time and expected result, and the theory
 * evaluates one row per run, with the row name in the failure message. The other test takes a
 * single curve through a chain of edits, so the indices in a step depend on the keys left by the
 * steps before it.
 */
using Engine.Core;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<string, AnimationCurve, float, float> Values()
    {
        // Rises 0 to 1 over 2 s. Time 5 wraps to 1 and gives 0.5; time -0.5 wraps to 1.5 and gives
        // 0.75.
        var loop = AnimationCurve.Linear(0, 0, 2, 1);
        loop.preWrapMode = loop.postWrapMode = WrapMode.Loop;
        // Time 3.5 lies on the way back of the second pass, 0.5 s before its end at 4, so it reads
        // the curve at 0.5 and gives 0.25.
        var pingPong = AnimationCurve.Linear(0, 0, 2, 1);
        pingPong.postWrapMode = WrapMode.PingPong;
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        // With both values 0, only the slopes count: at 0.25 the Hermite weights are 0.140625 and
        // -0.046875, and twice their sum is 0.1875.
        var tangents = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0, 2, 0));
        return new()
        {
            { "linear in the middle", AnimationCurve.Linear(0, 0, 1, 10), 0.25f, 2.5f },
            { "linear clamps before", AnimationCurve.Linear(1, 2, 3, 4), -5f, 2f },
            { "linear clamps after", AnimationCurve.Linear(1, 2, 3, 4), 9f, 4f },
            { "ease-in-out is a smoothstep", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
            { "ease-in-out half way", AnimationCurve.EaseInOut(0, 10, 2, 20), 1f, 15f },
            { "loop after", loop, 5f, 0.5f },
            { "loop before", loop, -0.5f, 0.75f },
            { "ping-pong on the way back", pingPong, 3.5f, 0.25f },
            { "infinite tangent steps", step, 0.99f, 1f },
            // Hermite with slopes 2 out of the first key and 2 into the last: up, then back to 0.
            { "tangents shape the segment", tangents, 0.5f, 0f },
            { "tangents shape the segment early", tangents, 0.25f, 0.1875f },
            { "no keys", new AnimationCurve(), 3f, 0f },
            { "one key", new AnimationCurve(new Keyframe(2, 7)), -1f, 7f },
        };
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Evaluates_between_and_beyond_keys(string name, AnimationCurve curve, float time, float expected) =>
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-4f, name + ": " + curve.Evaluate(time));

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_one_time_is_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2, 20));
        // AddKey returns the index at which the key lands, so the earlier time 1 goes in front of
        // time 2 and gets 0.
        Assert.Equal(0, curve.AddKey(1, 10));
        Assert.Equal(2, curve.AddKey(3, 30));
        Assert.Equal(-1, curve.AddKey(2, 99));
        Assert.Equal([1f, 2f, 3f], curve.keys.Select(k => k.time));
        // Moving the first key to time 4 re-sorts the list, and the result is the key's new index,
        // 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(4, 40)));
        Assert.Equal([2f, 3f, 4f], curve.keys.Select(k => k.time));
        // Index 1 is now the key at time 3. The keys 20 at time 2 and 40 at time 4 remain, and
        // half way between them is 30.
        curve.RemoveKey(1);
        Assert.Equal(30f, curve.Evaluate(3f), 1e-4f);
    }
}

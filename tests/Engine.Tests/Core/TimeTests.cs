/*
 * Checks how frame time turns into game time, fixed steps and real time. StepCounter records what
 * Time reports inside FixedUpdate, and the tests compare this with the values seen after a frame.
 * Frames last 1/60 s unless a test passes dt.
 */
namespace Engine.Tests.Core;

public class TimeTests : EngineTest
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float lastFixedDelta;
        public float lastFixedTime;
        protected internal override void FixedUpdate()
        {
            steps++;
            lastFixedDelta = Time.deltaTime;
            lastFixedTime = Time.time;
        }
    }

    StepCounter Counter() => new GameObject("Steps").AddComponent<StepCounter>();

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.25f, 12)]   // a quarter of the steps per real second (12.5, rounded down)
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Physics_steps_are_scheduled_on_scaled_time(float scale, int expectedSteps)
    {
        var c = Counter();
        Frames(1);
        // Drops whatever the warm-up frame counted.
        c.steps = 0;
        Time.timeScale = scale;
        // 60 frames make one real second, or 50 steps of 0.02 s at scale 1. The tolerance of one
        // step allows for time left over from earlier frames.
        Frames(60);
        Assert.InRange(c.steps, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void Inside_a_step_delta_time_is_the_fixed_step_and_time_is_fixed_time()
    {
        var c = Counter();
        Frames(10);
        Assert.Equal(0.02f, c.lastFixedDelta);
        Assert.Equal(Time.fixedTime, c.lastFixedTime);
        // Once the frame is over, deltaTime shows the frame's length again.
        Assert.Equal(1f / 60f, Time.deltaTime, 5);
        Assert.True(Time.time >= Time.fixedTime);
    }

    [Fact]
    public void A_long_frame_is_clamped_so_steps_do_not_pile_up()
    {
        var c = Counter();
        Frames(1);
        c.steps = 0;
        Frames(1, dt: 5f);
        // 16 or 17 steps of 0.02 s amount to about a third of a second. Without the clamp 5 s
        // would cause 250 steps.
        Assert.InRange(c.steps, 16, 17);
        // Unscaled time is not clamped and counts the full 5 s plus the warm-up frame.
        Assert.Equal(5f + 1f / 60f, Time.unscaledTime, 3);
    }

    [Fact]
    public void Unscaled_time_runs_when_game_time_stands_still_and_smoothed_time_follows()
    {
        Frames(30);
        float gameBefore = Time.time, realBefore = Time.unscaledTime;
        Time.timeScale = 0f;
        Frames(30);
        Assert.Equal(gameBefore, Time.time);
        Assert.Equal(realBefore + 0.5f, Time.unscaledTime, 3);
        Assert.Equal(0f, Time.deltaTime);
        // The smoothed value needs several frames to decay, so it is checked against a small limit
        // and not for exactly 0.
        Assert.True(Time.smoothDeltaTime < 0.001f);
        Assert.Equal(60, Time.frameCount);
    }

    [Fact]
    public void Bad_time_scales_are_refused_with_a_log_line()
    {
        Time.timeScale = 0.5f;
        Time.timeScale = float.NaN;
        Time.timeScale = -1f;
        // A refused value leaves the previous scale in force, and each of the two refusals logs
        // one line.
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(2, logLines.Count);
    }
}

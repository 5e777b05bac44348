/*
 * Drives the steering input on the running game scene with simulated touches, keys and a stick,
 * and checks the shared static value steeringInputValue and the side it came from. The constructor
 * starts a run before each test, so the steering is live from the first input. Each test sets an
 * input, lets frames pass so that the physics steps pick it up, then reads the result. Left is
 * negative, right is positive, and the value ends at -1 or 1.
 */
namespace BonkoVroska.Tests;

public class InputManagerTests : GameSceneTest
{
    public InputManagerTests() => StartRun();

    // Touch positions are in pixels from the bottom left; the screen is 1280 wide, its middle column 640.
    [Theory]
    [InlineData(639f, InputManager.SteeringDirection.Left)]
    [InlineData(640f, InputManager.SteeringDirection.Right)]
    [InlineData(10f, InputManager.SteeringDirection.Left)]
    public void A_touch_steers_to_its_half_and_the_middle_column_steers_right(float x, InputManager.SteeringDirection side)
    {
        input.TouchDown(0, new Vector2(x, 300f));
        Frames(3);
        Assert.Equal(side, InputManager.instance!.steerDirection);
        Assert.Equal(side == InputManager.SteeringDirection.Left, InputManager.steeringInputValue < 0f);
    }

    [Fact]
    public void Holding_one_half_ramps_at_ten_per_second_and_switching_crosses_zero()
    {
        input.TouchDown(0, new Vector2(100f, 300f));
        // Each physics step of 0.02 s moves the value by 0.2; three frames hold two or three steps.
        Frames(3);
        // At 60 frames a second three frames are 0.05 s, or 2.5 physics steps, so either -0.4 or
        // -0.6 is right.
        float value = InputManager.steeringInputValue;
        Assert.True(MathF.Abs(value + 0.4f) < 0.01f || MathF.Abs(value + 0.6f) < 0.01f, "value " + value);
        Frames(10);
        // Ten more frames add about eight steps, enough to pass -1, so the exact value also shows
        // that the ramp stops there.
        Assert.Equal(-1f, InputManager.steeringInputValue);

        input.TouchMove(0, new Vector2(1200f, 300f));
        Frames(2);
        Assert.Equal(InputManager.SteeringDirection.Right, InputManager.instance!.steerDirection);
        // One or two steps bring -1 only to -0.8 or -0.6: the side changes at once while the value
        // is still on its way.
        Assert.True(InputManager.steeringInputValue < 0f);
        Frames(20);
        Assert.Equal(1f, InputManager.steeringInputValue);
    }

    [Fact]
    public void Lifting_the_finger_straightens_at_once_and_keeps_the_last_side()
    {
        input.TouchDown(0, new Vector2(100f, 300f));
        Frames(10);
        input.TouchUp(0);
        Frames(2);
        // Ramping back from -1 would take five steps, and two frames hold two at most, so an exact
        // zero means the ramp is skipped.
        Assert.Equal(0f, InputManager.steeringInputValue);
        Assert.Equal(InputManager.SteeringDirection.Left, InputManager.instance!.steerDirection);
    }

    [Fact]
    public void With_two_fingers_the_first_one_decides()
    {
        input.TouchDown(0, new Vector2(100f, 300f));
        input.TouchDown(1, new Vector2(1200f, 300f));
        Frames(5);
        Assert.True(InputManager.steeringInputValue < 0f);
    }

    [Fact]
    public void Keys_and_stick_steer_through_the_horizontal_axis()
    {
        input.Press(KeyCode.D);
        Frames(20);
        Assert.True(InputManager.steeringInputValue > 0.5f);
        input.Release(KeyCode.D);
        input.SetLeftStick(new Vector2(-1f, 0f));
        Frames(3);
        // The ramp of a touch could move at most 0.6 in three frames; the stick reaches -1 from
        // the right-hand side because its value is taken as it is.
        Assert.Equal(-1f, InputManager.steeringInputValue);
    }

    [Fact]
    public void After_a_crash_the_steering_is_held_at_zero()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        input.SetLeftStick(new Vector2(1f, 0f));
        Frames(5);
        Assert.Equal(0f, InputManager.steeringInputValue);
    }

    // From 1280x720: turning to portrait, and resizing that keeps the window landscape.
    [Theory]
    [InlineData(800, 1280, 399f, InputManager.SteeringDirection.Left)]
    [InlineData(800, 600, 500f, InputManager.SteeringDirection.Right)]
    [InlineData(800, 600, 399f, InputManager.SteeringDirection.Left)]
    [InlineData(1920, 1080, 900f, InputManager.SteeringDirection.Left)]
    public void A_new_screen_size_moves_the_middle(int width, int height, float x, InputManager.SteeringDirection side)
    {
        Screen.SetResolution(width, height);
        Frames(2);
        // The 500 and 900 rows would land on the other side if the old middle of 640 were still
        // used.
        Assert.Equal(width / 2, InputManager.instance!.screenMid);
        input.TouchDown(0, new Vector2(x, 300f));
        Frames(3);
        Assert.Equal(side, InputManager.instance!.steerDirection);
    }
}

/*
 * Checks the services that the rest of the game leans on: the Global object and its delayed calls,
 * the desktop's answers to phone questions, the log filter and the orientation watcher. Time is
 * driven by hand through Frames, and messages are read back from logLines. Several tests change
 * static state, such as Debug.enabled or the last orientation, and set it to a known value before
 * they rely on it.
 */
namespace BonkoVroska.Tests;

public class GlobalTests : TempHomeTest
{
    [Fact]
    public void Create_makes_one_object_that_outlives_scene_loads()
    {
        // The builder leaves a Prop in the scene, so finding it later proves that the load took
        // place while Global survived.
        SceneManager.Register(7, "Empty", () => new GameObject("Prop"));
        Global.Create();
        var first = Global.instance;
        Global.Create();
        Assert.Same(first, Global.instance);

        SceneManager.LoadSceneNow(7);
        Assert.Same(first, GameObject.Find("Global")!.GetComponent<Global>());
        Assert.NotNull(GameObject.Find("Prop"));
    }

    [Fact]
    public void After_calls_back_once_the_wait_is_over()
    {
        int calls = 0;
        Global.After(new WaitForSeconds(0.5f), () => calls++);
        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s wait; the next 10 reach 0.6 s. The
        // last 30 pass the length of another wait, to show that the call does not repeat.
        Frames(20, 0.02f);
        Assert.Equal(0, calls);
        Frames(10, 0.02f);
        Assert.Equal(1, calls);
        Frames(30, 0.02f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_desktop_has_no_cut_out_and_no_android()
    {
        float[] margins = Global.GetSafeMargins();
        Assert.Equal(new float[4], margins);
        // Writes into the returned array: a caller that changes its margins must not change what
        // the next caller gets.
        margins[0] = 99f;
        Assert.Equal(new float[4], Global.GetSafeMargins());
        Assert.Equal(Global.DesktopSdkInt, Global.GetSDKInt());
        Assert.Equal(0, Global.GetSDKInt());
    }

    [Fact]
    public void A_missing_resource_root_is_reported_and_stays_empty()
    {
        // The shipped resources have one: look in an empty folder instead.
        Resources.fileRoot = home;
        Assert.Null(Global.ResourceRoot);
        Assert.Contains("Error: Assertion failed: Missing ResourceRoot.txt in Resources!", logLines);
    }

    [Fact]
    public void Plain_messages_are_discarded_unless_switched_on_but_warnings_errors_and_exceptions_always_reach_the_engine_log()
    {
        Debug.enabled = false;
        Debug.Log("quiet");
        Debug.LogFormat("{0} quiet", 1);
        Debug.LogWarning("slow", "context");
        Debug.LogError("broken");
        Debug.Assert(false, "wrong");
        Debug.LogException(new InvalidOperationException("loud"));
        Assert.Equal(["Warning: slow (context)", "Error: broken", "Error: Assertion failed: wrong"], logLines[..3]);
        // Compared by its start, as the text of an exception may go on after the message.
        Assert.StartsWith("Error: System.InvalidOperationException: loud", logLines[3]);
        // Four lines for six calls and an assertion: the two plain messages left nothing behind.
        Assert.Equal(4, logLines.Length);

        Debug.enabled = true;
        Debug.LogFormat("{0} m at {1}", 1.5f, "speed");
        Debug.Assert(true, "never");
        Debug.Assert(false);
        Assert.Equal(["Info: 1.5 m at speed", "Error: Assertion failed"], logLines[4..]);
    }

    [Theory]
    [InlineData(1080, 1080, ScreenOrientation.Portrait)]
    [InlineData(1280, 720, ScreenOrientation.Landscape)]
    [InlineData(720, 1280, ScreenOrientation.Portrait)]
    public void The_orientation_is_landscape_only_when_wider_than_high(float width, float height, ScreenOrientation expected) =>
        Assert.Equal(expected, DeviceOrientation.FromSize(width, height));

    [Fact]
    public void DeviceOrientation_reports_each_change_once_and_only_to_listeners()
    {
        // The last orientation is static and may be left over from another test.
        DeviceOrientation.lastOrientation = ScreenOrientation.Unknown;
        var device = new GameObject("Canvas").AddComponent<DeviceOrientation>();
        device.Check(new Vector2(1280, 720));
        // Nobody listens yet, so the check does not even record the landscape size. That is why
        // the same size is still news to the listener added below.
        Assert.Equal(ScreenOrientation.Unknown, DeviceOrientation.GetCurrentOrientation());

        var seen = new List<ScreenOrientation>();
        Action<ScreenOrientation> listener = seen.Add;
        DeviceOrientation.onOrientationChanged += listener;
        try
        {
            device.Check(new Vector2(1280, 720));
            device.Check(new Vector2(1920, 1080));
            device.Check(new Vector2(1080, 1080));
            device.Check(new Vector2(1080, 1080));
        }
        finally { DeviceOrientation.onOrientationChanged -= listener; }
        // Four checks, two reports: 1920 x 1080 is still landscape, and the second square repeats
        // the portrait of the first.
        Assert.Equal([ScreenOrientation.Landscape, ScreenOrientation.Portrait], seen);
        Assert.Equal(ScreenOrientation.Portrait, DeviceOrientation.GetCurrentOrientation());
    }
}

/*
 * Checks the parts the screens are built on: canvas scaling, number texts, the fader and the
 * device margins. The first class calls pure functions with tables of values; the second needs the
 * game scene, because the fader advances with engine frames and drives the listener volume. Frame
 * counts assume 60 frames a second except where a test passes its own frame time.
 */
namespace BonkoVroska.Tests;

public class CanvasScaleTests
{
    /// <summary>
    /// The cases fit the square root of the area ratio rounded to quarters: 800x600 has 0.52 of the
    /// reference area, root 0.72, so 0.75; 1366x768 gives 1.07, so 1. Width and height can be
    /// swapped, as 720x1280 shows.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 2f)]
    [InlineData(960, 540, 0.75f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(800, 600, 0.75f)]
    [InlineData(1366, 768, 1f)]
    public void The_canvas_scales_with_the_screen_area_in_steps(int width, int height, float scale) =>
        Assert.Equal(scale, TrovikCanvasScaler.ScaleFor(new Vector2(width, height), new Vector2(1280, 720)));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(12345, "12345")]
    [InlineData(-3, "-3")]
    public void Numbers_read_the_same_from_the_table_and_past_it(int value, string text)
    {
        Assert.Equal(text, NumberText.Get(value));
        Assert.Equal("+" + text, NumberText.GetSigned(value));
        Assert.Equal(text + " m", NumberText.GetMetres(value));
    }
}

public class ScreenFrameworkTests : GameSceneTest
{
    [Fact]
    public void A_fade_out_reaches_black_in_nine_frames_holds_three_and_a_hitch_counts_a_thirtieth()
    {
        Seconds(1f);
        var fader = Fader.instance!;
        int done = 0;
        fader.FadeOut(0.15f, () => done++);
        Assert.True(fader.image.enabled);
        int frames = 0;
        // The limit of 30 frames makes a stuck fade fail the count below and not hang the test.
        while (fader.level < 1f && frames < 30)
        {
            Frames(1);
            frames++;
        }
        // Nine steps of 1/60 s: the first is taken in the frame the fade starts (a routine runs to its first wait at once).
        Assert.Equal(9, frames + 1);
        Assert.Equal(0f, AudioListener.volume);
        // The callback must not come during the first two black frames, only with the third.
        Frames(2);
        Assert.Equal(0, done);
        Frames(1);
        Assert.Equal(1, done);

        // A 0.2 s frame moves a fade in by a thirtieth of a second only; the fade waits three frames first
        // (the frame it starts in among them).
        fader.FadeIn(0.15f, null);
        Frames(2);
        Assert.Equal(1f, fader.level);
        EngineLoop.RunFrame(0.2f);
        // The step is capped at 1/30 s, 0.22 of the fade, which leaves about 0.78. Uncapped, 0.2 s
        // would finish the 0.15 s fade in one frame.
        Assert.Equal(1f - (1f / 30f) / 0.15f, fader.level, 3);
        Assert.Equal(fader.level, 1f - AudioListener.volume, 3);
    }

    [Fact]
    public void An_interrupted_fade_still_calls_back_at_once()
    {
        var fader = Fader.instance!;
        int done = 0;
        fader.FadeOut(1f, () => done++);
        Frames(3);
        fader.FadeIn(0.15f, null);
        // No frame runs after FadeIn, so the callback of the unfinished fade must be made inside
        // that call, and just once.
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_stretched_bar_keeps_clear_of_a_left_inset_in_canvas_units()
    {
        var go = new GameObject("MarginCanvas", typeof(RectTransform), typeof(Canvas));
        // Kept inactive until the bar, its constraints and the margin component are all in place,
        // so that they wake up together.
        go.SetActive(false);
        var bar = new GameObject("Bar", typeof(RectTransform));
        bar.transform.SetParent(go.transform, false);
        var rect = (RectTransform)bar.transform;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.offsetMin = new Vector2(10, -80);
        rect.offsetMax = new Vector2(-10, 0);
        bar.AddComponent<DeviceMarginElement>().listener.constraints = DeviceMargin.Edge.Horizontal;
        var margin = go.AddComponent<DeviceMargin>();
        go.SetActive(true);
        go.GetComponent<Canvas>()!.scaleFactor = 1.5f;

        // The left inset of 90 pixels is 60 canvas units at scale 1.5, added to the offset of 10
        // to give 70. The Horizontal constraint leaves the vertical offsets alone.
        margin.Set([90f, 0f, 30f, 45f]);
        Assert.Equal(new Vector2(70, -80), rect.offsetMin);
        Assert.Equal(new Vector2(-10, 0), rect.offsetMax);
        // Updates start from the offsets first seen, so they do not add up.
        margin.Set([90f, 0f, 30f, 45f]);
        Assert.Equal(new Vector2(70, -80), rect.offsetMin);
    }
}

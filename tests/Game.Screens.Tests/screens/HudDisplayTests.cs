/*
 * Checks three small display components on bare objects, without the HUD: the needle's angle
 * formula directly, the blinker and the image fade by advancing frames and reading their state.
 */
namespace BonkoVroska.Tests;

public class HudDisplayTests : WorldTest
{
    /// <summary>
    /// The needle sweeps 240 degrees over the velocity range: at 25 of 50 it stands at 120 - 240 *
    /// 0.5 = 0. Speeds of 80 and -5 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(25f, 0f)]
    [InlineData(50f, -120f)]
    [InlineData(80f, -120f)]
    [InlineData(-5f, 120f)]
    public void The_speedo_needle_falls_with_speed_within_its_ends(float speed, float angle)
    {
        var needle = new GameObject("Needle").AddComponent<SpeedoNeedle>();
        needle.baseVelocity = 0f;
        needle.peakVelocity = 50f;
        Assert.Equal(angle, needle.AngleFor(speed), 3);
    }

    [Fact]
    public void A_blinking_object_shows_for_half_a_second_and_hides_for_half_a_second()
    {
        var star = new GameObject("Star");
        var blink = new GameObject("Blinker").AddComponent<BlinkObject>();
        blink.objectToBlink = star;
        var shown = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            // Fifteen frames are a quarter of a second, so each half-second phase is sampled
            // twice.
            Frames(15);
            shown.Add(star.activeSelf);
        }
        // Off at once, then on and off in turns every 0.5 s.
        Assert.Equal([false, false, true, true, false, false, true, true], shown);
    }

    [Fact]
    public void An_image_fades_over_its_duration_and_then_stops()
    {
        var go = new GameObject("Glow", typeof(RectTransform));
        var fade = go.AddComponent<FadeImageOverTime>();
        fade.image = go.AddComponent<Image>();
        fade.startColor = Color.white;
        fade.endColor = new Color(1f, 1f, 1f, 0f);
        fade.duration = 1f;
        // About half of the one-second fade has run, so alpha is near 0.5. The next 40 frames take
        // it past the end.
        Frames(31);
        Assert.InRange(fade.image.color.a, 0.45f, 0.55f);
        Frames(40);
        Assert.True(fade.fadeComplete);
        Assert.False(fade.enabled);
    }
}

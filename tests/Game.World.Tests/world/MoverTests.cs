/*
 * Checks how OscillatingMover and Rotator move their objects over simulated frames, 60 of which
 * make one second. The mover tests build their object through one helper that holds back its
 * waking until the settings are in, then step time and compare the pose with a sine worked out by
 * hand.
 */
namespace BonkoVroska.Tests;

public class MoverTests : WorldTest
{
    static OscillatingMover Mover(Action<OscillatingMover> configure)
    {
        var go = new GameObject("Buoy");
        // An inactive object does not wake its component, so the first placement, made on
        // enabling, already sees what configure set.
        go.SetActive(false);
        var mover = go.AddComponent<OscillatingMover>();
        configure(mover);
        go.SetActive(true);
        return mover;
    }

    [Fact]
    public void The_mover_bobs_on_a_sine_of_period_two_over_speed_and_peak_to_peak_height()
    {
        var mover = Mover(m =>
        {
            m.height = 2f;
            m.speed = 0.5f;
            m.posOffset = new Vector3(0, 1, 0);
            m.transform.position = new Vector3(4, 0, 7);
        });
        Assert.Equal(1f, mover.transform.position.Y, 4);
        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frames(60);
            heights.Add(mover.transform.position.Y);
        }
        // The period is 2 / 0.5 = 4 s and the amplitude half the height, so the quarter periods
        // give 1 + 1, 1, 1 - 1 and 1.
        Assert.Equal([2f, 1f, 0f, 1f], heights.Select(h => MathF.Round(h, 3)));
        Assert.Equal((4f, 7f), (mover.transform.position.X, mover.transform.position.Z));
    }

    [Fact]
    public void Scaled_time_local_space_scale_and_drift()
    {
        Time.timeScale = 0.5f;
        var scaled = Mover(m => m.useUnscaledTime = false);
        var parent = new GameObject("Float");
        parent.transform.position = new Vector3(0, 10, 0);
        var local = Mover(m =>
        {
            m.useLocalSpace = true;
            m.transform.SetParent(parent.transform, false);
        });
        var pulse = Mover(m =>
        {
            m.applyToScale = true;
            m.posOffset = Vector3.One;
        });
        // The X offset is added again at each placement and so accumulates, while a Y offset only
        // shifts the wave.
        var drifter = Mover(m => m.posOffset = new Vector3(0.5f, 0, 0));

        // Half a second passes, but a quarter in scaled time; the unscaled movers are at their
        // peak of 0.5.
        Frames(30);
        Assert.Equal(MathF.Sin(0.25f * MathF.PI) * 0.5f, scaled.transform.position.Y, 4);
        Assert.Equal(10.5f, local.transform.position.Y, 4);
        Assert.Equal(new Vector3(1.5f), pulse.transform.localScale);
        // Once when enabled and once per frame after that.
        Assert.Equal(0.5f * 31, drifter.transform.position.X, 3);
    }

    [Fact]
    public void A_random_phase_is_picked_after_the_first_placement()
    {
        Random.InitState(5);
        var mover = Mover(m =>
        {
            m.randomPhase = true;
            m.height = 2f;
        });
        Assert.Equal(0f, mover.transform.position.Y, 5);
        // Seeding again replays the sequence, so phase must be the first value drawn since the
        // seed.
        Random.InitState(5);
        Assert.Equal(Random.value, mover.phase);
    }

    [Fact]
    public void The_rotator_turns_about_its_local_axes_at_degrees_per_second()
    {
        var go = new GameObject("Fan");
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        var rotator = go.AddComponent<Rotator>();
        rotator.yRotationSpeed = 45;
        Frames(120);
        // Two seconds at 45 degrees make 90. Multiplying on the right turns about the object's
        // own, already rolled, Y axis.
        var expected = Quat.Euler(0, 0, 90) * Quat.AngleAxis(90, Vector3.UnitY);
        Assert.True(Quat.Angle(expected, go.transform.rotation) < 0.5f);
    }
}

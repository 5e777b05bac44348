using Engine.Animation;

namespace BonkoVroska.Tests;

/// <summary>A tween that records what it applies and the order of its callbacks.</summary>
public sealed class ProbeTween : BaseTween
{
    public readonly List<string> log = new();
    public float applied = float.NaN;

    protected override void Apply(float value)
    {
        applied = value;
        log.Add("apply " + MathF.Round(value, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Awake()
    {
        onBegin.AddListener(() => log.Add("begin"));
        onEnd.AddListener(() => log.Add("end"));
        onTweenStart += () => log.Add("start");
        onTweenStop += () => log.Add("stop");
    }
}

public class TweenTests : WorldTest
{
    static ProbeTween Probe(TweenMode mode = TweenMode.Once, bool active = true, Action<ProbeTween>? configure = null)
    {
        var go = new GameObject("Probe");
        go.SetActive(false);
        var tween = go.AddComponent<ProbeTween>();
        tween.mode = mode;
        tween.playOnAwake = false;
        configure?.Invoke(tween);
        go.SetActive(active);
        tween.log.Clear();
        return tween;
    }

    [Fact]
    public void A_once_tween_starts_at_its_beginning_and_stops_exactly_at_its_end()
    {
        var tween = Probe();
        tween.Play();
        Assert.Equal(["start", "begin", "apply 0"], tween.log);
        tween.log.Clear();
        tween.UpdateTween(0.6f);
        tween.UpdateTween(0.6f);
        Assert.Equal(["apply 0.6", "end", "stop", "apply 1"], tween.log);
        Assert.Equal(1f, tween.time);
        Assert.False(tween.isPlaying);
    }

    // Each row: mode, where the tween stands and which way it goes before one tick, the tick,
    // then where it stands, which way it goes, whether it still plays and which end event fired.
    [Theory]
    [InlineData(TweenMode.Once, 0.95f, true, 0.1f, 1f, true, false, "end")]
    [InlineData(TweenMode.Once, 0.05f, false, 0.1f, 0f, false, false, "begin")]
    [InlineData(TweenMode.Loop, 0.95f, true, 0.1f, 0.05f, true, true, "end")]
    [InlineData(TweenMode.PingPong, 0.95f, true, 0.1f, 0.95f, false, true, "end")]
    [InlineData(TweenMode.PingPong, 0.05f, false, 0.1f, 0.05f, true, true, "begin")]
    [InlineData(TweenMode.PingPongOnce, 0.95f, true, 0.1f, 0.95f, false, true, "end")]
    [InlineData(TweenMode.Once, 0.5f, true, 0.1f, 0.6f, true, true, "")]
    public void Reaching_an_end_follows_the_mode(TweenMode mode, float at, bool forward, float dt, float time, bool forwardAfter, bool playing, string fired)
    {
        var tween = Probe(mode);
        if (forward) tween.Play();
        else tween.ReverseAndPlay();
        tween.time = at;
        tween.log.Clear();
        tween.UpdateTween(dt);
        Assert.Equal(time, tween.time, 4);
        Assert.Equal(forwardAfter, tween.isForward);
        Assert.Equal(playing, tween.isPlaying);
        Assert.Equal(fired, string.Join(",", tween.log.Where(l => l is "begin" or "end")));
        Assert.Equal(tween.curve.Evaluate(time), tween.applied, 4);
    }

    // Each row: a curve from (0, 0) to (1, 1) by the slopes it leaves 0 and reaches 1 with, a
    // progress, and the curve's value there worked out by hand from the cubic those slopes give:
    // ease in-out 3p² − 2p³, ease in p², ease out 2p − p², and 3p − 2p², which overshoots 1.
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.75f, 0.84375f)]
    [InlineData(0f, 2f, 0.25f, 0.0625f)]
    [InlineData(0f, 2f, 0.75f, 0.5625f)]
    [InlineData(2f, 0f, 0.25f, 0.4375f)]
    [InlineData(2f, 0f, 0.75f, 0.9375f)]
    [InlineData(3f, -1f, 0.25f, 0.625f)]
    [InlineData(3f, -1f, 0.75f, 1.125f)]
    public void A_tween_applies_its_curve_s_value_at_its_progress(float startSlope, float endSlope, float progress, float value)
    {
        var tween = Probe(configure: t =>
        {
            t.duration = 2f;
            t.curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, startSlope), new Keyframe(1f, 1f, endSlope, 0f));
        });
        tween.Play();
        tween.UpdateTween(progress * 2f);
        Assert.Equal(value, tween.applied, 4);
        tween.applied = float.NaN;
        tween.SetProgress(progress);
        Assert.Equal(value, tween.applied, 4);
    }

    [Fact]
    public void A_ping_pong_once_tween_bounces_once_and_stops_at_its_second_end()
    {
        var tween = Probe(TweenMode.PingPongOnce);
        tween.Play();
        for (int i = 0; i < 30 && tween.isPlaying; i++) tween.UpdateTween(0.1f);
        Assert.False(tween.isPlaying);
        Assert.Equal(0f, tween.time);
        Assert.Equal(["begin", "end", "begin"], tween.log.Where(l => l is "begin" or "end"));
    }

    [Fact]
    public void Stop_play_reverse_and_reset_keep_to_their_rules()
    {
        var tween = Probe(configure: t => t.startTime = 0.25f);
        tween.Play();
        tween.UpdateTween(0.15f);
        tween.Stop();
        Assert.Equal(0.4f, tween.time, 4);
        tween.Play();
        Assert.Equal(0.25f, tween.time, 4);

        // Turned round while running: no new start, carries on backwards from where it is.
        tween.log.Clear();
        tween.ReverseAndPlay();
        Assert.DoesNotContain("start", tween.log);
        tween.UpdateTween(0.3f);
        Assert.Equal(["begin", "stop", "apply 0"], tween.log);
        Assert.Equal(0f, tween.time);

        // A stopped backward tween plays from its end and says so.
        tween.log.Clear();
        tween.Play();
        Assert.Equal(["start", "end", "apply 1"], tween.log);

        tween.log.Clear();
        tween.Reset(true);
        Assert.True(tween.isPlaying);
        Assert.True(tween.isForward);
        Assert.Equal(["apply 0.25"], tween.log);
    }

    [Fact]
    public void A_tween_without_a_positive_duration_never_moves_but_still_registers()
    {
        var tween = Probe(configure: t => t.duration = 0f);
        tween.Play();
        Assert.Equal(["start", "begin"], tween.log);
        Frames(5);
        Assert.True(tween.isPlaying);
        Assert.Equal(0f, tween.progress);
        tween.SetProgress(0.5f);
        Assert.Equal(0.5f, tween.applied);
    }

    [Fact]
    public void Play_and_stop_on_an_inactive_object_wait_for_its_next_enable()
    {
        var tween = Probe(active: false);
        tween.Play();
        Assert.False(tween.isPlaying);
        Assert.Null(TweenManager.instance);
        tween.gameObject.SetActive(true);
        Assert.True(tween.isPlaying);

        var other = Probe(active: false);
        other.Play();
        other.Stop();
        other.gameObject.SetActive(true);
        Assert.False(other.isPlaying);
    }

    [Fact]
    public void Disabling_a_playing_tween_stops_it_and_shows_its_start_value()
    {
        var tween = Probe();
        tween.Play();
        Frames(20);
        tween.log.Clear();
        tween.gameObject.SetActive(false);
        Assert.Equal(["stop", "apply 0"], tween.log);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void The_manager_is_made_once_and_ticks_each_phase_on_its_own_clock()
    {
        var frame = Probe(configure: t => t.duration = 10f);
        var late = Probe(configure: t => { t.duration = 10f; t.updateType = BaseTween.UpdateType.LateFrame; });
        var physics = Probe(configure: t => { t.duration = 10f; t.updateType = BaseTween.UpdateType.PhysicsStep; });
        var real = Probe(configure: t => { t.duration = 10f; t.ignoreTimeScale = true; });
        var held = Probe(configure: t => { t.duration = 10f; t.paused = true; });
        frame.Play();
        var made = TweenManager.instance;
        foreach (var t in new BaseTween[] { late, physics, real, held }) t.Play();
        Assert.Same(made, TweenManager.instance);
        Assert.Same(made!.gameObject, GameObject.Find("TweenManager"));

        Frames(60);
        Assert.Equal(1f, frame.time, 3);
        Assert.Equal(1f, late.time, 3);
        Assert.Equal(1f, physics.time, 3);
        Assert.Equal(0f, held.time);
        Assert.True(held.isPlaying);

        // Stopped time: only the tween on real time goes on.
        Time.timeScale = 0f;
        Frames(60);
        Assert.Equal(1f, frame.time, 3);
        Assert.Equal(1f, physics.time, 3);
        Assert.Equal(2f, real.time, 3);

        // Slow motion: a physics step carries a fixed step of game time, which is four times as much real time.
        Time.timeScale = 0.25f;
        Frames(60);
        Assert.Equal(1.25f, frame.time, 3);
        Assert.InRange(physics.time, 1.235f, 1.255f);
        Assert.Equal(3f, real.time, 3);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_callback_may_stop_other_tweens_in_the_middle_of_a_pass()
    {
        var a = Probe(configure: t => t.duration = 0.5f);
        var b = Probe(configure: t => t.duration = 5f);
        var c = Probe(configure: t => t.duration = 5f);
        // c was linked last, so it heads the list; a ends and stops b, which the pass already holds as next.
        b.Play();
        a.Play();
        c.Play();
        a.onEnd.AddListener(() => { b.Stop(); c.Stop(); });
        Frames(31);
        Assert.False(b.isPlaying);
        Assert.False(c.isPlaying);
        float bTime = b.time;
        Frames(5);
        Assert.Equal(bTime, b.time);
    }
}

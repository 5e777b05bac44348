/*
 * Checks tween sets, single property tweens and the tween trigger at 60 frames a second. Tween
 * adds one configured component, and Panel builds a set over two of them whose events go to a log.
 * Sets and triggers are filled in while their object is inactive and switched on last. Most tests
 * then step frames and compare times, values or the log; the property test calls SetProgress and
 * runs no frames.
 */
namespace BonkoVroska.Tests;

public class TweenSetTests : WorldTest
{
    /// <summary>
    /// configure runs last, so a caller can override the values set here.
    /// </summary>
    static T Tween<T>(GameObject go, float duration, Action<T>? configure = null) where T : BaseTween, new()
    {
        var tween = go.AddComponent<T>();
        tween.duration = duration;
        tween.playOnAwake = false;
        configure?.Invoke(tween);
        return tween;
    }

    /// <summary>A panel with a set over a scale tween of 0.3 s and a fill tween of 0.5 s, hidden at first.</summary>
    static (TweenSet set, TweenScale scale, TweenImageFill fill, List<string> log) Panel(bool disableOnHide = false)
    {
        var panel = new GameObject("Panel", typeof(RectTransform));
        // Inactive until the set has its tweens and its disableOnHide flag, since the set takes up
        // its hidden state on activation.
        panel.SetActive(false);
        var scale = Tween<TweenScale>(panel, 0.3f, t => { t.from = Vector3.Zero; t.to = Vector3.One; });
        var bar = new GameObject("Bar", typeof(RectTransform));
        bar.transform.SetParent(panel.transform, false);
        bar.AddComponent<Image>();
        var fill = Tween<TweenImageFill>(bar, 0.5f, t => { t.from = 0f; t.to = 1f; });
        var set = panel.AddComponent<TweenSet>();
        set.tweens = [panel, bar];
        set.disableOnHide = disableOnHide;
        var log = new List<string>();
        set.onShowComplete += () => log.Add("shown");
        set.onHideComplete += () => log.Add("hidden");
        panel.SetActive(true);
        // Drops whatever the activation logged, so the log holds only what the test causes.
        log.Clear();
        return (set, scale, fill, log);
    }

    [Fact]
    public void A_set_created_hidden_shows_start_values_and_with_disable_on_hide_switches_off()
    {
        var (set, scale, fill, _) = Panel(disableOnHide: true);
        Assert.False(set.isShown);
        Assert.False(set.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, scale.transform.localScale);
        Assert.Equal(0f, fill.GetComponent<Image>()!.fillAmount);
    }

    [Fact]
    public void Show_completes_once_when_the_longest_tween_ends_and_a_second_show_replays()
    {
        var (set, scale, fill, log) = Panel();
        int called = 0;
        set.Show(() => called++);
        // 20 frames are 0.333 s: the 0.3 s scale has ended but the 0.5 s fill has not, so nothing
        // completes yet. 11 more make 0.517 s.
        Frames(20);
        Assert.Empty(log);
        Assert.True(set.isPlaying);
        Frames(11);
        Assert.Equal(["shown"], log);
        Assert.Equal(1, called);
        Assert.Equal(Vector3.One, scale.transform.localScale);
        Assert.Equal(1f, fill.GetComponent<Image>()!.fillAmount);

        set.Show(null);
        // One frame is 0.017 s of 0.3 s, so a replay stands near zero, while a set left as it was
        // would still be at one.
        Frames(1);
        Assert.InRange(scale.transform.localScale.X, 0f, 0.1f);
    }

    [Fact]
    public void Hide_in_the_middle_of_a_show_turns_back_and_only_the_hide_completes()
    {
        var (set, scale, fill, log) = Panel(disableOnHide: true);
        var calls = new List<string>();
        set.Show(() => calls.Add("show"));
        Frames(12);
        set.Hide(() => calls.Add("hide"));
        // The 12 frames took the fill to 0.2 s, and Hide leaves it there. Going back takes the
        // same 0.2 s, which 13 frames (0.217 s) cover; a hide from the full 0.5 s would still be
        // running.
        Assert.InRange(fill.time, 0.19f, 0.21f);
        Frames(13);
        Assert.Equal(["hidden"], log);
        Assert.Equal(["hide"], calls);
        Assert.Equal(0f, fill.time);
        Assert.False(set.gameObject.activeSelf);
    }

    [Fact]
    public void A_set_tolerates_a_looping_tween_without_counting_it()
    {
        var (set, _, _, log) = Panel();
        var spinner = Tween<TweenRotation>(new GameObject("Spinner"), 1f, t => t.mode = TweenMode.Loop);
        var loose = new GameObject("Loose");
        loose.SetActive(false);
        loose.AddComponent<TweenSet>().tweens = [spinner.gameObject];
        loose.SetActive(true);
        Assert.Contains(logLines, l => l.Contains("Tween set only support tweens that are in the 'Once' mode"));
        set.ShowImmediate();
        Assert.Equal(["shown"], log);
    }

    // v is the curve output; each row drives one component to v = 1.2 with a curve that overshoots.
    [Fact]
    public void Property_tweens_apply_unclamped_except_the_pivot()
    {
        var go = new GameObject("Target", typeof(RectTransform));
        var overshoot = Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1.2f);
        // With fromIsOffset the start is from added to the end: -100 + 50 gives y = -50.
        var position = Tween<TweenPosition>(go, 1f, t => { t.from = new Vector3(0, -100, 0); t.fromIsOffset = true; t.to = new Vector3(0, 50, 0); });
        var scale = Tween<TweenScale>(go, 1f, t => { t.from = Vector3.One; t.to = new Vector3(2f); t.curve = overshoot; });
        var pivot = Tween<TweenUIPivot>(go, 1f, t => { t.fromPivot = Vector2.Zero; t.toPivot = Vector2.One; t.curve = overshoot; });
        var shape = new Morph();
        var blend = Tween<TweenBlendShape>(go, 1f, t => { t.blendShape = shape; t.blendShapeIndex = 2; t.from = 0; t.to = 10; });
        var rect = (RectTransform)go.transform;

        position.SetProgress(0f);
        Assert.Equal(new Vector2(0, -50), rect.anchoredPosition);
        position.SetProgress(1f);
        Assert.Equal(new Vector2(0, 50), rect.anchoredPosition);
        // The scale comes to 1 + 1.2 × (2 − 1) = 2.2; the pivot's 1.2 is held at 1.
        scale.SetProgress(1f);
        Assert.Equal(new Vector3(2.2f), go.transform.localScale);
        pivot.SetProgress(1f);
        Assert.Equal(Vector2.One, rect.pivot);
        blend.SetProgress(1f);
        Assert.Equal((2, 100f), shape.last);
    }

    [Fact]
    public void A_trigger_restarts_its_tweens_and_ignores_contacts_within_its_cooldown()
    {
        var target = new GameObject("Flag");
        var wave = Tween<TweenScale>(target, 5f);
        var trigger = new GameObject("Gate");
        trigger.SetActive(false);
        var t = trigger.AddComponent<TweenTrigger>();
        t.tweenTargets = [target.transform];
        t.cooldown = 2f;
        trigger.SetActive(true);

        t.Fire();
        Frames(60);
        Assert.Equal(1f, wave.time, 3);
        // One second in, within the 2 s cooldown: the wave runs on to 1.017 s.
        t.Fire();
        Frames(1);
        Assert.InRange(wave.time, 1f, 1.05f);
        Frames(60);
        // 121 frames, or 2.017 s, after the first contact but only 1.017 s after the ignored one,
        // so an ignored contact does not extend the cooldown.
        t.Fire();
        Frames(1);
        Assert.InRange(wave.time, 0f, 0.05f);
    }

    sealed class Morph : IBlendShapes
    {
        public (int, float) last;
        public void SetBlendShapeWeight(int index, float weight) => last = (index, weight);
    }
}

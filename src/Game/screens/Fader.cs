namespace BonkoVroska;

/// <summary>
/// The full-screen fade to and from black on real time. The sound follows the picture: the
/// listener's volume is 1 − the darkness. Scene changes fade out over 0.15 s and load in the
/// callback; an interrupted fade still calls its callback, at once, so no load is lost.
/// </summary>
public sealed class Fader : Behaviour
{
    /// <summary>The fade time every scene change and arrival uses, real seconds.</summary>
    public const float SceneFadeTime = 0.15f;
    /// <summary>Frames a fade in waits before it starts, and a fade out holds black before its callback.</summary>
    const int HoldFrames = 3;
    /// <summary>Longest frame a fade advances by, so a hitch does not skip it.</summary>
    const float MaxStep = 1f / 30f;

    public static Fader? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;
    public Image image = null!;
    public bool fadeInProgress, fadeIn;
    Action? onCompleteCB;
    Coroutine? routine;

    /// <summary>The darkness now, 0 clear .. 1 black.</summary>
    public float level { get; private set; }

    protected override void Awake()
    {
        instance = this;
        image = GetComponent<Image>()!;
        image.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Black to clear over <paramref name="fadeTime"/> real seconds.</summary>
    public Coroutine FadeIn(float fadeTime, Action? onComplete) => StartFade(true, fadeTime, onComplete);

    /// <summary>Clear to black over <paramref name="fadeTime"/> real seconds.</summary>
    public Coroutine FadeOut(float fadeTime, Action? onComplete) => StartFade(false, fadeTime, onComplete);

    Coroutine StartFade(bool inwards, float fadeTime, Action? onComplete)
    {
        AbortFadeInProgress();
        SetFadeLevel(inwards ? 1f : 0f);
        image.enabled = true;
        onCompleteCB = onComplete;
        fadeInProgress = true;
        fadeIn = inwards;
        routine = StartCoroutine(Fade(fadeTime));
        return routine;
    }

    /// <summary>0 = clear, 1 = black; the volume follows when sound is on.</summary>
    public void SetFadeLevel(float value)
    {
        level = value;
        if (VolumeFollows) AudioListener.volume = 1f - value;
        image.enabled = value > 0f;
        image.color = new Color(0f, 0f, 0f, value);
    }

    // A paused game stays silent whatever the picture does.
    static bool VolumeFollows => AudioManager.soundEnabled && !GameManager.muted;

    IEnumerator Fade(float fadeTime)
    {
        float progress = 0f;
        if (fadeIn)
            for (int i = 0; i < HoldFrames; i++) yield return null;
        while (progress < 1f)
        {
            progress = fadeTime > 0f ? Mathf.Clamp01(progress + MathF.Min(Time.unscaledDeltaTime, MaxStep) / fadeTime) : 1f;
            float alpha = fadeIn ? 1f - progress : progress;
            level = alpha;
            if (VolumeFollows) AudioListener.volume = 1f - alpha;
            image.color = new Color(0f, 0f, 0f, alpha);
            if (progress < 1f) yield return null;
        }
        if (!fadeIn)
            for (int i = 0; i < HoldFrames; i++) yield return null;
        if (fadeIn) image.enabled = false;
        fadeInProgress = false;
        routine = null;
        Complete();
    }

    /// <summary>Ends a running fade at its end value and calls its callback now.</summary>
    public void AbortFadeInProgress()
    {
        if (!fadeInProgress) return;
        if (routine != null) StopCoroutine(routine);
        routine = null;
        SetFadeLevel(fadeIn ? 0f : 1f);
        fadeInProgress = false;
        Complete();
    }

    void Complete()
    {
        var callback = onCompleteCB;
        onCompleteCB = null;
        callback?.Invoke();
    }
}

namespace BonkoVroska;

/// <summary>
/// Shows and hides a UI element with the once-mode tweens of a list of objects: shown, every
/// tween stands at its end; hidden, at its beginning. A show plays them forwards, a hide
/// backwards, and a show or hide in the middle of the other turns each tween round where it is.
/// </summary>
public sealed class TweenSet : Behaviour
{
    /// <summary>Objects whose tweens belong to the set, in list order and, per object, component order.</summary>
    public List<GameObject> tweens = new();
    /// <summary>Deactivate the element once a hide has finished.</summary>
    public bool disableOnHide;
    /// <summary>The state taken when the set is created.</summary>
    public bool startShown;

    public event Action? onShowComplete, onHideComplete;

    readonly List<BaseTween> tweenSet = new();
    bool loaded, hasLoaded;
    Action? completeCallback;
    int activeTweens;

    public bool isShown { get; private set; }
    public bool isPlaying => activeTweens > 0;

    protected override void Awake()
    {
        Load();
        if (!hasLoaded) SetShownImmediate(startShown);
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        var found = new List<BaseTween>();
        foreach (var go in tweens)
        {
            found.Clear();
            go.GetComponents(found);
            foreach (var tween in found)
            {
                tweenSet.Add(tween);
                if (tween.mode != TweenMode.Once)
                {
                    Debug.LogWarning("Tween set only support tweens that are in the 'Once' mode");
                    continue;
                }
                tween.Stop();
                tween.Reset(true);
                tween.onTweenStart += TweenStarted;
                tween.onTweenStop += TweenStopped;
            }
        }
    }

    void TweenStarted() => activeTweens++;

    void TweenStopped()
    {
        if (--activeTweens == 0) Finish();
    }

    public void Show(Action? complete) => Run(true, complete);
    public void Show() => Run(true, null);
    public void Hide(Action? complete) => Run(false, complete);
    public void Hide() => Run(false, null);
    public void SetShown(bool shown, Action? complete) => Run(shown, complete);
    public void ShowImmediate() => SetShownImmediate(true);
    public void HideImmediate() => SetShownImmediate(false);
    public void Toggle() => Run(!isShown, null);

    /// <summary>Hides at once, then plays the show.</summary>
    public void Play()
    {
        HideImmediate();
        Show(null);
    }

    void Run(bool show, Action? complete)
    {
        hasLoaded = true;
        gameObject.SetActive(true);
        Load();
        isShown = show;
        if (tweenSet.Count == 0)
        {
            complete?.Invoke();
            return;
        }
        completeCallback = complete;
        foreach (var tween in tweenSet)
        {
            // Travelling the wanted way: (re)play; the other way: turn round where it is.
            if (tween.isForward == show) tween.Play();
            else tween.ReverseAndPlay();
        }
    }

    public void SetShownImmediate(bool shown)
    {
        hasLoaded = true;
        gameObject.SetActive(true);
        Load();
        isShown = shown;
        foreach (var tween in tweenSet)
        {
            tween.Stop();
            tween.Reset(!shown);
        }
        Finish();
    }

    void Finish()
    {
        if (isShown) onShowComplete?.Invoke();
        else onHideComplete?.Invoke();
        if (completeCallback != null)
        {
            var callback = completeCallback;
            completeCallback = null;
            callback();
        }
        if (activeTweens == 0 && !isShown && disableOnHide) gameObject.SetActive(false);
    }
}

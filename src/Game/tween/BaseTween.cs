namespace BonkoVroska;

/// <summary>
/// Drives one property of its object from a start value to an end value over
/// <see cref="duration"/> seconds, shaped by <see cref="curve"/>. It has no frame hook of
/// its own: while it plays, <see cref="TweenManager"/> ticks it in the phase its
/// <see cref="updateType"/> names, on game time or, with <see cref="ignoreTimeScale"/>, real time.
/// </summary>
public abstract class BaseTween : Behaviour
{
    public enum UpdateType { PerFrame = 1, LateFrame = 2, PhysicsStep = 3 }

    public TweenMode mode = TweenMode.Once;
    public UpdateType updateType = UpdateType.PerFrame;
    /// <summary>Length of the range, seconds.</summary>
    public float duration = 1f;
    public bool playOnAwake = true;
    public bool ignoreTimeScale;
    public bool resetOnDisable = true;
    /// <summary>Maps progress 0..1 to the value handed to <see cref="Apply"/>; may overshoot.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Where a forward play starts, as a fraction of <see cref="duration"/>.</summary>
    public float startTime;
    public bool randomStart;
    /// <summary>While set, ticks leave the tween where it is.</summary>
    public bool paused;
    /// <summary>Fired when the tween stands at its beginning (a play from it, or arriving there backwards).</summary>
    public readonly UIEvent onBegin = new();
    /// <summary>Fired when the tween stands at its end.</summary>
    public readonly UIEvent onEnd = new();

    /// <summary>Raised when the tween has been registered for ticking.</summary>
    public event Action? onTweenStart;
    /// <summary>Raised when the tween has been unregistered.</summary>
    public event Action? onTweenStop;

    /// <summary>Position in the range, seconds, 0..<see cref="duration"/>.</summary>
    public float time;
    /// <summary>Bounces done by a ping-pong-once tween in the current play.</summary>
    public int count;
    public bool playNextEnable;
    public bool isInit;
    internal TweenManager.TweenNode? tweenNode;
    bool _isPlaying, _isForward = true;

    public bool isPlaying => _isPlaying;
    public bool isForward => _isForward;
    public float progress => duration > 0f ? time / duration : 0f;
    public bool isAtEnd => time == duration;
    public bool isAtBeginning => time == 0f;
    public bool isComplete => _isForward ? time == duration : time == 0f;

    /// <summary>Sets the driven property for curve output <paramref name="value"/> (usually 0 = start, 1 = end).</summary>
    protected abstract void Apply(float value);

    /// <summary>Runs once before the first <see cref="Apply"/>: find the driven component here.</summary>
    protected virtual void OnInit() { }

    void Init()
    {
        if (isInit) return;
        count = 0;
        isInit = true;
        _isPlaying = false;
        _isForward = true;
        playNextEnable = playOnAwake;
        OnInit();
        UpdateTime(0f);
    }

    public void Play()
    {
        Init();
        if (!gameObject.activeInHierarchy)
        {
            playNextEnable = true;
            return;
        }
        if (_isPlaying) return;
        time = randomStart ? Random.Range(0f, duration) : _isForward ? startTime * duration : duration;
        _isPlaying = true;
        tweenNode = TweenManager.Play(this);
        onTweenStart?.Invoke();
        if (time == 0f) onBegin.Invoke();
        else if (time == duration) onEnd.Invoke();
        UpdateTime(0f);
    }

    public void Stop()
    {
        Init();
        if (!gameObject.activeInHierarchy) playNextEnable = false;
        if (!_isPlaying) return;
        _isPlaying = false;
        if (tweenNode != null) TweenManager.Stop(tweenNode);
        tweenNode = null;
        count = 0;
        onTweenStop?.Invoke();
    }

    /// <summary>Turns a running tween round where it is; a stopped one plays from the start of the new direction.</summary>
    public void ReverseAndPlay()
    {
        Init();
        _isForward = !_isForward;
        Play();
    }

    /// <summary>Puts the tween at its beginning (forward) or its end (backward) and applies that value; the playing state stays.</summary>
    public void Reset(bool beginning)
    {
        Init();
        if (beginning)
        {
            time = startTime * duration;
            _isForward = true;
        }
        else
        {
            time = duration;
            _isForward = false;
        }
        count = 0;
        UpdateTime(0f);
    }

    public void ResetAndPlay(bool beginning)
    {
        Reset(beginning);
        Play();
    }

    /// <summary>One tick of <paramref name="deltaTime"/> seconds; the manager calls it.</summary>
    public void UpdateTween(float deltaTime)
    {
        Init();
        if (!paused) UpdateTime(deltaTime);
    }

    /// <summary>Applies the curve's value at <paramref name="progress"/> (0..1) without moving the tween.</summary>
    public void SetProgress(float progress)
    {
        Init();
        Apply(curve.Evaluate(progress));
    }

    void UpdateTime(float deltaTime)
    {
        if (!isInit || duration <= 0f) return;
        time += _isForward ? deltaTime : -deltaTime;
        if (_isForward ? time < duration : time > 0f)
        {
            Apply(curve.Evaluate(time / duration));
            return;
        }
        if (_isForward) onEnd.Invoke();
        else onBegin.Invoke();
        switch (mode)
        {
            case TweenMode.Once:
                time = _isForward ? duration : 0f;
                Stop();
                break;
            case TweenMode.Loop:
                time %= duration;
                break;
            case TweenMode.PingPong:
                Reflect();
                _isForward = !_isForward;
                Play();
                break;
            case TweenMode.PingPongOnce:
                Reflect();
                if (count <= 0)
                {
                    _isForward = !_isForward;
                    Play();
                    count++;
                }
                else
                {
                    // The second arrival ends the play, as a once tween would at that end.
                    time = _isForward ? duration : 0f;
                    Stop();
                }
                break;
        }
        Apply(curve.Evaluate(time / duration));
    }

    /// <summary>Folds the overshoot past the end just reached back into the range.</summary>
    void Reflect()
    {
        float r = time % duration;
        time = _isForward ? duration - r : -r;
    }

    protected override void OnEnable()
    {
        Init();
        if (playNextEnable) Play();
    }

    protected override void OnDisable()
    {
        if (_isPlaying) Stop();
        if (resetOnDisable)
        {
            Reset(true);
            playNextEnable = playOnAwake;
        }
        else playNextEnable = false;
    }

    protected override void OnDestroy()
    {
        if (tweenNode == null) return;
        TweenManager.Stop(tweenNode);
        tweenNode = null;
        Debug.Log("Tween " + gameObject.name + " was not correctly cleaned up. Manually terminating tween");
    }
}

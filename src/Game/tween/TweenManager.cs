namespace BonkoVroska;

/// <summary>
/// Ticks every playing tween: one intrusive list per <see cref="BaseTween.UpdateType"/>, walked
/// once per frame, late in the frame or per physics step. Made on the first play and kept
/// across scene loads. Tweens join and leave through <see cref="BaseTween.Play"/> and
/// <see cref="BaseTween.Stop"/> only.
/// </summary>
public sealed class TweenManager : Behaviour
{
    /// <summary>One play of one tween in a tick list; dropped when unlinked.</summary>
    public sealed class TweenNode
    {
        public BaseTween tween = null!;
        public BaseTween.UpdateType updateType;
        public TweenNode? next, prev;
    }

    static TweenManager? _instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => _instance = null;
    // Every manager component alive, inactive ones included, so a duplicate can be found and removed.
    static readonly List<TweenManager> all = new();
    readonly TweenNode?[] startNodes = new TweenNode?[4];

    /// <summary>The manager, if one exists.</summary>
    public static TweenManager? instance => _instance;

    protected override void Awake()
    {
        all.Add(this);
        if (_instance != null && _instance != this) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        all.Remove(this);
        if (_instance == this) _instance = null;
    }

    /// <summary>Links a node for <paramref name="tween"/> at the head of its update type's list, making the manager if needed.</summary>
    public static TweenNode Play(BaseTween tween)
    {
        var manager = _instance ?? CreateInstance();
        int list = (int)tween.updateType;
        var node = new TweenNode { tween = tween, updateType = tween.updateType, next = manager.startNodes[list] };
        if (node.next != null) node.next.prev = node;
        manager.startNodes[list] = node;
        return node;
    }

    /// <summary>
    /// Unlinks <paramref name="node"/>. Its own links stay, so a pass that already holds it as
    /// its next node can still walk on through it.
    /// </summary>
    public static void Stop(TweenNode node)
    {
        var manager = _instance;
        if (manager == null) return;
        int list = (int)node.updateType;
        if (manager.startNodes[list] == node) manager.startNodes[list] = node.next;
        if (node.prev != null) node.prev.next = node.next;
        if (node.next != null) node.next.prev = node.prev;
    }

    /// <summary>Finds the manager (removing extra ones) or makes one, and keeps it across scene loads.</summary>
    public static TweenManager CreateInstance()
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].gameObject.isDestroyed) continue;
            if (_instance == null) _instance = all[i];
            else if (all[i] != _instance)
            {
                Destroy(all[i].gameObject);
                Debug.LogWarning("Dupliate TweenManagers found. Removing extra instance(s). Tween manager is created at Runtime, no need to add one to the scene.");
            }
        }
        if (_instance == null)
        {
            var go = new GameObject("TweenManager");
            _instance = go.AddComponent<TweenManager>();
        }
        DontDestroyOnLoad(_instance.gameObject);
        return _instance;
    }

    protected override void Update() => Tick(BaseTween.UpdateType.PerFrame, Time.deltaTime, Time.unscaledDeltaTime);

    protected override void LateUpdate() => Tick(BaseTween.UpdateType.LateFrame, Time.deltaTime, Time.unscaledDeltaTime);

    // A step stands for fixedDeltaTime of game time, which is fixedDeltaTime / timeScale of real time
    // (no step runs while time stands still).
    protected override void FixedUpdate() =>
        Tick(BaseTween.UpdateType.PhysicsStep, Time.fixedDeltaTime, Time.timeScale > 0f ? Time.fixedDeltaTime / Time.timeScale : 0f);

    void Tick(BaseTween.UpdateType type, float scaled, float unscaled)
    {
        var node = startNodes[(int)type];
        while (node != null)
        {
            var next = node.next;
            var tween = node.tween;
            // A node unlinked earlier in this pass is only walked through: its tween has stopped.
            if (tween.tweenNode == node) tween.UpdateTween(tween.ignoreTimeScale ? unscaled : scaled);
            node = next;
        }
    }
}

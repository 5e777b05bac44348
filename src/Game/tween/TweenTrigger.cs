namespace BonkoVroska;

/// <summary>Restarts the tweens of its targets when something enters its trigger volume or hits its collider, at most once per cooldown.</summary>
public sealed class TweenTrigger : Behaviour
{
    public Transform[] tweenTargets = [];
    /// <summary>Game seconds after a fire during which contacts are ignored.</summary>
    public float cooldown;
    readonly List<BaseTween> tweens = new();
    float lastFireTime;
    bool fired;

    protected override void Awake()
    {
        var found = new List<BaseTween>();
        foreach (var target in tweenTargets)
        {
            found.Clear();
            target.gameObject.GetComponents(found);
            tweens.AddRange(found);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Fire();

    protected override void OnCollisionEnter(Collision collision) => Fire();

    public void Fire()
    {
        // The first contact always fires, whenever in the game it comes.
        if (fired && Time.time < lastFireTime + cooldown) return;
        fired = true;
        lastFireTime = Time.time;
        foreach (var tween in tweens) tween.ResetAndPlay(true);
    }
}

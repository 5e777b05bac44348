namespace BonkoVroska.Content;

/// <summary>Hides a banner's tween set a while after each show has finished (real seconds).</summary>
public sealed class BannerTimer : Behaviour
{
    public TweenSet set = null!;
    public float showFor = 1.6f;
    float hideAt = -1f;

    protected override void Awake() => set.onShowComplete += () => hideAt = Time.unscaledTime + showFor;

    protected override void Update()
    {
        if (hideAt < 0f || Time.unscaledTime < hideAt) return;
        hideAt = -1f;
        set.Hide();
    }
}

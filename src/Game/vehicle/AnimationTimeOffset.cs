namespace BonkoVroska;

/// <summary>Starts an animator state at a random (or given) point, so copies of one animation do not move in step.</summary>
public sealed class AnimationTimeOffset : Behaviour
{
    public string stateName = "";
    public int layerIndex;
    public bool randomTime = true;
    public float time;
    public float playbackSpeed = 1f;

    protected override void OnEnable() => PlayFromOffset();

    protected override void Start()
    {
        PlayFromOffset();
        var animator = GetComponent<Animator>();
        if (animator != null) animator.speed = playbackSpeed;
    }

    void PlayFromOffset() =>
        GetComponent<Animator>()?.Play(stateName, layerIndex, randomTime ? Random.Range(0f, 1f) : time);
}

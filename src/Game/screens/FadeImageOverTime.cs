namespace BonkoVroska;

/// <summary>Blends an image's colour from one colour to another over <see cref="duration"/> seconds of game time, then switches itself off.</summary>
public sealed class FadeImageOverTime : Behaviour
{
    public Color startColor = Color.white, endColor = Color.clear;
    public float duration = 3f;
    public Image? image;
    public float currentTime;
    public bool fadeComplete;

    protected override void Update()
    {
        if (fadeComplete) return;
        if (image != null) image.color = Color.Lerp(startColor, endColor, duration > 0f ? currentTime / duration : 1f);
        currentTime += Time.deltaTime;
        if (currentTime < duration) return;
        fadeComplete = true;
        enabled = false;
    }
}

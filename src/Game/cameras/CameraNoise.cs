namespace BonkoVroska;

/// <summary>A gentle sway of the chase camera from Perlin noise over game time.</summary>
public sealed class CameraNoise : Behaviour
{
    public float heightScale = 1f, widthScale = 1f;
    public float yfrequency = 1f, xfrequency = 1f;
    public bool verticalNoise = true, horizontalNoise;

    protected override void Update()
    {
        var p = transform.localPosition;
        if (verticalNoise) p.Y = heightScale * Mathf.PerlinNoise(Time.time * yfrequency, 0f);
        if (horizontalNoise) p.X = widthScale * Mathf.PerlinNoise(Time.time * xfrequency, 0f);
        transform.localPosition = p;
    }
}

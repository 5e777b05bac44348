namespace BonkoVroska;

/// <summary>Drives one morph target's weight; the weight is ten times the tweened value.</summary>
public sealed class TweenBlendShape : BaseTween
{
    public IBlendShapes? blendShape;
    public int blendShapeIndex;
    public float from, to;

    protected override void Apply(float value) => blendShape?.SetBlendShapeWeight(blendShapeIndex, (from + (to - from) * value) * 10f);
}

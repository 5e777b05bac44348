namespace BonkoVroska;

/// <summary>A mesh component with morph targets whose weights (0..100) a tween can drive.</summary>
public interface IBlendShapes
{
    void SetBlendShapeWeight(int index, float weight);
}

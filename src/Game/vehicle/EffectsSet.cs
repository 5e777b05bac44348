namespace BonkoVroska;

/// <summary>One effect that plays where something breaks: a pooled particle effect, its tint and material, and its place.</summary>
public sealed class EffectsSet
{
    public FXManager.FXType effect;
    /// <summary>Multiplies the start colour of the effect's particles; white leaves them as made.</summary>
    public Color particleTint = Color.white;
    /// <summary>When set, replaces the material the effect's particles are drawn with.</summary>
    public Material? material;
    /// <summary>The sound played in 3D at the location; none by default.</summary>
    public AudioManager.SoundType sound;
    /// <summary>Where the effect is placed.</summary>
    public Transform? location;
    /// <summary>Placed with no rotation rather than the location's own.</summary>
    public bool useTransformRotation;
}

namespace BonkoVroska;

/// <summary>
/// Dresses the hits of a body (typically a driver's limb) on the ground and on props:
/// an effect at the contact, a sound, and a wince on the driver's face. Each body keeps
/// its own timer, so one limb bouncing quickly emits once while two limbs emit twice.
/// </summary>
public sealed class ImpactEffect : Behaviour
{
    /// <summary>Relative speed a contact must exceed, m/s.</summary>
    public float impactMagnitude = 1f;
    public FXManager.FXType fxType = FXManager.FXType.None;
    /// <summary>Sound played at this object on a hit; <c>None</c> plays nothing.</summary>
    public AudioManager.SoundType soundType = AudioManager.SoundType.None;
    /// <summary>The effect's particles also move with this body's velocity (times <see cref="inheritVelocityScale"/>).</summary>
    public bool inheritVelocity;
    public float inheritVelocityScale = 1f;
    /// <summary>Shortest time between two emissions, seconds of game time.</summary>
    public float maxRate = 0.25f;
    /// <summary>Turn the effect's down direction, not its up direction, onto the contact normal.</summary>
    public bool inverseNormal;
    /// <summary>Game time before which nothing is emitted.</summary>
    public float nextEmitTime;
    public Rigidbody rBody = null!;
    public Driver? parentDriver;

    int groundLayer, destructibleLayer, destructibleSmallLayer;

    protected override void Awake()
    {
        rBody = GetComponent<Rigidbody>()!;
        // Found now: a thrown ragdoll leaves its driver object behind.
        parentDriver = GetComponentInParent<Driver>(true);
        groundLayer = LayerMask.NameToLayer("Ground");
        destructibleLayer = LayerMask.NameToLayer("Destructible");
        destructibleSmallLayer = LayerMask.NameToLayer("DestructibleSmall");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        int layer = collision.collider.gameObject.layer;
        if (layer != groundLayer && layer != destructibleLayer && layer != destructibleSmallLayer) return;
        if (Time.time <= nextEmitTime || collision.relativeVelocity.Length() <= impactMagnitude || collision.contactCount == 0) return;

        var contact = collision.GetContact(0);
        var rotation = Quat.FromToRotation(inverseNormal ? -Vector3.UnitY : Vector3.UnitY, contact.normal);
        if (fxType != FXManager.FXType.None)
        {
            if (inheritVelocity) FXManager.CreateFX(fxType, contact.point, rotation, rBody.velocity * inheritVelocityScale);
            else FXManager.CreateFX(fxType, contact.point, rotation);
        }
        if (soundType != AudioManager.SoundType.None) AudioManager.PlaySoundEffect(soundType, true, false, transform);
        nextEmitTime = Time.time + maxRate;
        parentDriver?.ChangeExpression(Driver.FaceExpression.Wince);
    }
}

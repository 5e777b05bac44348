namespace BonkoVroska;

/// <summary>
/// The thrown driver floats: most of the earth's pull is taken off every limb for the effect's
/// time, after a gentle lift, so the body drifts far and high in a long slow arc, glowing orbs
/// circling it, then drops back to earth and comes to rest.
/// </summary>
public sealed class LowGravityEffect : CrashEffect
{
    /// <summary>Share of gravity taken off while the effect runs.</summary>
    public float lift = 0.85f;
    /// <summary>Speed added upwards (m/s) when the effect starts.</summary>
    public float kick = 5f;

    public override void TriggerEffect()
    {
        if (!Begin()) return;
        foreach (var limb in driver!.limbs) limb.velocity += new Vector3(0f, kick, 0f);
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        if (Time.time >= endTime)
        {
            Finish();
            return;
        }
        var up = new Vector3(0f, 9.81f * lift, 0f);
        foreach (var limb in driver!.limbs) limb.AddForce(up, ForceMode.Acceleration);
    }

    protected override void LateUpdate() => FollowTorso(turn: false);
}
